namespace Frostel.Engine.Core;

/// <summary>
/// One value per runtime for a static helper, made on first use: the scratch list a query fills, kept on the
/// runtime so that runs on other threads (and other runtimes on this one) never share it.
/// </summary>
public sealed class RuntimeLocal<T> where T : class, new()
{
    private readonly int slot = Runtime.NewLocalSlot();

    public T Of(Runtime runtime) => runtime.Local<T>(slot);

    /// <summary>The value of the calling thread's ambient runtime.</summary>
    public T Current => Of(Runtime.Current);
}
