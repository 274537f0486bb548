using System.Runtime;

namespace Frostel.Desktop.Platform;

/// <summary>
/// The methods the last start compiled before its first frame, kept in the data folder: each start compiles them
/// again on other cores while it opens its window (the runtime's multicore JIT), and records its own.
/// </summary>
internal static class StartupProfile
{
    /// <summary>The title and a level given with --level start through different code, so each has its file.</summary>
    public static void Start(string folder, bool level)
    {
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(level ? "level.jitprofile" : "title.jitprofile");
    }

    /// <summary>
    /// Once the first frame is on screen: the recording ends, so the file holds start-up alone, and it is written
    /// on the thread pool, as the game goes on, instead of on the way out.
    /// </summary>
    public static void Finish() => _ = Task.Run(() => ProfileOptimization.StartProfile(null));
}
