/*
 * Replays shipped levels without a player and collects what is wrong with them as text.
 * VerifyDirectory sorts the level files with LevelFileOrder and passes them one by one to Verify,
 * which parses the file, runs the checks that need no solution, then plays the stored moves with a
 * FieldWatch hooked in after the frames. The checks share one problem list and load their own
 * sessions from the same parsed data, so play in one does not carry over into the next. Format
 * errors and failed checks end up in the verdict, while other file errors pass through to the
 * caller.
 */
using Frostel.Game.Developer;

using Frostel.Game.Levels;

namespace Frostel.Game.Checking;

/// <summary>What replaying one level's stored solution showed. <see cref="Problems"/> is empty for a sound level.</summary>
public sealed record LevelVerdict(string Name, bool Won, int Moves, float GameSeconds, IReadOnlyList<string> Problems)
{
    /// <summary>
    /// Depends on the problems, not on Won: a solution that wins with moves left over, or breaks
    /// the field on its way, is not Ok.
    /// </summary>
    public bool Ok => Problems.Count == 0;
}

/// <summary>
/// Checks the shipped levels: each stored solution wins through the real game using all its moves, no level
/// is won without moves, and every level round-trips through a snapshot unchanged.
/// </summary>
public static class LevelVerifier
{
    public const string SolutionExtension = ".solution";

    /// <summary>
    /// ToList runs the replays here, in order, instead of whenever a caller enumerates the result.
    /// </summary>
    public static IReadOnlyList<LevelVerdict> VerifyDirectory(string dir) =>
        Directory.GetFiles(dir, "*.lvl").Order(LevelFileOrder.Instance).Select(Verify).ToList();

    /// <summary>
    /// The solution lies beside its level under the same base name: 1-2.lvl goes with 1-2.solution.
    /// </summary>
    public static string SolutionFile(string levelFile) => Path.ChangeExtension(levelFile, SolutionExtension);

    public static LevelVerdict Verify(string levelFile)
    {
        var name = Path.GetFileNameWithoutExtension(levelFile);
        var problems = new List<string>();
        LevelData data;
        try { data = LevelParser.ParseFile(levelFile); }
        catch (LevelFormatException e) { return new LevelVerdict(name, false, 0, 0, new[] { e.Message }); }

        // These three checks come before the solution is looked for, so their findings are
        // reported even when it is missing or unreadable.
        if (!data.Pieces.Any(p => p.Kind == PieceKind.Fire)) problems.Add("the level has no fire");
        CheckNotWonAtStart(data, problems);
        CheckRoundTrip(data, problems);

        var solutionFile = SolutionFile(levelFile);
        if (!File.Exists(solutionFile))
        {
            problems.Add($"no stored solution ({Path.GetFileName(solutionFile)})");
            return new LevelVerdict(name, false, 0, 0, problems);
        }
        IReadOnlyList<char> moves;
        try { moves = Moves.Parse(File.ReadAllText(solutionFile)); }
        catch (FormatException e)
        {
            problems.Add($"{Path.GetFileName(solutionFile)}: {e.Message}");
            return new LevelVerdict(name, false, 0, 0, problems);
        }
        // The watch has to exist before Load, which takes its hook, but the runner comes out of
        // Load. The lambda reads the variable late, and AfterFrame does nothing while it is still
        // null.
        MoveRunner? runner = null;
        var watch = new FieldWatch(() => runner, data);
        var session = LevelSession.Load(data, afterFrame: watch.AfterFrame);
        runner = session.Runner;
        var result = session.Runner.Run(moves);
        var won = result.Outcome == RunOutcome.Won;
        if (watch.Break is { } broken) problems.Add($"the field breaks during the stored solution: {broken}");
        if (!won) problems.Add($"the stored solution does not win: {Describe(result, moves.Count)}");
        else if (result.MovesDone < moves.Count) problems.Add($"won after {result.MovesDone} of the {moves.Count} stored moves");
        return new LevelVerdict(name, won, moves.Count, result.GameSeconds, problems);
    }

    /// <summary>
    /// A stuck run is described by its reason first, since the outcome alone would not tell why it
    /// stopped.
    /// </summary>
    private static string Describe(RunResult r, int count) => r.Stuck is not null
        ? $"stuck after {r.MovesDone} moves ({r.Stuck})"
        : $"{r.Outcome.ToString().ToLowerInvariant()} after {r.MovesDone} of {count} moves";

    private static void CheckNotWonAtStart(LevelData data, List<string> problems)
    {
        var session = LevelSession.Load(data, stopAtWinStart: true);
        var result = session.Runner.Run(Array.Empty<char>());
        if (result.Outcome == RunOutcome.Won) problems.Add("the level is won without a move");
        else if (result.Outcome == RunOutcome.Died) problems.Add("the wizard dies without a move");
        else if (result.Stuck is not null) problems.Add("the level never comes to rest: " + result.Stuck);
    }

    /// <summary>The field at rest after the round start is the level as written, and its snapshot loads back to the same field.</summary>
    private static void CheckRoundTrip(LevelData data, List<string> problems)
    {
        try
        {
            var first = LevelSession.Load(data);
            // Without rest there is no stable field to compare; CheckNotWonAtStart is the check
            // that reports a stuck start.
            if (first.Runner.WaitForRest() is not null) return;
            var captured = first.Capture();
            // Both sides go through the writer, so only differences in content count, not how the
            // file happens to be laid out.
            if (LevelWriter.Write(captured) != LevelWriter.Write(Relabelled(data)))
                problems.Add("the field at rest after the round start differs from the level file (something moved at the start?)");
            var text = LevelWriter.Write(captured);
            var second = LevelSession.Load(LevelParser.Parse(text, data.Source + " (snapshot)"));
            if (second.Runner.WaitForRest() is not null || second.Snapshot() != text)
                problems.Add("a snapshot of the level does not load back to the same field");
        }
        catch (FieldCaptureException e)
        {
            problems.Add("cannot write the field: " + e.Message);
        }
    }

    /// <summary>The level as written, in a copy the writer can compare with a capture.</summary>
    private static LevelData Relabelled(LevelData data) => new()
    {
        Source = data.Source,
        World = data.World,
        Level = data.Level,
        Title = data.Title,
        Idea = data.Idea,
        HighestGroupID = data.HighestGroupID,
        Facing = data.Facing,
        Width = data.Width,
        Height = data.Height,
        Rows = data.Rows,
        Pieces = data.Pieces,
    };
}

/// <summary>Orders level files as W-L numbers (1-2 before 1-10), other names after, by name.</summary>
public sealed class LevelFileOrder : IComparer<string>
{
    public static readonly LevelFileOrder Instance = new();

    public int Compare(string? a, string? b)
    {
        var ka = Key(a);
        var kb = Key(b);
        var c = ka.world.CompareTo(kb.world);
        if (c == 0) c = ka.level.CompareTo(kb.level);
        // Equal keys, such as those of two unnumbered names, fall back to an ordinal comparison of
        // the full strings.
        return c != 0 ? c : string.CompareOrdinal(a, b);
    }

    private static (int world, int level) Key(string? path)
    {
        var name = Path.GetFileNameWithoutExtension(path ?? "");
        var dash = name.IndexOf('-', StringComparison.Ordinal);
        // "1-10" gives (1, 10), which sorts after (1, 2) though its text sorts before. "intro",
        // "-3" and "1-2-3" fail here and take the largest key, which puts them last.
        if (dash > 0 && int.TryParse(name[..dash], out var w) && int.TryParse(name[(dash + 1)..], out var l)) return (w, l);
        return (int.MaxValue, int.MaxValue);
    }
}
