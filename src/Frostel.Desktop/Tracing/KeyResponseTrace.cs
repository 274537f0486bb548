using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Game.Wizard;

namespace Frostel.Desktop.Tracing;

/// <summary>
/// For scripts that time a key to the screen (--trace-keys): when a presented frame is the first to show the
/// wizard doing something after a frame in which he did nothing new (a step, a turn, another clip), one line
/// "shown NANOSECONDS", the <see cref="MonotonicStamp"/> just after the present.
/// </summary>
internal sealed class KeyResponseTrace(TextWriter output)
{
    private Player? player;
    private Vector3 position;
    private Vector3 angles;
    private AnimationClip? clip;
    private bool changing;
    private bool toShow;

    /// <summary>After each update: what the wizard looks like now, against the update before.</summary>
    public void AfterFrame(Runtime runtime)
    {
        var p = runtime.GetSingleton<Player>();
        if (p is null)
        {
            player = null;
            return;
        }
        var t = p.transform;
        var c = p.animator?.CurrentClip;
        var changed = p == player && (t.position != position || t.eulerAngles != angles || c != clip);
        toShow |= changed && !changing;
        changing = changed;
        player = p;
        position = t.position;
        angles = t.eulerAngles;
        clip = c;
    }

    public void AfterPresent()
    {
        if (!toShow) return;
        toShow = false;
        output.WriteLine("shown " + MonotonicStamp.Now());
        output.Flush();
    }
}
