/*
 * Steps iterator-based sequences on the game clock. Starting one runs it at once to its first
 * yield, and each yield sets the earliest frame and game time for the next step, which the
 * per-frame resume pass checks. Stopping only flags a sequence; that pass drops flagged entries at
 * its end, so the list never shrinks while it is being walked.
 */
using System.Collections;
using Frostel.Engine.Core;

namespace Frostel.Engine.Coroutines;

internal sealed class CoroutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<Coroutine> running = new();
    /// <summary>
    /// Set when a sequence ends, so a frame in which none did skips the list sweep.
    /// </summary>
    private bool anyDone;

    public CoroutineScheduler(Runtime runtime) => this.runtime = runtime;

    public int LiveCount
    {
        get
        {
            var n = 0;
            foreach (var co in running)
                if (!co.IsDone) n++;
            return n;
        }
    }

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        running.Add(co);
        // The first step runs inside this call, so the returned sequence may already be done.
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        co.IsDone = true;
        anyDone = true;
    }

    public void StopOwnedBy(Behaviour owner)
    {
        foreach (var co in running)
            if (co.Owner == owner) Stop(co);
    }

    public void StopOwnedBy(GameObject obj)
    {
        foreach (var co in running)
            if (co.Owner.gameObject == obj) Stop(co);
    }

    /// <summary>Whether some sequence would resume in frame <paramref name="frame"/> at game time <paramref name="time"/>.</summary>
    public bool AnyDue(long frame, float time)
    {
        foreach (var co in running)
            if (!co.IsDone && co.resumeFrame <= frame && time >= co.resumeTime) return true;
        return false;
    }

    /// <summary>Resumes, in start order, every sequence whose wait is over; those started meanwhile wait for the next frame.</summary>
    public void ResumeDue()
    {
        // Fixed before the loop because a resumed sequence can start others, which append to the
        // list.
        var n = running.Count;
        var frame = runtime.Clock.frameCount;
        var now = runtime.Clock.time;
        for (var i = 0; i < n; i++)
        {
            var co = running[i];
            if (co.IsDone || co.resumeFrame > frame || now < co.resumeTime) continue;
            Advance(co);
        }
        if (anyDone)
        {
            running.RemoveAll(c => c.IsDone);
            anyDone = false;
        }
    }

    private void Advance(Coroutine co)
    {
        if (co.IsDone) return;
        bool more;
        try { more = co.Routine.MoveNext(); }
        catch
        {
            Stop(co);
            throw;
        }
        if (!more)
        {
            Stop(co);
            return;
        }
        // Even a zero wait resumes no earlier than the next frame.
        co.resumeFrame = runtime.Clock.frameCount + 1;
        switch (co.Routine.Current)
        {
            case null:
                co.resumeTime = float.NegativeInfinity;
                break;
            case WaitForSeconds w:
                // A 0.5 second wait yielded at time 2 is due in the first frame whose time reaches
                // 2.5.
                co.resumeTime = runtime.Clock.time + w.Seconds;
                break;
            default:
                throw new InvalidOperationException($"A sequence yielded {co.Routine.Current}; yield null or Wait.Seconds(...).");
        }
    }
}
