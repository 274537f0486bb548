/*
 * Follows a win from the last fire going out to the next scene: the pose and fanfare, the wizard
 * vanishing, the level being recorded and saved, and the next level loading. Most maps drop ice
 * onto the only fire, so the win comes without any input. The tests wait for one stage after
 * another in game time, and progress and scores are read from the shared settings object. Others
 * check what must not disturb a win: ice still moving, two fires lost at once, and burning pots.
 */
using Frostel.Engine.Rendering;
using Frostel.Engine.Services;
using Frostel.Game.Field;
using Frostel.Game.Levels;
using Frostel.Game.Scenes;
using Frostel.Game.State;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Hazards;

public class WinTests
{
    // The ice drops into the only fire as soon as the round has started.
    private const string IceOverFire = """
        #####
        # I #
        # F #
        #@###
        #####
        """;

    private const string NextMap = """
        ####
        #@ #
        ####
        """;

    /// <summary>
    /// The entry is (world - 1) * 9 + level - 1, so 3-9 gives 2 * 9 + 8 = 26 and 10-9 gives 89.
    /// After level 9 comes level 1 of the next world, and after 10-9 the count starts over at 1-1.
    /// </summary>
    [Theory]
    [InlineData(3, 9, 26, 4, 1)]
    [InlineData(10, 9, 89, 1, 1)]
    [InlineData(2, 5, 13, 2, 6)]
    public void Win_RecordsTheLevel_SavesIt_AndLoadsTheNextOne(int world, int level, int entry, int nextWorld, int nextLevel)
    {
        using var f = TestField.Load(IceOverFire, world, level);
        // The next level is registered by hand, so that the win finds a scene to load.
        FrostelGame.AddLevel(f.Runtime, LevelParser.Parse("map:\n" + NextMap, "next.lvl", nextWorld, nextLevel));
        var settings = Settings.control!;
        // Kept because the field's player is a different object once the next level has loaded.
        var wizard = f.Player;

        f.Until(() => wizard.WinRecorded);
        Assert.Equal(1, settings.levelCompleted[entry]);
        // A sum of one shows that no other level was marked.
        Assert.Equal(1, settings.levelCompleted.Sum());
        // Read back from the data folder as soon as the win is recorded, so the progress is on
        // disk before the next level loads.
        var saved = ProgressFile.Load(f.Runtime.Services.DataFolder.Path, new MemoryLog());
        Assert.Equal(1, saved[entry]);
        Assert.Equal(1, saved.Sum());

        f.Until(() => f.Sound.Win.isPlaying);
        var loading = f.Until(() => f.Runtime.Scenes.ActiveSceneName != f.Data.SceneName);
        // Counted from the start of the win sound: about 2.7 s until the scene changes.
        Assert.InRange(loading, 2.69f, 2.75f);
        Assert.Equal("Level" + nextWorld + "-" + nextLevel, f.Runtime.Scenes.ActiveSceneName);
        Assert.Equal((nextWorld, nextLevel), (settings.World, settings.Level));
        Assert.NotSame(wizard, f.Player);
    }

    [Fact]
    public void Win_WithNoFileForTheNextLevel_ReturnsToTheLevelSelect()
    {
        // Only the test's own map exists (an empty level folder): 7-9 would go on to 8-1, which has no level file.
        using var f = TestField.Load(IceOverFire, 7, 9, new EngineServices(),
            Directory.CreateTempSubdirectory("frostel-nolevels-").FullName);
        var settings = Settings.control!;
        f.Until(() => f.Runtime.Scenes.ActiveSceneName != f.Data.SceneName);
        Assert.Equal("Start", f.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1, settings.levelCompleted[Settings.getIndex(7, 9)]);
        // The settings have already moved on to 8-1, although the scene shown is the title.
        Assert.Equal((8, 1), (settings.World, settings.Level));
        f.Frames(2);
        Assert.False(settings.IsFromGame); // the title has opened at the level select
    }

    [Fact]
    public void Win_PlaysTheFanfareThreeTimes_ThenVanishes()
    {
        using var f = TestField.Load(IceOverFire);
        // The world's music plays once the game has started; without this wait, its stopping at
        // the win would prove nothing.
        f.Until(() => f.Player.isGameStart);
        var wizard = f.Player;
        var look = wizard.GetComponentInChildren<SpriteRenderer>()!;
        Assert.True(f.Sound.World1.isPlaying);

        f.Until(() => wizard.animator!.GetBool("win"));
        Assert.False(wizard.canMove);
        Assert.False(wizard.animator!.GetBool("run"));
        Assert.Equal(6, look.sortingOrder);
        Assert.False(f.Sound.World1.isPlaying);
        Assert.True(f.Sound.PreWin.isPlaying);

        // The three fanfares together take about 2.1 s, and the win sound begins as he vanishes.
        var vanish = f.Until(() => f.Sound.Win.isPlaying);
        Assert.InRange(vanish, 2.09f, 2.16f);
        Assert.Equal(3, f.Sound.PreWin.PlayCount);
        Assert.False(f.Sound.PreWin.isPlaying);
        // He vanishes by turning fully transparent; the object and its renderer are still there to
        // be read.
        Assert.Equal(0f, look.color.a);
        Assert.Equal(1, f.Named("Dispear"));

        f.Seconds(0.72f);
        Assert.Equal(0, f.Named("Dispear"));
        Assert.Equal(RunOutcome.Won, f.Runner.Outcome);
    }

