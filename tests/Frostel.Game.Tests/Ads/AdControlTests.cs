/*
 * Drives the ad controller through launch, loading, showing, closing and failure against a fake
 * SDK, and judges it by its log lines and by what the SDK was asked to do. The fixture builds a
 * runtime with one controller and runs its first frame, so the launch work is already done when a
 * test begins. SDK answers arrive on another thread and reach the controller only in a later
 * frame, hence the pattern of answering, running a frame and then checking. Tests note the line
 * count first and compare only what was logged after it.
 */
using Frostel.Engine.Core;
using Frostel.Engine.Services;
using Frostel.Game.Ads;
using Frostel.Game.Scenes;

namespace Frostel.Game.Tests.Ads;

public class AdControlTests
{
    private const string Loading = "Loading the interstitial ad.";
    private const string NotReady = "Interstitial ad is not ready yet.";

    private sealed class Fixture : IDisposable
    {
        private readonly RuntimeScope scope;

        public Fixture(AdUnits? units = null)
        {
            Services = new EngineServices();
            // The Sdk property is set by its initializer, which runs before the constructor body,
            // so it exists here. The services are filled before the controller is built and runs
            // its first frame.
            Services.Set<IAdSdk>(Sdk);
            if (units is not null) Services.Set(units);
            Runtime = new Runtime(Services);
            scope = Runtime.Enter();
            Runtime.Build(() => new GameObject("NewAdControl").AddComponent<NewAdControl>());
            Runtime.Frame(1f / 60f);
        }

        public EngineServices Services { get; }
        public FakeAdSdk Sdk { get; } = new();
        public Runtime Runtime { get; }
        public NewAdControl Ads => Runtime.GetSingleton<NewAdControl>()!;

        /// <summary>
        /// Leaves the runtime that the constructor entered; a fixture that is not disposed would
        /// stay current for whatever runs next.
        /// </summary>
        public void Dispose() => scope.Dispose();
        /// <summary>
        /// The cast holds only while the services keep a MemoryLog as their log; with another one
        /// it throws.
        /// </summary>
        public IReadOnlyList<(bool error, string text)> Lines => ((MemoryLog)Services.Log).Lines;

        /// <summary>The log lines written from line <paramref name="from"/> on.</summary>
        public (bool error, string text)[] LinesFrom(int from) => Lines.Skip(from).ToArray();

        public void Frame() => Runtime.Frame(1f / 60f);
    }

    [Fact]
    public void Launch_LogsInitLoadsAnInterstitialThenCreatesAndLoadsTheBanner()
    {
        using var f = new Fixture(new AdUnits("banner-unit", "interstitial-unit"));

        Assert.Equal(new[]
        {
            (false, "admob inited -------------"),
            (false, Loading),
            (false, "Creating banner view"),
            (false, "Loading banner ad."),
        }, f.Lines);
        Assert.Equal(1, f.Sdk.Initialized);
        Assert.Equal(new[] { "interstitial-unit" }, f.Sdk.LoadUnits);
        var banner = Assert.Single(f.Sdk.Banners);
        Assert.Equal("banner-unit", banner.Unit);
        Assert.Equal(1, banner.Loads);
        Assert.Same(banner, f.Ads.bannerView);
    }

    [Fact]
    public void DeathBeforeAnyLoad_StartsALoadAndReportsNotReady()
    {
        using var f = new Fixture();
        var before = f.Lines.Count;

        f.Ads.showGoogleAd();

        Assert.Equal(new[] { (false, Loading), (true, NotReady) }, f.LinesFrom(before));
        // The launch load is still unanswered, so the offer adds a second one beside it instead of
        // waiting for the first.
        Assert.Equal(2, f.Sdk.PendingLoads.Count);
    }

    [Fact]
    public void AnswerFromAnotherThread_WaitsForTheNextFrame()
    {
        using var f = new Fixture();
        // Answer returns only after its thread has finished, so the callback has already run. That
        // the ad is still null shows the result being held back for the next frame, not a race.
        var ad = f.Sdk.Answer(success: true);

        Assert.Null(f.Ads.interstitialAd);
        f.Frame();

        Assert.Same(ad, f.Ads.interstitialAd);
        Assert.Equal((false, "Interstitial ad loaded with response : fake response"), f.Lines[^1]);
    }

