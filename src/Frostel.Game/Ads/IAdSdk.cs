namespace Frostel.Game.Ads;

/// <summary>
/// The advertising SDK as the game uses it. Completion callbacks and the interstitial's events may arrive on
/// any thread; <see cref="NewAdControl"/> hands them to the main loop before they touch game state.
/// </summary>
public interface IAdSdk
{
    void Initialize(Action onInitialized);

    /// <summary>The anchored adaptive banner size for a landscape screen of this width.</summary>
    AdSize LandscapeAnchoredAdaptiveBannerSize(int screenWidth);

    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Loads an interstitial; the callback gets the ad, or none and the load error.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);
}

public interface IBannerAd
{
    void Load(AdRequest request);
    void Show();
    void Destroy();

    /// <summary>The SDK's text about the ad last served, or null.</summary>
    string? ResponseInfo { get; }

    /// <summary>Screen pixels the banner takes at the bottom now: 0 while it shows nothing (not loaded, destroyed).</summary>
    int ShownHeight { get; }
}

public interface IInterstitialAd
{
    bool CanShowAd();
    void Show();
    void Destroy();
    string? ResponseInfo { get; }

    event Action? FullScreenContentClosed;
    event Action<AdError>? FullScreenContentFailed;
}

/// <summary>An ad request; the game sends empty ones.</summary>
public sealed class AdRequest
{
}

public readonly record struct AdSize(int Width, int Height);

public enum AdPosition
{
    Bottom,
}

/// <summary>An SDK failure; its text form is what the log lines append.</summary>
public sealed class AdError
{
    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }
    public string Message { get; }

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
