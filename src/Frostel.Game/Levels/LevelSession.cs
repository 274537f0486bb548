using Frostel.Engine.Core;
using Frostel.Engine.Services;
using Frostel.Game.Scenes;

namespace Frostel.Game.Levels;

/// <summary>One level loaded headless on a runtime of its own, with a runner for moves.</summary>
public sealed class LevelSession
{
    private LevelSession(Runtime runtime, LevelData data, MoveRunner runner)
    {
        Runtime = runtime;
        Data = data;
        Runner = runner;
    }

    public Runtime Runtime { get; }
    public LevelData Data { get; }
    public MoveRunner Runner { get; }

    /// <summary>Builds the level on a fresh runtime of its own.</summary>
    public static LevelSession Load(LevelData data, EngineServices? services = null, bool stopAtWinStart = false, Action? afterFrame = null)
    {
        var runtime = FrostelGame.CreateRuntime(services ?? new EngineServices());
        FrostelGame.AddLevel(runtime, data);
        runtime.Scenes.LoadImmediately(data.SceneName);
        return new LevelSession(runtime, data, new MoveRunner(runtime) { StopAtWinStart = stopAtWinStart, AfterFrame = afterFrame });
    }

    /// <summary>The field as level data; it must be at rest.</summary>
    public LevelData Capture() => FieldCapture.Capture(Runtime, Data);

    /// <summary>The field written as a level file.</summary>
    public string Snapshot() => LevelWriter.Write(Capture());
}
