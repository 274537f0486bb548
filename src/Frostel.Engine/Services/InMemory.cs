namespace Frostel.Engine.Services;

public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;
    public void SetInt(string key, int value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
}

/// <summary>A fresh folder under the system's temp folder, for tests and tools.</summary>
public sealed class TempDataFolder : IDataFolder
{
    private readonly Lazy<string> path = new(() =>
    {
        var p = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "frostel-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(p);
        return p;
    });

    public string Path => path.Value;
}

public sealed class FixedDataFolder : IDataFolder
{
    public FixedDataFolder(string path)
    {
        Directory.CreateDirectory(path);
        Path = path;
    }

    public string Path { get; }
}

public sealed class MemoryLog : ILog
{
    private readonly List<(bool error, string text)> lines = new();

    public IReadOnlyList<(bool error, string text)> Lines => lines;

    public void Log(string message) => lines.Add((false, message));
    public void LogError(string message) => lines.Add((true, message));
}

public sealed class FixedScreen : IScreen
{
    public FixedScreen(int width, int height, float dpi = 96f, Platform platform = Platform.Desktop)
    {
        Width = width;
        Height = height;
        Dpi = dpi;
        Platform = platform;
    }

    public int Width { get; set; }
    public int Height { get; set; }
    public float Dpi { get; set; }
    public Platform Platform { get; set; }
}

public sealed class NoCapture : IScreenCapture
{
    public List<string> Requested { get; } = new();
    public void CaptureScreenshot(string path) => Requested.Add(path);
}

public sealed class NoQuit : IQuit
{
    public bool Requested { get; private set; }
    public void Quit() => Requested = true;
}
