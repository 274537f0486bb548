/*
 * Checks that undo, played as the move Z or called through RoundHistory, gives back the field as
 * it stood before. Tests of the field alone use a bare LevelSession through Ready and Play below;
 * those that involve panels, sound or restarts use a TestField. Most fields are compared as
 * written level text, which covers pieces and header together. The move count in RoundHistory has
 * to go back along with the field.
 */
using Frostel.Game.Levels;
using Frostel.Game.Rounds;
using Frostel.Game.Tests.Hazards;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Rounds;

public class UndoTests
{
    private static LevelSession Ready(LevelData data)
    {
        var session = LevelSession.Load(data);
        Assert.Null(session.Runner.WaitForRest());
        return session;
    }

    /// <summary>
    /// Fails at the move that went wrong: a stuck move or an outcome other than the expected one
    /// stops the test there. By default the round must still be going on.
    /// </summary>
    private static void Play(LevelSession session, string moves, RunOutcome expected = RunOutcome.Playing)
    {
        var result = session.Runner.Run(Moves.Parse(moves));
        Assert.Null(result.Stuck);
        Assert.Equal(expected, result.Outcome);
    }

    [Fact]
    public void UndoingMoveByMove_GivesBackEachFieldAsItsSnapshotWroteIt()
    {
        // Walks, turns, casts that freeze and join ice into groups (new group ids), up to the winning cast.
        var session = Ready(LevelParser.Parse(RoundFixtures.IceBridge, "bridge.lvl"));
        using var scope = session.Runtime.Enter();
        var moves = Moves.Parse("R5 I R I R I R I L3");
        // The list starts with the untouched field, so snapshots[i] is the field after i moves.
        var snapshots = new List<string> { session.Snapshot() };
        foreach (var m in moves)
        {
            Play(session, m.ToString());
            snapshots.Add(session.Snapshot());
        }
        // The fixture names no group id, so this shows that the moves really made groups. Without
        // them the test would not cover undoing new ids.
        Assert.Contains("highestGroupID: 1", snapshots[^1], StringComparison.Ordinal);

        for (var i = moves.Count - 1; i >= 0; i--)
        {
            // Undoing the move at index i must lead to the field before it, snapshots[i], with i
            // moves left in the count.
            Play(session, "Z");
            Assert.Equal(snapshots[i], session.Snapshot());
            Assert.Equal(i, RoundHistory.control!.Moves);
        }
        // With nothing left to take back, one more Z must leave the first field as it is.
        Play(session, "Z");
        Assert.Equal(snapshots[0], session.Snapshot());
    }

    [Fact]
    public void UndoneField_PlaysOnAsTheFirstTimeRound()
    {
        var session = Ready(LevelParser.Parse(RoundFixtures.IceBridge, "bridge.lvl"));
        // The two Z take back the L and the cast before it, leaving R5 I R. The rest then
        // completes IceBridgeSolution, so the win shows that the restored field behaves like the
        // first one.
        Play(session, "R5 I R I L Z Z I R I R I L3 I", RunOutcome.Won);
    }

    [Fact]
    public void Undo_IsInstant_AndTheMusicPlaysOn()
    {
        using var f = TestField.Ready("#######\n#@...F#\n#######");
        f.Play("R");
        var music = f.Sound.World1;
        Assert.True(music.isPlaying);
        Assert.True(RoundHistory.control!.Undo());
        f.Frames(2);
        Assert.True(f.Player.isGameStart);
        Assert.True(music.isPlaying);
        // A count of one, together with isPlaying, shows that the music ran on and was not started
        // afresh. The round start sound must not be heard again either.
        Assert.Equal(1, music.PlayCount);
        Assert.Equal(1, f.Sound.RoundStart.PlayCount);
        var took = f.Until(() => f.Runner.AtRest());
        Assert.InRange(took, 0f, 0.1f);
        Assert.Equal(f.Cell(1, 1), f.PlayerCell);
    }

    [Fact]
    public void Undo_GivesBackTheCrouch()
    {
        // Under the low ceiling the wizard crouches; a step out and back again.
        using var f = TestField.Ready("######\n#  ###\n#@ ..#\n######");
        // Two steps bring the wizard to column 3, under the ceiling. In L L the first only turns
        // him and the second takes him out to column 2, so both must be undone to get the crouch
        // and the right facing back.
        f.Play("R R");
        Assert.True(f.Player.isCrouch);
        f.Play("L L");
        Assert.False(f.Player.isCrouch);
        f.Play("Z Z");
        Assert.True(f.Player.isCrouch);
        Assert.Equal("Right", f.Player.faceTo);
    }

    /// <summary>
    /// The wizard starts in column 1 and the fire is in column 4: R R puts him right beside it and
    /// a third R kills him.
    /// </summary>
    private const string FireAhead = """
        #######
        #     #
        #@  F #
        #######
        """;

    [Fact]
    public void Undo_TakesBackARestart()
    {
        using var f = TestField.Ready(FireAhead);
        f.Play("R R");
        var before = LevelWriter.Write(FieldCapture.Capture(f.Runtime, f.Data));
        f.Ui.reloadGame();
        f.Frames(1);
        f.Play("");
        Assert.Equal(f.Cell(1, 2), f.PlayerCell);
        // The restart sets the count to zero but keeps the history, so the single Z below can
        // cross it and bring back both the field and the count of 2.
        Assert.Equal(0, RoundHistory.control!.Moves);

        f.Play("Z");
        Assert.Equal(before, LevelWriter.Write(FieldCapture.Capture(f.Runtime, f.Data)));
        Assert.Equal(2, RoundHistory.control!.Moves);
    }

    [Fact]
    public void Undo_TakesBackADeath_FromTheDeathPanel()
    {
        using var f = TestField.Ready(FireAhead);
        f.Play("R R");
        var before = LevelWriter.Write(FieldCapture.Capture(f.Runtime, f.Data));
        Assert.Equal(RunOutcome.Died, f.Play("R").Outcome);
        // Waits for the panel to be up, so that the undo is made from there and has to close it.
        f.Until(() => f.Ui.MsgDie!.activeSelf);

        f.Play("Z");
        Assert.Equal(RunOutcome.Playing, f.Runner.Outcome);
        Assert.False(f.Ui.MsgDie!.activeSelf);
        Assert.Equal(before, LevelWriter.Write(FieldCapture.Capture(f.Runtime, f.Data)));
    }

    [Fact]
    public void Undo_IsNotOfferedDuringTheWin()
    {
        // The ice drops into the only fire as soon as the round has started.
        using var f = TestField.Load("#####\n# I #\n# F #\n#@###\n#####");
        f.Until(() => f.Player.startWin);
        Assert.False(RoundHistory.control!.CanUndo);
        Assert.False(RoundHistory.control.Undo());
    }

    [Fact]
    public void TheSameLevelChosenAgain_StartsANewHistory()
    {
        using var f = TestField.Ready(FireAhead);
        f.Play("R");
        f.Ui.endGame();
        f.Frames(1);
        // Entering the level again by its scene name must forget the earlier R, unlike reloadGame,
        // which can be undone.
        f.Runtime.Scenes.LoadImmediately(f.Data.SceneName);
        f.Play("");
        Assert.False(RoundHistory.control!.CanUndo);
    }
}
