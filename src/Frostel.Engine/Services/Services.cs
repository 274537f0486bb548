namespace Frostel.Engine.Services;

/// <summary>Integer values by string key; a missing key reads 0.</summary>
public interface IPreferences
{
    int GetInt(string key);
    void SetInt(string key, int value);
    bool HasKey(string key);
}

/// <summary>The app's persistent data folder.</summary>
public interface IDataFolder
{
    string Path { get; }
}

public interface ILog
{
    void Log(string message);
    void LogError(string message);
}

public enum Platform
{
    Desktop,
    Android,
    IPhone,
}

public interface IScreen
{
    int Width { get; }
    int Height { get; }
    /// <summary>Dots per inch; 0 when the platform does not know.</summary>
    float Dpi { get; }
    Platform Platform { get; }
}

/// <summary>Writes the current screen to a PNG file.</summary>
public interface IScreenCapture
{
    void CaptureScreenshot(string path);
}

public interface IQuit
{
    void Quit();
}

/// <summary>The platform services a runtime is given; tests and tools pass in-memory ones.</summary>
public sealed class EngineServices
{
    private readonly Dictionary<Type, object> extras = new();

    public IPreferences Preferences { get; init; } = new MemoryPreferences();
    public IDataFolder DataFolder { get; init; } = new TempDataFolder();
    public ILog Log { get; init; } = new MemoryLog();
    public IScreen Screen { get; init; } = new FixedScreen(1280, 720);
    public IScreenCapture Capture { get; init; } = new NoCapture();
    public IQuit Quit { get; init; } = new NoQuit();

    /// <summary>A service of the game's own kind (an ad SDK, say).</summary>
    public void Set<T>(T service) where T : class => extras[typeof(T)] = service;

    public T? Get<T>() where T : class => extras.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
