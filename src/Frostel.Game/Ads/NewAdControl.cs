using Frostel.Engine.Core;

namespace Frostel.Game.Ads;

/// <summary>The interstitial and banner controller; every caller checks that one exists.</summary>
public sealed class NewAdControl : Behaviour
{
    public static NewAdControl? control
    {
        get => Runtime.Current.GetSingleton<NewAdControl>();
        set => Runtime.Current.SetSingleton(value);
    }

    /// <summary>Offers an interstitial now.</summary>
    public void showGoogleAd()
    {
        // Nothing to show until the ad SDK is wired in; no scene creates this controller before that.
    }
}
