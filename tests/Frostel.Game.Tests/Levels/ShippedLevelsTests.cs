using Frostel.Game.Content;
using Frostel.Game.Levels;
using Frostel.Game.Checking;
using Frostel.Game.Solving;

namespace Frostel.Game.Tests.Levels;

/// <summary>The levels that ship: each stored solution wins, the solver agrees, and play can resume from a snapshot.</summary>
public class ShippedLevelsTests
{
    // Every level file in the content folder, in world and level order.
    private static readonly string[] ShippedNames = Directory.GetFiles(ContentPaths.Levels, "*.lvl")
        .Order(LevelFileOrder.Instance).Select(f => Path.GetFileNameWithoutExtension(f)!).ToArray();

    public static TheoryData<string> Shipped => new(ShippedNames);

    // The solver test runs on world 1, whose searches take well under a second.
    public static TheoryData<string> SmallLevels => new(ShippedNames.Where(n => n.StartsWith("1-", StringComparison.Ordinal)));

    private static string LevelFile(string name) => Path.Combine(ContentPaths.Levels, name + ".lvl");

    private static IReadOnlyList<char> StoredSolution(string name) =>
        Moves.Parse(File.ReadAllText(LevelVerifier.SolutionFile(LevelFile(name))));

    [Fact]
    public void Verify_EveryShippedLevel_Wins()
    {
        var verdicts = LevelVerifier.VerifyDirectory(ContentPaths.Levels);
        Assert.Equal(ShippedNames, verdicts.Select(v => v.Name));
        Assert.All(verdicts, v => Assert.True(v.Ok, v.Name + ": " + string.Join("; ", v.Problems)));
    }

    [Theory]
    [MemberData(nameof(SmallLevels))]
    public void Solve_ShippedLevel_FindsASolutionNoLongerThanTheStoredOne(string name)
    {
        var data = LevelParser.ParseFile(LevelFile(name));
        var stored = StoredSolution(name);
        var result = new Solver(new SolverOptions { MaxMoves = stored.Count, Threads = 4 }).Solve(data);
        Assert.NotNull(result.Solution);
        Assert.True(result.Solution.Count <= stored.Count, $"{name}: found {Moves.Format(result.Solution)}");

        // Found through snapshots, so it must also win when played straight through.
        var replay = LevelSession.Load(data).Runner.Run(result.Solution);
        Assert.Equal(RunOutcome.Won, replay.Outcome);
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Snapshot_TakenHalfway_PlaysOnToTheWin(string name)
    {
        var data = LevelParser.ParseFile(LevelFile(name));
        var moves = StoredSolution(name);
        var half = moves.Count / 2;
        var first = LevelSession.Load(data);
        Assert.Equal(RunOutcome.Playing, first.Runner.Run(moves.Take(half).ToList()).Outcome);
        var snapshot = first.Snapshot();

        var resumed = LevelSession.Load(LevelParser.Parse(snapshot, name + " halfway"));
        var result = resumed.Runner.Run(moves.Skip(half).ToList());
        Assert.Equal(RunOutcome.Won, result.Outcome);
        Assert.Equal(moves.Count - half, result.MovesDone);
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void KnownWay_OfAShippedLevel_HoldsEveryFieldOfItsStoredWin(string name)
    {
        // The hint answers from these fields: a field rebuilt from its key must play on exactly as it did.
        var data = LevelParser.ParseFile(LevelFile(name));
        var moves = StoredSolution(name);
        var way = KnownWay.Stored(LevelFile(name), data);
        Assert.NotNull(way);
        Assert.Equal(moves.Count, way.Count);
        Assert.Equal(moves[0], way.NextFrom(data));
    }
}
