/*
 * Checks that a field captured from a running session can be written as level text and loaded
 * again without loss. The tests load level text into a LevelSession, let it settle or play moves
 * on it, then compare captures, written text or search keys. Describe passes pieces through
 * LevelWriter.Canonical before comparing them, while header values such as the facing are compared
 * on their own or as part of the written text. The later tests cover the snapshot command, a
 * capture that must be refused and the one spelling the writer uses.
 */
using System.Globalization;
using System.Numerics;
using Frostel.Game.Levels;
using Frostel.Game.Scenes;
using Frostel.Game.Solving;

namespace Frostel.Game.Tests.Levels;

public class SnapshotTests
{
    // Every kind of preset the format knows, on a field at rest: the hanging pair of ice is held up by its
    // frozen member, the stone block and the pot carry freeze-wall pieces, the pipe carries one on each face.
    private const string Everything = """
        title: Everything
        highestGroupID: 7
        facing: Left
        cell 1,2: frostRight=true
        cell 2,2: IceType=center freeze=true group=true groupid=7
        cell 3,2: IceType=right group=true groupid=7
        cell 3,4: group=true groupid=2 frostLeft=true
        cell 5,4: frostRight=true
        cell 7,4: frostLeft=true frostRight=true
        map:
        ############
        #.........F#
        ##II......##
        #..........#
        #@.B.P.-Q..#
        ############
        """;

    [Fact]
    public void ASnapshotLoadsBackToTheSameField()
    {
        var data = LevelParser.Parse(Everything, "everything.lvl");
        var first = LevelSession.Load(data);
        // Null is required here so that the capture is taken from a settled field. Everything is
        // laid out to stay where it is written, which is why the capture can be held against the
        // parsed data itself.
        Assert.Null(first.Runner.WaitForRest());
        var captured = first.Capture();
        Assert.Equal(Describe(data), Describe(captured));
        // Describe covers pieces alone, so the two header values need their own check.
        Assert.Equal((7, "Left"), (captured.HighestGroupID, captured.Facing));

        var text = LevelWriter.Write(captured);
        var second = LevelSession.Load(LevelParser.Parse(text, "snapshot.lvl"));
        Assert.Null(second.Runner.WaitForRest());
        var again = second.Capture();
        Assert.Equal(Describe(captured), Describe(again));
        // Writing the second capture must give the very same text. This also catches a lost title
        // or other header line, which Describe would not show.
        Assert.Equal(text, LevelWriter.Write(again));
    }

    // The search keeps only keys: a key must give back every field a snapshot writes, after moves that make,
    // freeze and group ice as well as at the start.
    [Theory]
    [InlineData(null, "")]
    [InlineData(null, "R I L I")]
    [InlineData("1-9", "R I R I R I L I R4 L I R7")]
    public void AFieldsKeyGivesBackTheLevelItsSnapshotWrites(string? shipped, string moves)
    {
        // A null name picks the Everything field; otherwise the name is that of a shipped level
        // file, so "1-9" reads 1-9.lvl.
        var data = shipped is null
            ? LevelParser.Parse(Everything, "everything.lvl")
            : LevelParser.ParseFile(Path.Combine(Content.ContentPaths.Levels, shipped + ".lvl"));
        var session = LevelSession.Load(data);
        var result = session.Runner.Run(Moves.Parse(moves));
        // A round that ended or got stuck part way would leave a field other than the one the
        // moves are meant to make, so this is ruled out before the key is taken.
        Assert.Equal((RunOutcome.Playing, null), (result.Outcome, result.Stuck));

        var key = new FieldKey().Of(session.Runtime, data);
        // The key is turned back with the same level data it was made with. Comparing the written
        // text covers header and pieces at once.
        Assert.Equal(session.Snapshot(), LevelWriter.Write(FieldKey.Field(key, data)));
    }

