using Frostel.Engine.Core;
using Frostel.Game.Ads;

namespace Frostel.Desktop.Ads;

/// <summary>An ad SDK of the desktop build: the window gives it a turn every frame, on the main thread.</summary>
internal interface IDesktopAdSdk : IAdSdk
{
    /// <summary>While true the game gets no keys: a full-screen ad is up, or the key that closed it is still held.</summary>
    bool HoldsKeys { get; }

    void Frame(Runtime runtime);
}

/// <summary>Which SDK the window uses (--ads).</summary>
public enum AdsMode
{
    Offline,
    Simulated,
}

internal static class AdSdks
{
    public static IDesktopAdSdk Create(AdsMode mode) => mode switch
    {
        AdsMode.Simulated => new SimulatedAdSdk(),
        _ => new OfflineAdSdk(),
    };

    /// <summary>Runs an SDK callback later on a pool thread, as a real SDK answers from its own threads.</summary>
    public static void Later(TimeSpan delay, Action callback) =>
        _ = Task.Delay(delay).ContinueWith(_ => callback(), TaskScheduler.Default);
}
