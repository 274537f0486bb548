using System.Collections.Concurrent;

namespace Frostel.Engine.Coroutines;

/// <summary>What a sequence may yield: null (the next frame) or a game-time pause.</summary>
public static class Wait
{
    private static readonly ConcurrentDictionary<float, WaitForSeconds> Cache = new();

    /// <summary>Resume in the next frame.</summary>
    public static object? NextFrame => null;

    /// <summary>Pause for a span of game time (stands still at time scale 0). Instances are shared and immutable.</summary>
    public static WaitForSeconds Seconds(float seconds) => Cache.GetOrAdd(seconds, s => new WaitForSeconds(s));
}

public sealed class WaitForSeconds
{
    internal WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
