namespace Frostel.Engine.Core;

/// <summary>
/// Game time of one runtime, moved on only by the engine's frames. Inside a fixed step, <see cref="deltaTime"/>
/// is the fixed step length. The game sets <see cref="timeScale"/> (0 pauses play); the rest it only reads.
/// </summary>
public sealed class Clock
{
    public float timeScale { get; set; } = 1f;
    public float fixedDeltaTime { get; } = 0.02f;
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public long frameCount { get; private set; }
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

    internal void Restart()
    {
        time = 0f;
        unscaledTime = 0f;
        frameCount = 0;
        timeScale = 1f;
    }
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
