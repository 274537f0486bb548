using Frostel.Engine.Core;

namespace Frostel.Game.Ads;

/// <summary>
/// Owns the banner and the interstitial: keeps one interstitial loaded in advance, loads a fresh one after
/// every showing and whenever one is asked for but not ready. Failures are only logged.
/// </summary>
public sealed class NewAdControl : Behaviour
{
    public static NewAdControl? control
    {
        get => Runtime.Current.GetSingleton<NewAdControl>();
        set => Runtime.Current.SetSingleton(value);
    }

    public IBannerAd? bannerView;
    public IInterstitialAd? interstitialAd;

    private IAdSdk sdk = null!;
    private AdUnits units = AdUnits.None;

    // The SDK may call back on its own threads; everything it reports waits here for the main loop.
    private readonly MainThreadQueue fromSdk = new();

    /// <summary>
    /// Builds the controller in the scene being built. Without an SDK there are no advertisements at all
    /// (every caller tests for the controller); a copy built while one runs removes itself.
    /// </summary>
    public static void CreateIfThereIsAnSdk(Runtime runtime)
    {
        if (runtime.Services.Get<IAdSdk>() is not null) new GameObject("NewAdControl").AddComponent<NewAdControl>();
    }

    public override void Awake()
    {
        if (!Runtime.ClaimSingleton(this)) return;
        gameObject.DontDestroyOnLoad();

        var services = Runtime.Services;
        sdk = services.Get<IAdSdk>() ?? throw new InvalidOperationException("NewAdControl needs an IAdSdk service.");
        units = services.Get<AdUnits>() ?? AdUnits.None;

        services.Log.Log("admob inited -------------");
        sdk.Initialize(() => { });
        // Not waiting for the initialisation: the SDK queues requests made before it is ready.
        LoadInterstitialAd();
        LoadBannerAd();
    }

    public override void Update() => fromSdk.Drain();

    public void LoadBannerAd()
    {
        if (bannerView is null) CreateBannerView();
        var request = new AdRequest();
        Runtime.Services.Log.Log("Loading banner ad.");
        bannerView!.Load(request);
    }

    public void CreateBannerView()
    {
        Runtime.Services.Log.Log("Creating banner view");
        if (bannerView is not null) DestroyAd();
        var size = sdk.LandscapeAnchoredAdaptiveBannerSize(Runtime.Services.Screen.Width);
        bannerView = sdk.CreateBanner(units.Banner, size, AdPosition.Bottom);
    }

    public void DestroyAd()
    {
        if (bannerView is null) return;
        Runtime.Services.Log.Log("Destroying banner ad.");
        bannerView.Destroy();
        bannerView = null;
    }

    public void LoadInterstitialAd()
    {
        if (interstitialAd is not null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
        }
        Runtime.Services.Log.Log("Loading the interstitial ad.");
        sdk.LoadInterstitial(units.Interstitial, new AdRequest(), (ad, error) => fromSdk.Post(() => OnInterstitialLoaded(ad, error)));
    }

    private void OnInterstitialLoaded(IInterstitialAd? ad, AdError? error)
    {
        var log = Runtime.Services.Log;
        if (ad is null || error is not null)
        {
            // Not retried here: the next offer starts a new load.
            log.LogError("interstitial ad failed to load an ad with error : " + error);
            return;
        }
        log.Log("Interstitial ad loaded with response : " + ad.ResponseInfo);
        interstitialAd = ad;
        ad.FullScreenContentClosed += () => fromSdk.Post(OnClosed);
        ad.FullScreenContentFailed += e => fromSdk.Post(() => OnFailedToOpen(e));
    }

    private void OnClosed()
    {
        Runtime.Services.Log.Log("Interstitial Ad full screen content closed.");
        LoadInterstitialAd();
    }

    private void OnFailedToOpen(AdError error)
    {
        Runtime.Services.Log.LogError("Interstitial ad failed to open full screen content with error : " + error);
        LoadInterstitialAd();
    }

    /// <summary>Offers an interstitial now; the caller goes on at once whether one is shown or not.</summary>
    public void showGoogleAd()
    {
        if (interstitialAd is not null && interstitialAd.CanShowAd())
        {
            Runtime.Services.Log.Log("Showing interstitial ad.");
            interstitialAd.Show();
            return;
        }
        LoadInterstitialAd();
        Runtime.Services.Log.LogError("Interstitial ad is not ready yet.");
    }
}
