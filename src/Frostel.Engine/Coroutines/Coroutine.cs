using System.Collections;
using Frostel.Engine.Core;

namespace Frostel.Engine.Coroutines;

/// <summary>A running sequence; it belongs to the behaviour that started it and ends with that object.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Routine { get; }
    internal long resumeFrame;
    internal float resumeTime;
    public bool IsDone { get; internal set; }
}
