/*
 * Plays one run from the title through a won level and a lost one and back to the level select, on
 * two tiny parsed levels. Each step starts from the state the last one left, so their order
 * matters. Until runs frames up to a limit where the length of a step isn't fixed.
 */
using Frostel.Engine.Input;
using Frostel.Engine.UI;
using Frostel.Game.Hud;
using Frostel.Game.Levels;
using Frostel.Game.Scenes;

namespace Frostel.Game.Tests.TitleScreen;

/// <summary>The whole road through the game with real levels: title, level select, a win, a death, back.</summary>
public class TitleFlowTests
{
    private const string Win = "########\n#@ I  F#\n########";
    private const string Death = "########\n#@   F #\n########";

    private static TitleFixture WithLevels()
    {
        // The empty level scenes are left out so that Level1-1 and Level1-2 come from the maps
        // added here.
        var f = new TitleFixture(withLevels: false);
        FrostelGame.AddLevel(f.Runtime, LevelParser.Parse("map:\n" + Win, "win.lvl", 1, 1));
        FrostelGame.AddLevel(f.Runtime, LevelParser.Parse("map:\n" + Death, "death.lvl", 1, 2));
        return f;
    }

    private static void Until(TitleFixture f, Func<bool> done, float seconds = 20f)
    {
        for (var i = 0; i < seconds * 60 && !done(); i++) f.Frames(1);
        Assert.True(done());
    }

    [Fact]
    public void TitleToWinToDeathAndBack_ShowsTheCheckAndTheBanner()
    {
        using var f = WithLevels();
        f.Tap(Key.Enter);
        f.Seconds(1.3f);
        f.Tap(Key.Enter);
        Until(f, () => f.Runtime.Scenes.ActiveSceneName == "Level1-1");

        UI.control!.isPressRight = true;
        Until(f, () => f.Runtime.Scenes.ActiveSceneName == "Level1-2");
        Assert.Equal(1, f.Settings.levelCompleted[0]);
        Assert.Equal(2, f.Settings.Level);

        // Only log lines written after this point are compared, which keeps those of the title and
        // the first level out.
        var before = f.Log.Lines.Count;
        UI.control!.isPressRight = true;
        Until(f, () => UI.control!.MsgDie!.activeSelf, seconds: 6f);
        // The offer found nothing loaded and the death went on without waiting for one.
        Assert.Equal(new[] { (false, "Loading the interstitial ad."), (true, "Interstitial ad is not ready yet.") },
            f.Log.Lines.Skip(before).ToArray());

        UI.control!.endGame();
        f.Frames(2);

        Assert.Equal("Start", f.Runtime.Scenes.ActiveSceneName);
        Assert.True(f.Start.CanvasLevel.activeSelf);
        Assert.Equal("World 1", f.Start.WorldNumber.text);
        Assert.Equal(1, f.ChecksShown());
        Assert.True(f.Find<Image>("Check1").enabled);
        Assert.True(f.Sdk.Banners.Single().Shows >= 1);
        Assert.True(f.Sound.SelectLevel.isPlaying);
        // Level 2 is both the level just played and the first open one.
        Assert.Equal("Level2", f.Start.GetComponent<Game.TitleScreen.TitleFocus>()!.frame.transform.parent!.gameObject.name);
    }
}
