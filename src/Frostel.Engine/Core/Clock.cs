namespace Frostel.Engine.Core;

/// <summary>Game time of one runtime. Inside a fixed step, <see cref="deltaTime"/> is the fixed step length.</summary>
public sealed class Clock
{
    public float timeScale { get; set; } = 1f;
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float time { get; set; }
    public float unscaledTime { get; set; }
    public long frameCount { get; set; }
    private float frameDelta;
    private bool inFixed;

    public float unscaledDeltaTime { get; private set; }
    public float deltaTime => inFixed ? fixedDeltaTime : frameDelta;
    public bool InFixedStep => inFixed;

    internal void BeginFrame(float real)
    {
        frameCount++;
        unscaledDeltaTime = real;
        unscaledTime += real;
        frameDelta = real * timeScale;
        time += frameDelta;
    }

    internal void BeginFixed() => inFixed = true;
    internal void EndFixed() => inFixed = false;
}

/// <summary>The current runtime's clock, for game code.</summary>
public static class Time
{
    public static float deltaTime => Runtime.Current.Clock.deltaTime;
    public static float unscaledDeltaTime => Runtime.Current.Clock.unscaledDeltaTime;
    public static float fixedDeltaTime => Runtime.Current.Clock.fixedDeltaTime;
    public static float time => Runtime.Current.Clock.time;
    public static float unscaledTime => Runtime.Current.Clock.unscaledTime;

    public static float timeScale
    {
        get => Runtime.Current.Clock.timeScale;
        set => Runtime.Current.Clock.timeScale = value;
    }
}
