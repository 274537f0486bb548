using System.Collections.Concurrent;

namespace Frostel.Game.Ads;

/// <summary>Work handed in from any thread, run later on the main loop in the order it came.</summary>
public sealed class MainThreadWork
{
    private readonly ConcurrentQueue<Action> work = new();

    public void Post(Action action) => work.Enqueue(action);

    /// <summary>Runs what is queued now; work posted while draining waits for the next drain.</summary>
    public void Drain()
    {
        for (var n = work.Count; n > 0 && work.TryDequeue(out var action); n--) action();
    }
}
