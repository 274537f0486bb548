/*
 * Implements the platform service interfaces without a real device: preferences and log lines stay
 * in memory, and screenshot and quit requests are only recorded for the caller to inspect. The two
 * data folders do touch the disk. TempDataFolder nests a folder per instance inside one root per
 * process, both created when Path is first read, while FixedDataFolder uses the path it is given
 * and leaves it in place.
 */
namespace Frostel.Engine.Services;

public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;
    public void SetInt(string key, int value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
}

/// <summary>
/// A fresh folder for tests and tools, made on first use inside one folder per process under the system's
/// temp folder. That folder goes when the process exits, and the folders of processes that ended without
/// their exit handlers (a test host that was stopped) go at the next start, so headless runs leave nothing
/// behind.
/// </summary>
public sealed class TempDataFolder : IDataFolder
{
    private const string RootPrefix = "frostel-run-";

    /// <summary>
    /// Shared by all instances and run once even when threads race for it. The sweep comes before
    /// this process's own root is made, and the process id in the name is what a later sweep reads
    /// to tell whether the owner still runs.
    /// </summary>
    private static readonly Lazy<string> ProcessRoot = new(() =>
    {
        RemoveRootsOfEndedProcesses();
        var root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), RootPrefix + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveRoot(root);
        return root;
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Lazy<string> path = new(() =>
    {
        var p = System.IO.Path.Combine(ProcessRoot.Value, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(p);
        return p;
    });

    public string Path => path.Value;

    private static void RemoveRootsOfEndedProcesses()
    {
        foreach (var dir in Directory.EnumerateDirectories(System.IO.Path.GetTempPath(), RootPrefix + "*"))
        {
            var name = System.IO.Path.GetFileName(dir)[RootPrefix.Length..];
            var dash = name.IndexOf('-', StringComparison.Ordinal);
            // For frostel-run-1234-ab12cd34 the rest is 1234-ab12cd34, the dash sits at 4 and the
            // id is 1234. A missing dash (-1), an empty id (0) or anything but plain digits skips
            // the folder, so it is not deleted.
            if (dash <= 0 || !int.TryParse(name[..dash], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid)) continue;
            if (IsRunning(pid)) continue;
            RemoveRoot(dir);
        }
    }

    /// <summary>
    /// GetProcessById throws ArgumentException when no process has the id, which here means it has
    /// ended.
    /// </summary>
    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>
    /// Swallows these failures because it runs inside the lazy initialiser and the exit handler,
    /// where a leftover folder must not stop Path from working.
    /// </summary>
    private static void RemoveRoot(string root)
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { } // a file still open elsewhere: the system's temp clean-up will take it
        catch (UnauthorizedAccessException) { }
    }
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

    /// <summary>
    /// A live view: lines logged later show up in a list already obtained.
    /// </summary>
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

    /// <summary>
    /// Settable, unlike in IScreen, so a caller can resize the screen mid-run; Canvas.ScaleFactor
    /// reads the size afresh on each call.
    /// </summary>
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
