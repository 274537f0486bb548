using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Engine.UI;
using Frostel.Game.Ads;
using Microsoft.Xna.Framework.Input;

namespace Frostel.Desktop.Ads;

/// <summary>
/// An SDK for demos: loads succeed after a short delay. The banner is a strip along the bottom of the
/// screen and an interstitial a full-screen panel that the player closes with a click, Enter or Escape,
/// both drawn on an overlay canvas of their own that survives scene loads.
/// </summary>
internal sealed class SimulatedAdSdk : IDesktopAdSdk
{
    private static readonly TimeSpan Delay = TimeSpan.FromSeconds(0.8);
    private static readonly Color StripColor = new(0.93f, 0.93f, 0.88f);
    private static readonly Color PanelColor = new(0.16f, 0.1f, 0.28f, 0.97f);
    private static readonly Color Ink = new(0.2f, 0.2f, 0.25f);

    private int served;
    private SimulatedBanner? banner;
    private SimulatedInterstitial? showing;
    private GameObject? overlay, strip, panel;
    private bool waitForKeyRelease;

    public bool HoldsKeys => showing is not null || waitForKeyRelease;

    public void Initialize(Action onInitialized) => AdSdks.Later(Delay, onInitialized);

    public AdSize LandscapeAnchoredAdaptiveBannerSize(int screenWidth) => BannerSize.Landscape(screenWidth);

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        banner = new SimulatedBanner(size, adUnitId);
        return banner;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        AdSdks.Later(Delay, () => onLoaded(new SimulatedInterstitial(this, Interlocked.Increment(ref served), adUnitId), null));

    public void Frame(Runtime runtime)
    {
        overlay ??= BuildOverlay(runtime);
        strip!.SetActive(banner is { Visible: true });
        var keys = Keyboard.GetState();
        var closeKey = keys.IsKeyDown(Keys.Enter) || keys.IsKeyDown(Keys.Escape);
        if (showing is not null && closeKey) Close();
        else if (!closeKey) waitForKeyRelease = false;
    }

    /// <summary>Puts the interstitial on screen (the game calls Show on its main thread).</summary>
    internal void Open(SimulatedInterstitial ad)
    {
        overlay ??= BuildOverlay(Runtime.Current);
        showing = ad;
        panel = new GameObject("Interstitial", parent: overlay);
        Stretch(panel.AddComponent<RectTransform>());
        panel.AddComponent<Image>().color = PanelColor;
        panel.AddComponent<Button>().onClick += Close;
        Line(panel, "Advertisement", 0.62f, 48, new Color(1f, 0.86f, 0.42f));
        Line(panel, $"Simulated interstitial no. {ad.Number}", 0.5f, 28, Color.white);
        Line(panel, "Click, or press Enter or Escape, to close", 0.36f, 22, new Color(0.78f, 0.86f, 1f));
    }

    private void Close()
    {
        if (showing is null) return;
        var ad = showing;
        showing = null;
        waitForKeyRelease = true;
        GameObject.Destroy(panel!);
        panel = null;
        Task.Run(ad.RaiseClosed);
    }

    private GameObject BuildOverlay(Runtime runtime)
    {
        var root = new GameObject("AdOverlay");
        root.DontDestroyOnLoad();
        root.AddComponent<Canvas>().sortingOrder = 1000;
        Stretch(root.AddComponent<RectTransform>());

        strip = new GameObject("Banner", parent: root);
        var rt = strip.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        // The banner's height is in screen pixels; the canvas is 720 units tall.
        var bannerPixels = banner?.Size.Height ?? BannerSize.Landscape(runtime.Services.Screen.Width).Height;
        rt.sizeDelta = new Vector2(0, bannerPixels * 720f / Math.Max(1, runtime.Services.Screen.Height));
        strip.AddComponent<Image>().color = StripColor;
        Line(strip, "Simulated banner advertisement", 0.5f, 20, Ink);
        strip.SetActive(false);
        return root;
    }

    private static void Line(GameObject parent, string text, float height, float fontSize, Color color)
    {
        var obj = new GameObject("Text", parent: parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(0f, height);
        rt.anchorMax = new Vector2(1f, height);
        rt.sizeDelta = new Vector2(0, fontSize * 1.5f);
        var t = obj.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
    }

    private static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
    }

    private sealed class SimulatedBanner : IBannerAd
    {
        private readonly string adUnitId;
        private volatile bool loaded;
        private volatile bool destroyed;
        private volatile string? response;

        public SimulatedBanner(AdSize size, string adUnitId)
        {
            Size = size;
            this.adUnitId = adUnitId;
        }

        public AdSize Size { get; }

        /// <summary>A loaded banner shows at once, as the SDK does by default.</summary>
        public bool Visible => loaded && !destroyed;

        public string? ResponseInfo => response;

        public int ShownHeight => Visible ? Size.Height : 0;

        public void Load(AdRequest request) => AdSdks.Later(Delay, () =>
        {
            response = $"{{ ResponseId: sim-banner, Adapter: simulated banner, AdUnit: \"{adUnitId}\" }}";
            loaded = true;
        });

        // Nothing ever hides the banner, so showing it changes nothing.
        public void Show() { }

        public void Destroy() => destroyed = true;
    }
}

internal sealed class SimulatedInterstitial : IInterstitialAd
{
    private readonly SimulatedAdSdk sdk;
    private bool shown;
    private bool destroyed;

    public SimulatedInterstitial(SimulatedAdSdk sdk, int number, string adUnitId)
    {
        this.sdk = sdk;
        Number = number;
        ResponseInfo = $"{{ ResponseId: sim-{number}, Adapter: simulated interstitial, AdUnit: \"{adUnitId}\" }}";
    }

    public int Number { get; }
    public string? ResponseInfo { get; }

    public event Action? FullScreenContentClosed;
    public event Action<AdError>? FullScreenContentFailed;

    public bool CanShowAd() => !shown && !destroyed;

    public void Show()
    {
        if (!CanShowAd())
        {
            Task.Run(() => FullScreenContentFailed?.Invoke(new AdError(1, "The ad has already been shown or was destroyed.")));
            return;
        }
        shown = true;
        sdk.Open(this);
    }

    public void Destroy() => destroyed = true;

    internal void RaiseClosed() => FullScreenContentClosed?.Invoke();
}
