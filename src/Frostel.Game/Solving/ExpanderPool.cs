using System.Collections.Concurrent;

using Frostel.Game.Levels;

namespace Frostel.Game.Solving;

/// <summary>
/// Expanders kept between searches, so a solve starts on runtimes already set up instead of building one per
/// worker each time. An expander rebuilds its scene for every move, so one left by another search plays the
/// same as a new one.
/// </summary>
internal static class ExpanderPool
{
    private static readonly ConcurrentBag<StateExpander> Idle = new();

    public static StateExpander Rent() => Idle.TryTake(out var expander) ? expander : new StateExpander();

    /// <summary>Gives back every expander of <paramref name="workers"/>, keeping no more than one per core.</summary>
    public static void Return(StateExpander?[] workers)
    {
        foreach (var expander in workers)
            if (expander is not null && Idle.Count < Environment.ProcessorCount) Idle.Add(expander);
    }
}