    /// <summary>
    /// The wait looks for moving ice once a second and adds half a second when all is still. With
    /// the left ice alone that makes 0.5 s. The right ice has eight rows to fall, from 1 to 9, so
    /// one more second passes and the win comes at 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1.5f)]
    public void Win_WaitsInSecondStepsWhileIceStillMoves_ThenHalfASecond(bool iceStillFalling, float wait)
    {
        // Both ice blocks start to fall together; the right one still falls a long way when the fire is out.
        using var f = TestField.Load($"""
            #######
            # I {(iceStillFalling ? 'I' : ' ')} #
            # F   #
            #@#   #
            ###   #
            ###   #
            ###   #
            ###   #
            ###   #
            ###   #
            #######
            """);
        f.Until(() => f.WithTag(Tags.Fire).Count == 0);
        var took = f.Until(() => f.Player.animator!.GetBool("win"));
        Assert.InRange(took, wait, wait + 0.05f);
    }

    [Fact]
    public void TwoFiresPutOutInOneFrame_StartOneWin()
    {
        using var f = TestField.Load("""
            highestGroupID: 1
            cell 2,1: group=true groupid=1
            cell 3,1: group=true groupid=1
            map:
            ######
            # II #
            #    #
            #@FF #
            ######
            """);
        // Stops in the first frame with fewer than two fires. That none is left then shows that
        // both went out in the same frame.
        f.Until(() => f.WithTag(Tags.Fire).Count < 2);
        Assert.Empty(f.WithTag(Tags.Fire));
        Assert.Equal(2, f.Sound.IceDestroy.PlayCount);
        f.Until(() => f.Sound.Win.isPlaying);
        // Each fire makes its own sound, but three fanfares and one win sound belong to a single
        // win; a second one would raise these counts.
        Assert.Equal(3, f.Sound.PreWin.PlayCount);
        Assert.Equal(1, f.Sound.Win.PlayCount);
    }

    [Fact]
    public void BurningPotsDoNotKeepTheLevelFromBeingWon()
    {
        using var f = TestField.Load("""
            #######
            # I   #
            # F Q #
            #@#####
            #######
            """);
        f.Until(() => f.Player.WinRecorded);
        // The pot is still there after the win: only fires have to go.
        Assert.Single(f.WithTag(Tags.Pot));
    }

    [Fact]
    public void BonusPoints_ShowThePopUpBesideTheWizardForFiveSeconds()
    {
        using var f = TestField.Ready(NextMap);
        // The score is taken beforehand and compared as a difference, so the test does not depend
        // on where it starts.
        var scores = Settings.control!.Scores;
        f.Player.getBonusPoints();
        var popup = f.Runtime.Objects.Single(o => o.name == "Scores_8000");
        Watch.Near(f.Player.Xy() + new System.Numerics.Vector2(-0.2f, 0), popup.Xy());
        Assert.Equal(scores + 8000, Settings.control.Scores);
        // The looks at 4.9 s and 5.05 s enclose the five seconds the pop-up lives.
        f.Seconds(4.9f);
        Assert.Equal(1, f.Named("Scores_8000"));
        f.Seconds(0.15f);
        Assert.Equal(0, f.Named("Scores_8000"));
    }

    /// <summary>
    /// In the third map the ice takes only the first of two fires, so the run ends neither won nor
    /// lost and is still reported as playing.
    /// </summary>
    [Theory]
    [InlineData("""
        #######
        #@I F #
        #######
        """, "R", RunOutcome.Won)]
    [InlineData("""
        ######
        #@F  #
        ######
        """, "R", RunOutcome.Died)]
    [InlineData("""
        ########
        #@I F F#
        ########
        """, "R", RunOutcome.Playing)]
    public void Runner_ReportsTheOutcome(string map, string moves, RunOutcome outcome)
    {
        using var f = TestField.Ready(map);
        var r = f.Play(moves);
        Assert.Equal(outcome, r.Outcome);
        // The report writes the outcome as its enum name in lower case, for example "won".
        Assert.Contains($"\"outcome\": \"{outcome.ToString().ToLowerInvariant()}\"", FieldReport.Json(f.Runtime, r));
    }
}
