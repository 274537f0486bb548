using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Services;
using Frostel.Game.Audio;
using Frostel.Game.Hud;
using Frostel.Game.Levels;
using Frostel.Game.Scenes;
using Frostel.Game.Checking;
using Frostel.Game.Wizard;

namespace Frostel.Game.Tests.Support;

/// <summary>
/// A level built from an inline map on a runtime of its own. Map cells are addressed in world
/// coordinates (x right, y up) as the level builder places them.
/// </summary>
/// <remarks>
/// The field is a scope: from its load until it is disposed its runtime is the thread's ambient one, which the
/// game's static questions (<c>CellQuery</c>, the singletons) read. Tests hold it in a <c>using</c>.
/// </remarks>
public sealed class TestField : IDisposable
{
    private readonly RuntimeScope scope;

    private TestField(Runtime runtime, LevelData data)
    {
        Runtime = runtime;
        scope = runtime.Enter();
        Data = data;
        Watch = new FieldWatch(() => Runner, data);
        Runner = new MoveRunner(runtime) { AfterFrame = Watch.AfterFrame };
    }

    /// <summary>The field invariant, checked after every frame the runner steps; <see cref="FieldWatch.Break"/> keeps the first break.</summary>
    public FieldWatch Watch { get; }

    public Runtime Runtime { get; }
    public LevelData Data { get; }
    public MoveRunner Runner { get; }
    public Player Player => Runtime.GetSingleton<Player>()!;
    public UI Ui => Runtime.GetSingleton<UI>()!;
    public SoundManager Sound => Runtime.GetSingleton<SoundManager>()!;

    public void Dispose() => scope.Dispose();

    /// <summary>Builds the map (rows as lines; header lines before a "map:" line are optional).</summary>
    public static TestField Load(string map, int world = 1, int level = 1, EngineServices? services = null,
        string? levelsFolder = null, string source = "test.lvl")
    {
        var text = map.Contains("map:", StringComparison.Ordinal) ? map : "map:\n" + map;
        var data = LevelParser.Parse(text.Trim('\n'), source, world, level);
        var runtime = FrostelGame.CreateRuntime(services ?? new EngineServices(), levelsFolder);
        FrostelGame.AddLevel(runtime, data);
        runtime.Scenes.LoadImmediately(data.SceneName);
        return new TestField(runtime, data);
    }

    /// <summary>Builds the map and runs until the round start is over and the field is at rest.</summary>
    public static TestField Ready(string map, int world = 1, int level = 1, EngineServices? services = null,
        string source = "test.lvl")
    {
        var f = Load(map, world, level, services, source: source);
        try
        {
            Assert.Null(f.Runner.WaitForRest());
        }
        catch
        {
            f.Dispose();
            throw;
        }
        return f;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Runner.Step();
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / MoveRunner.FrameSeconds));

    public RunResult Play(string moves) => Runner.Run(Moves.Parse(moves), 600f);

    public Vector2 PlayerCell
    {
        get
        {
            var p = Player.transform.position;
            return new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
        }
    }

    /// <summary>The world cell of a map column and row.</summary>
    public Vector2 Cell(int column, int row) => new(Data.CellX(column), Data.CellY(row));

    public List<GameObject> WithTag(string tag)
    {
        var list = new List<GameObject>();
        Runtime.FindWithTag(tag, list);
        return list;
    }
}
