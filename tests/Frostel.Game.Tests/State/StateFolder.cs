using Frostel.Engine.Core;
using Frostel.Engine.Services;
using Frostel.Game.State;

namespace Frostel.Game.Tests.State;

/// <summary>A fresh data folder on disk and the runtimes that use it; deleted afterwards.</summary>
internal sealed class StateFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "frostel-state-" + Guid.NewGuid().ToString("N"));

    public MemoryLog Log { get; private set; } = new();

    public StateFolder() => Directory.CreateDirectory(Path);

    public string ProgressPath => ProgressFile.PathIn(Path);
    public string BackupPath => SafeFile.BackupOf(ProgressPath);

    public IEnumerable<string> ErrorLines => Log.Lines.Where(l => l.error).Select(l => l.text);

    /// <summary>Files in the folder whose names say they were set aside.</summary>
    public string[] DamagedFiles(string stem = "Frostel.data") =>
        Directory.GetFiles(Path, stem + SafeFile.DamagedInfix + "*").Order(StringComparer.Ordinal).ToArray();

    /// <summary>A new run of the game on this folder: its runtime with a fresh log, and <see cref="Settings"/> set up.</summary>
    public Settings Launch(IPreferences? preferences = null, IScreen? screen = null) =>
        NewRuntime(preferences, screen).Build(() => new GameObject("Settings").AddComponent<Settings>());

    /// <summary>A new run of the game on this folder, with a fresh log and nothing built yet.</summary>
    public Runtime NewRuntime(IPreferences? preferences = null, IScreen? screen = null)
    {
        Log = new MemoryLog();
        return new Runtime(new EngineServices
        {
            DataFolder = new FixedDataFolder(Path),
            Log = Log,
            Screen = screen ?? new FixedScreen(1920, 1080),
            Preferences = preferences ?? new MemoryPreferences(),
        });
    }

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}

/// <summary>Preferences that remember which keys were written.</summary>
internal sealed class RecordingPreferences : IPreferences
{
    private readonly MemoryPreferences inner = new();

    public List<(string key, int value)> Writes { get; } = new();

    public RecordingPreferences With(string key, int value)
    {
        inner.SetInt(key, value);
        return this;
    }

    public int GetInt(string key) => inner.GetInt(key);
    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        Writes.Add((key, value));
        inner.SetInt(key, value);
    }
}
