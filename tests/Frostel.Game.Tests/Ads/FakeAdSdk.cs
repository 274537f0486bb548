/*
 * Stands in for the ad SDK so that tests decide when a load is answered and how. The fake SDK
 * stores load callbacks until Answer is called, and its banners and interstitials only count calls
 * and keep flags for the tests to check. Load answers and interstitial events go through
 * OffThread, which runs them on a separate thread and waits for it.
 */
using Frostel.Game.Ads;

namespace Frostel.Game.Tests.Ads;

/// <summary>An SDK the test answers by hand; answers can come from another thread, as the real ones may.</summary>
public sealed class FakeAdSdk : IAdSdk
{
    /// <summary>
    /// Callbacks in the order they were asked for; Answer takes them from the front. LoadUnits
    /// keeps its entries instead, so it counts the loads ever started.
    /// </summary>
    public List<Action<IInterstitialAd?, AdError?>> PendingLoads { get; } = new();
    public List<string> LoadUnits { get; } = new();
    public List<FakeBanner> Banners { get; } = new();
    public int Initialized { get; private set; }

    public void Initialize(Action onInitialized)
    {
        Initialized++;
        // Runs on the caller's thread before Initialize returns, unlike the load answers.
        onInitialized();
    }

    public AdSize LandscapeAnchoredAdaptiveBannerSize(int screenWidth) => new(screenWidth, 50);

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var b = new FakeBanner(adUnitId);
        Banners.Add(b);
        return b;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        LoadUnits.Add(adUnitId);
        PendingLoads.Add(onLoaded);
    }

    /// <summary>Answers the oldest load still waiting, on a thread of its own; returns the ad it served.</summary>
    public FakeInterstitial? Answer(bool success)
    {
        // Needs a waiting load: with an empty list the indexer throws.
        var callback = PendingLoads[0];
        // Removed before the callback runs, so a load started from inside the callback simply
        // joins the end of the queue.
        PendingLoads.RemoveAt(0);
        var ad = success ? new FakeInterstitial() : null;
        // Exactly one of ad and error is null, depending on success.
        var error = success ? null : new AdError(3, "No fill.");
        OffThread(() => callback(ad, error));
        return ad;
    }

    public static void OffThread(Action action)
    {
        var t = new Thread(() => action());
        t.Start();
        // Waiting here makes the tests repeatable: the action has run to its end when the caller
        // goes on, though on a foreign thread.
        t.Join();
    }
}

public sealed class FakeBanner : IBannerAd
{
    public FakeBanner(string unit) => Unit = unit;

    public string Unit { get; }
    public int Loads { get; private set; }
    public int Shows { get; private set; }
    public bool Destroyed { get; private set; }
    public string? ResponseInfo => null;

    /// <summary>Set by a test to stand for a banner that has loaded and shows.</summary>
    public int ShownHeight { get; set; }

    public void Load(AdRequest request) => Loads++;
    public void Show() => Shows++;
    public void Destroy() => Destroyed = true;
}

public sealed class FakeInterstitial : IInterstitialAd
{
    public bool Showable { get; set; } = true;
    public int Shows { get; private set; }
    public bool Destroyed { get; private set; }
    public string? ResponseInfo => "fake response";

    public event Action? FullScreenContentClosed;
    public event Action<AdError>? FullScreenContentFailed;

    /// <summary>
    /// A destroyed ad cannot be shown even if Showable is still true. Having been shown before does
    /// not matter here.
    /// </summary>
    public bool CanShowAd() => Showable && !Destroyed;
    public void Show() => Shows++;
    public void Destroy() => Destroyed = true;

    /// <summary>
    /// Only raises the event, and does nothing without a subscriber. Destroyed stays false until
    /// the receiver calls Destroy, so a test can check that it did.
    /// </summary>
    public void UserCloses() => FakeAdSdk.OffThread(() => FullScreenContentClosed?.Invoke());
    public void FailsToOpen() => FakeAdSdk.OffThread(() => FullScreenContentFailed?.Invoke(new AdError(1, "Ad was reused.")));
}
