using Frostel.Engine.Core;
using Frostel.Game.Ads;

namespace Frostel.Desktop.Ads;

/// <summary>
/// The default SDK: it behaves like the real one on a phone without network. Start-up completes, and every
/// banner and interstitial load fails after a short delay.
/// </summary>
internal sealed class OfflineAdSdk : IDesktopAdSdk
{
    private static readonly TimeSpan Delay = TimeSpan.FromSeconds(1.5);
    private static readonly AdError NoNetwork = new(2, "Network error: the device is not connected.");

    public bool HoldsKeys => false;

    public void Initialize(Action onInitialized) => AdSdks.Later(Delay, onInitialized);

    public AdSize LandscapeAnchoredAdaptiveBannerSize(int screenWidth) => BannerSize.Landscape(screenWidth);

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position) => new OfflineBanner();

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        AdSdks.Later(Delay, () => onLoaded(null, NoNetwork));

    public void Frame(Runtime runtime)
    {
    }

    /// <summary>A banner whose loads never succeed, so it never shows anything.</summary>
    private sealed class OfflineBanner : IBannerAd
    {
        public string? ResponseInfo => null;
        public int ShownHeight => 0;
        public void Load(AdRequest request) { }
        public void Show() { }
        public void Destroy() { }
    }
}

internal static class BannerSize
{
    /// <summary>Anchored adaptive banners on a landscape phone are about a twentieth of the width tall, within 32 to 90.</summary>
    public static AdSize Landscape(int screenWidth) => new(screenWidth, Math.Clamp(screenWidth / 20, 32, 90));
}
