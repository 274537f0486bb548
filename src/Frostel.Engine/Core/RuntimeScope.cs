namespace Frostel.Engine.Core;

/// <summary>
/// A runtime made the calling thread's ambient one (<see cref="Runtime.Enter"/>) until disposed, which puts
/// back the one that was ambient before. Scopes nest; leave them in the reverse order of entering.
/// </summary>
public readonly struct RuntimeScope : IDisposable
{
    private readonly Runtime? entered;
    private readonly Runtime? previous;

    internal RuntimeScope(Runtime entered, Runtime? previous)
    {
        this.entered = entered;
        this.previous = previous;
    }

    public void Dispose()
    {
        if (entered is null) return;
        Runtime.Leave(entered, previous);
    }
}
