/*
 * Drives the in-game hint from the request to its answer on a test field whose frames the test
 * steps itself. After askHint the HintSearch is Busy, and UntilAnswered steps frames until it is
 * not; the result is then read from Shown, from Message and from the HintMarker object. Some tests
 * leave the search almost no states, so that a move can only come from the solution file beside
 * the level. A second class covers the keys that trigger undo and hint.
 */
using System.Diagnostics;
using System.Numerics;
using Frostel.Game.Hud;
using Frostel.Game.Levels;
using Frostel.Game.Tests.Support;
using Frostel.Game.Solving;

namespace Frostel.Game.Tests.Rounds;

public class HintSearchTests
{
    private static HintSearch Hints(TestField f) => f.Ui.Hints!;

    /// <summary>Frames until the search has answered; the search itself runs on its own threads.</summary>
    private static void UntilAnswered(TestField f)
    {
        // The limit is in real time because the search runs on threads of its own, which stepping
        // frames does not speed up. The short sleep in the loop leaves them time to work.
        var clock = Stopwatch.StartNew();
        while (Hints(f).Busy)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the hint never answered");
            f.Frames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Gives the marker's position without its depth, so it can be compared with PlayerCell. It
    /// needs a marker in the field and throws if there is none.
    /// </summary>
    private static Vector2 MarkerCell(TestField f)
    {
        var p = f.Runtime.Find("HintMarker")!.transform.position;
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    // The way on is to the right; then, standing before the gap, to cast into it.
    [InlineData("", 'R', 1, 0)]
    [InlineData("R5", 'I', 1, -1)]
    public void TheHint_MarksTheNextMoveInTheField(string moves, char expected, int dx, int dy)
    {
        using var f = TestField.Ready(RoundFixtures.IceBridge, 1, 8);
        f.Play(moves);
        f.Ui.askHint();
        Assert.Equal(HintSearch.SearchingText, Hints(f).Message!.text);
        UntilAnswered(f);
        Assert.Equal(expected, Hints(f).Shown);
        // The offset is counted from the wizard, with y growing upwards. After R5 he stands in
        // column 6 with the gap in column 7 one row lower, hence 1,-1 for the cast.
        Assert.Equal(f.PlayerCell + new Vector2(dx, dy), MarkerCell(f));
    }

    [Fact]
    public void TheHint_GoesAwayWhenThePlayerActs()
    {
        using var f = TestField.Ready("########\n#@     #\n###  F##\n########");
        f.Ui.askHint();
        UntilAnswered(f);
        Assert.NotNull(Hints(f).Shown);
        // The wall is right beside the wizard, so L cannot move him to another cell; the key press
        // alone must clear the hint.
        f.Play("L");
        f.Frames(1);
        Assert.Null(Hints(f).Shown);
        Assert.Null(f.Runtime.Find("HintMarker"));
    }

    [Fact]
    public void WithNoWinLeft_TheHintSaysSo()
    {
        // The wall cuts the fire off and the field is small enough to search to the end, so the
        // answer is a definite no, unlike NoAnswerText.
        using var f = TestField.Ready("########\n#@  #F #\n########");
        f.Ui.askHint();
        UntilAnswered(f);
        Assert.Null(Hints(f).Shown);
        Assert.Equal(Hint.NoWinText, Hints(f).Message!.text);
    }

    /// <summary>A search that cannot answer: only the way stored beside the level file can.</summary>
    private static readonly SolverOptions NoRoomToSearch = new() { MaxStates = 1, Threads = 1 };

    private static string LevelFileWithStoredWay(string? solution)
    {
        // The stored way is found by name: 1-8.solution next to 1-8.lvl. A fresh folder for each
        // call keeps one test's solution from reaching another, and null writes no solution at
        // all.
        var dir = Directory.CreateTempSubdirectory("frostel-hint-").FullName;
        var file = Path.Combine(dir, "1-8.lvl");
        File.WriteAllText(file, RoundFixtures.IceBridge);
        if (solution is not null) File.WriteAllText(Path.ChangeExtension(file, ".solution"), solution);
        return file;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(13)]
    public void OnTheStoredWay_TheHintGivesItsNextMove_WhereNoSearchCould(int played)
    {
        var way = Moves.Parse(RoundFixtures.IceBridgeSolution);
        using var f = TestField.Ready(RoundFixtures.IceBridge, 1, 8, source: LevelFileWithStoredWay(RoundFixtures.IceBridgeSolution));
        // This must be set before askHint, or the search could find the move by itself and the
        // test would not show where it came from.
        Hints(f).Options = NoRoomToSearch;
        f.Play(Moves.Format(way.Take(played)));
        f.Ui.askHint();
        UntilAnswered(f);
        // The index counts from zero, so after 6 moves (R5 I) the hint is way[6], an R, and after
        // 13 it is way[13], the second of the three L.
        Assert.Equal(way[played], Hints(f).Shown);
    }

    [Theory]
    // Off the way (a first step left), with no way stored, and with a stored file that is no move list.
    [InlineData("L", RoundFixtures.IceBridgeSolution)]
    [InlineData("", null)]
    [InlineData("", "R5 sideways")]
    public void OffTheStoredWay_TheHintIsLeftToItsSearch(string moves, string? solution)
    {
        using var f = TestField.Ready(RoundFixtures.IceBridge, 1, 8, source: LevelFileWithStoredWay(solution));
        Hints(f).Options = NoRoomToSearch;
        f.Play(moves);
        f.Ui.askHint();
        UntilAnswered(f);
        Assert.Null(Hints(f).Shown);
        // Running out of room proves nothing about the level, so the text must be NoAnswerText and
        // not NoWinText.
        Assert.Equal(HintSearch.NoAnswerText, Hints(f).Message!.text);
    }

    [Fact]
    public void AMoveWhileTheSearchRuns_CancelsIt()
    {
        using var f = TestField.Ready(RoundFixtures.IceBridge, 1, 8);
        f.Ui.askHint();
        f.Frames(2);
        // Makes sure that the search is still running after two frames; otherwise the move below
        // would have nothing to cancel.
        Assert.True(Hints(f).Busy);
        f.Play("R");
        Assert.False(Hints(f).Busy);
        Assert.Equal("", Hints(f).Message!.text);
    }
}

public class UndoAndHintKeysTests
{
    [Theory]
    [InlineData(Engine.Input.Key.Z)]
    [InlineData(Engine.Input.Key.Backspace)]
    [InlineData(Engine.Input.Key.PadNorth)]
    public void UndoKeys_TakeTheLastMoveBack(Engine.Input.Key key)
    {
        using var f = TestField.Ready("#######\n#@....#\n#######");
        f.Play("R R");
        f.Runtime.Input.Tap(key);
        f.Frames(2);
        f.Play("");
        // R R leads from column 1 to column 3, and taking one move back leaves the wizard in
        // column 2.
        Assert.Equal(f.Cell(2, 1), f.PlayerCell);
    }

    [Theory]
    [InlineData(Engine.Input.Key.H)]
    [InlineData(Engine.Input.Key.PadRightShoulder)]
    public void HintKeys_AskForTheHint(Engine.Input.Key key)
    {
        using var f = TestField.Ready("#######\n#@....#\n#######");
        f.Runtime.Input.Tap(key);
        f.Frames(1);
        // The searching text shows that the key was taken, so there is no need to wait for an
        // answer.
        Assert.Equal(HintSearch.SearchingText, f.Ui.Hints!.Message!.text);
    }
}
