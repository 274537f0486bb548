/*
 * Checks what a win leaves behind: the level marked in the progress file, the fewest moves in a
 * file of their own, and the way on to the next level. Each test plays PushIntoFire, which a
 * single R can win, and waits for startWin before it looks at anything. Saved results are mostly
 * read back from the data folder, so they show what reached the disk and not only what is in
 * memory.
 */
using System.Numerics;
using Frostel.Engine.Input;
using Frostel.Engine.Services;
using Frostel.Game.Levels;
using Frostel.Game.Scenes;
using Frostel.Game.State;
using Frostel.Game.Tests.Hazards;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Rounds;

public class WinRecordTests
{
    // A push sends the ice off the ledge into the fire.
    private const string PushIntoFire = """
        #######
        #@I   #
        ####  #
        ####F #
        #######
        """;

    private const string NextMap = "####\n#@ #\n####";

    [Fact]
    public void LeavingDuringTheCelebration_KeepsTheLevelWon()
    {
        using var f = TestField.Ready(PushIntoFire, 2, 4);
        f.Play("R");
        f.Until(() => f.Player.startWin);
        f.Frames(1);
        // The player leaves while the celebration is still running, so the win must not depend on
        // its being watched to the end.
        f.Ui.endGame();
        f.Frames(2);
        Assert.Equal("Start", f.Runtime.Scenes.ActiveSceneName);
        var saved = ProgressFile.Load(f.Runtime.Services.DataFolder.Path, new MemoryLog());
        Assert.Equal(1, saved[Settings.getIndex(2, 4)]);
        // The sum shows that no other level was marked as well.
        Assert.Equal(1, saved.Sum());
    }

    [Fact]
    public void TheWin_KeepsTheFewestMoves_InTheirOwnFile()
    {
        // The three fields share these services, and with them the data folder, so each round
        // meets the record left by the one before.
        var services = new EngineServices();
        using var f = TestField.Ready(PushIntoFire, 2, 4, services);
        // L turns the wizard, the first R turns him back and the second pushes: three moves where
        // one would do.
        f.Play("L R R");
        f.Until(() => f.Player.startWin);
        var folder = f.Runtime.Services.DataFolder.Path;
        Assert.Equal(3, BestMovesFile.Load(folder, new MemoryLog())[(2, 4)]);

        using var again = TestField.Ready(PushIntoFire, 2, 4, services);
        again.Play("R");
        again.Until(() => again.Player.startWin);
        Assert.Equal("2-4 1\n", File.ReadAllText(BestMovesFile.PathIn(folder)));

        using var worse = TestField.Ready(PushIntoFire, 2, 4, services);
        worse.Play("L R R");
        worse.Until(() => worse.Player.startWin);
        // The slower win, with 3 moves, must leave the stored 1 alone.
        Assert.Equal("2-4 1\n", File.ReadAllText(BestMovesFile.PathIn(folder)));
    }

    [Fact]
    public void UndoneMoves_DoNotCount()
    {
        using var f = TestField.Ready(PushIntoFire, 2, 4);
        // The two Z take back L and R, so only the last R counts.
        f.Play("L R Z Z R");
        f.Until(() => f.Player.startWin);
        Assert.Equal(1, Settings.control!.BestMoves[(2, 4)]);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("click")]
    public void TheCelebration_CanBeSkipped_StraightToTheNextLevel(string press)
    {
        using var f = TestField.Ready(PushIntoFire, 2, 4);
        // The next level has to be known to the game before the win is skipped, or there would be
        // no Level2-5 to go to.
        FrostelGame.AddLevel(f.Runtime, LevelParser.Parse("map:\n" + NextMap, "next.lvl", 2, 5));
        f.Play("R");
        f.Until(() => f.Player.startWin);
        f.Frames(2);
        if (press == "click")
        {
            f.Runtime.Input.QueuePointer(new PointerEvent(0, PointerPhase.Down, new Vector2(400, 300)));
            f.Runtime.Input.QueuePointer(new PointerEvent(0, PointerPhase.Up, new Vector2(400, 300)));
        }
        else f.Runtime.Input.Tap(Enum.Parse<Key>(press));
        f.Frames(2);
        Assert.Equal("Level2-5", f.Runtime.Scenes.ActiveSceneName);
        Assert.Equal((2, 5), (Settings.control!.World, Settings.control.Level));
        // The win sound must not run on into the next level.
        Assert.False(f.Sound.PreWin.isPlaying);
    }
}