    [Fact]
    public void FailedLoad_IsLoggedAndNotRetriedUntilTheNextOffer()
    {
        using var f = new Fixture();
        f.Sdk.Answer(success: false);
        f.Frame();
        Assert.Equal((true, "interstitial ad failed to load an ad with error : Code: 3, Message: No fill."), f.Lines[^1]);

        // 600 frames are ten seconds of game time; the one load on record is still the one from
        // launch.
        for (var i = 0; i < 600; i++) f.Frame();
        Assert.Single(f.Sdk.LoadUnits);
        Assert.Null(f.Ads.interstitialAd);

        f.Ads.showGoogleAd();
        Assert.Equal(2, f.Sdk.LoadUnits.Count);
    }

    [Fact]
    public void ClosingAShownInterstitial_StartsTheNextLoadAtOnce()
    {
        using var f = new Fixture();
        var ad = f.Sdk.Answer(success: true)!;
        f.Frame();
        var before = f.Lines.Count;

        f.Ads.showGoogleAd();
        Assert.Equal(1, ad.Shows);
        // The close is raised on another thread, so the log line, the clean-up and the new load
        // come with the frame that follows.
        ad.UserCloses();
        f.Frame();

        Assert.Equal(new[]
        {
            (false, "Showing interstitial ad."),
            (false, "Interstitial Ad full screen content closed."),
            (false, Loading),
        }, f.LinesFrom(before));
        Assert.True(ad.Destroyed);
        Assert.Null(f.Ads.interstitialAd);
        Assert.Equal(2, f.Sdk.LoadUnits.Count);

        // A reload soon after: shown if the next one has come in, otherwise not ready.
        f.Ads.showGoogleAd();
        Assert.Equal((true, NotReady), f.Lines[^1]);
        // Answers the oldest waiting load, which is the one the close started.
        var next = f.Sdk.Answer(success: true)!;
        f.Frame();
        f.Ads.showGoogleAd();
        Assert.Equal(1, next.Shows);
    }

    [Fact]
    public void FailureToOpen_IsLoggedAndStartsANewLoad()
    {
        using var f = new Fixture();
        var ad = f.Sdk.Answer(success: true)!;
        f.Frame();
        f.Ads.showGoogleAd();
        // Counted after the show, so the "Showing" line stays out of the comparison.
        var before = f.Lines.Count;

        ad.FailsToOpen();
        f.Frame();

        Assert.Equal(new[]
        {
            (true, "Interstitial ad failed to open full screen content with error : Code: 1, Message: Ad was reused."),
            (false, Loading),
        }, f.LinesFrom(before));
    }

    [Fact]
    public void KeptAdThatCannotShow_IsReplacedByANewLoad()
    {
        using var f = new Fixture();
        var ad = f.Sdk.Answer(success: true)!;
        f.Frame();
        // The controller still holds the ad, but CanShowAd now says no. It must then destroy that
        // ad and start a load as if it had none, without calling Show.
        ad.Showable = false;
        var before = f.Lines.Count;

        f.Ads.showGoogleAd();

        Assert.Equal(new[] { (false, Loading), (true, NotReady) }, f.LinesFrom(before));
        Assert.True(ad.Destroyed);
        Assert.Equal(0, ad.Shows);
    }

    [Fact]
    public void DestroyAd_LogsAndClearsTheBanner_CreateAgainMakesANewOne()
    {
        using var f = new Fixture();
        var first = f.Ads.bannerView;
        var before = f.Lines.Count;

        // A banner already exists from launch. The new call logs its own line first and then
        // destroys the old banner, which is why "Creating" comes before "Destroying".
        f.Ads.CreateBannerView();

        Assert.Equal(new[] { (false, "Creating banner view"), (false, "Destroying banner ad.") }, f.LinesFrom(before));
        Assert.True(f.Sdk.Banners[0].Destroyed);
        Assert.NotSame(first, f.Ads.bannerView);
    }

    [Fact]
    public void TitleSceneLoadedAgain_KeepsTheFirstController()
    {
        var title = new TitleScreen.TitleFixture();
        var first = NewAdControl.control;
        var lines = title.Log.Lines.Count;

        title.Runtime.Scenes.LoadScene(TitleScene.Name);
        title.Frames(2);

        // A second controller that started up would take the static reference, raise Initialized
        // to 2 and log the launch lines again; each check excludes one of these.
        Assert.Same(first, NewAdControl.control);
        Assert.Equal(1, title.Sdk.Initialized);
        Assert.Equal(lines, title.Log.Lines.Count);
    }
}