    [Fact]
    public void ASnapshotFollowsTheWizard()
    {
        var data = LevelParser.Parse("map:\n#######\n#@...F#\n#######", "walk.lvl");
        var session = LevelSession.Load(data);
        // From column 1, R2 walks to column 3. The L then only turns the wizard, as he was facing
        // right, so he is expected at 3,1 facing Left.
        Assert.Null(session.Runner.Run(Moves.Parse("R2 L")).Stuck);
        var captured = session.Capture();
        var wizard = captured.Pieces.Single(p => p.Kind == PieceKind.Player);
        Assert.Equal((3, 1, "Left"), (wizard.Column, wizard.Row, captured.Facing));
    }

    [Fact]
    public void TheSnapshotCommandWritesALevelThatPlaysOn()
    {
        // The level text has no world or level line, so 2 and 3 come from the file name 2-3.lvl.
        // The snapshot goes to later.lvl, a name without numbers, so they are read back correctly
        // only if the command wrote them into the text.
        var dir = Directory.CreateTempSubdirectory("frostel-snapshot-").FullName;
        var level = Path.Combine(dir, "2-3.lvl");
        var snapshot = Path.Combine(dir, "later.lvl");
        File.WriteAllText(level, "title: Walk\nmap:\n#######\n#@...F#\n#######");
        var output = new StringWriter();
        Assert.Equal(0, Frostel.Cli.Program.Run(new[] { "snapshot", level, "--moves", "R2", "--out", snapshot }, output, new StringWriter()));
        var data = LevelParser.ParseFile(snapshot);
        Assert.Equal(("Walk", 2, 3), (data.Title, data.World, data.Level));
        // R2 takes the wizard from column 1 to column 3, and the map row must show him there.
        Assert.Equal("#..@.F#", data.Rows[1]);
    }

    [Fact]
    public void AFreezeWallPieceOnNothingIsRefused_NotDropped()
    {
        var session = LevelSession.Load(LevelParser.Parse("map:\n#####\n#@.F#\n#####", "x.lvl"));
        Assert.Null(session.Runner.WaitForRest());
        // The stray piece is put straight into the running field, past the parser, so it is
        // Capture that has to refuse it.
        session.Runtime.Instantiate(PieceTemplates.FreezeWallLeft, new Vector3(0, 0, -1), Vector3.Zero);
        var e = Assert.Throws<FieldCaptureException>(() => session.Capture());
        Assert.Contains("covers no wall, pipe, pot or stone block", e.Message);
    }

    /// <summary>
    /// The first row folds isFire=true on a pot into the map letter Q. The second drops presets
    /// that say nothing beyond a plain ice. The third turns a blank cell into a dot and puts group
    /// before groupid.
    /// </summary>
    [Theory]
    [InlineData("cell 2,1: isFire=true\nmap:\n#####\n#@P.#\n#####", "#@Q.#", "")]
    [InlineData("cell 2,1: IceType=original freeze=false group=false groupid=-1\nmap:\n#####\n#@I.#\n#####", "#@I.#", "")]
    [InlineData("cell 2,1: groupid=3 group=true\nhighestGroupID: 3\nmap:\n#####\n#@B #\n#####", "#@B.#", "cell 2,1: group=true groupid=3")]
    public void TheWrittenFormIsCanonical(string level, string row, string cellLine)
    {
        var text = LevelWriter.Write(LevelParser.Parse(level, "x.lvl"));
        Assert.Contains("\n" + row + "\n", text);
        // An empty cellLine means that no cell line may be written. SingleOrDefault also throws if
        // there is more than one, so the expected line has to be the only one.
        Assert.Equal(cellLine, text.Split('\n').SingleOrDefault(l => l.StartsWith("cell ", StringComparison.Ordinal)) ?? "");
    }

    /// <summary>
    /// Gives one line of text for each piece: kind, column, row and then its presets. The presets
    /// are sorted by name in ordinal order, so two fields compare equal whatever order their
    /// presets were written in.
    /// </summary>
    private static List<string> Describe(LevelData data) => LevelWriter.Canonical(data.Pieces)
        .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Kind} {p.Column},{p.Row} ")
            + string.Join(" ", p.Fields.OrderBy(f => f.Key, StringComparer.Ordinal).Select(f => f.Key + "=" + f.Value)))
        .ToList();
}
