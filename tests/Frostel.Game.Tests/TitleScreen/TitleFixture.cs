using Frostel.Engine.Core;
using Frostel.Engine.Services;
using Frostel.Engine.UI;
using Frostel.Game.Audio;
using Frostel.Game.Scenes;
using Frostel.Game.State;
using Frostel.Game.Tests.Ads;
using Frostel.Game.TitleScreen;

namespace Frostel.Game.Tests.TitleScreen;

/// <summary>
/// The title scene on a runtime of its own, with an ad SDK the test answers and empty level scenes. Until it is
/// disposed its runtime is the thread's ambient one, for the game code a test calls directly.
/// </summary>
public sealed class TitleFixture : IDisposable
{
    private readonly RuntimeScope scope;

    public const float Frame = 1f / 60f;

    public TitleFixture(int[]? completed = null, EngineServices? services = null, bool withAds = true, bool withLevels = true,
        string? levelsFolder = null)
    {
        Services = services ?? new EngineServices();
        if (withAds) Services.Set<Game.Ads.IAdSdk>(Sdk);
        Runtime = FrostelGame.CreateRuntime(Services, levelsFolder);
        scope = Runtime.Enter();
        if (withLevels)
            Runtime.Scenes.AddResolver(name => name.StartsWith("Level", StringComparison.Ordinal) ? (Action<Runtime>)(rt => { _ = new GameObject("EmptyLevel"); }) : null);
        Runtime.Scenes.LoadImmediately(TitleScene.Name);
        if (completed is not null)
            foreach (var i in completed) Settings.levelCompleted[i] = 1;
        Runtime.Frame(Frame);
    }

    public EngineServices Services { get; }
    public FakeAdSdk Sdk { get; } = new();
    public Runtime Runtime { get; }
    public MemoryLog Log => (MemoryLog)Services.Log;
    public Settings Settings => Runtime.GetSingleton<Settings>()!;
    public StartControl Start => Runtime.GetSingleton<StartControl>()!;
    public SoundManager Sound => Runtime.GetSingleton<SoundManager>()!;

    public void Dispose() => scope.Dispose();

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Runtime.Frame(Frame);
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Frame));

    /// <summary>A key that goes down and up between two frames, then the frame that sees it.</summary>
    public void Tap(Engine.Input.Key key)
    {
        Runtime.Input.Tap(key);
        Runtime.Frame(Frame);
    }

    public T Find<T>(string name) where T : class => Runtime.Find(name)!.GetComponent<T>()!;

    public int ChecksShown() => Enumerable.Range(1, 9).Count(n => Find<Image>("Check" + n).enabled);
}
