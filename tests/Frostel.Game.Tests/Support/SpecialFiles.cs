using System.Diagnostics;

namespace Frostel.Game.Tests.Support;

/// <summary>Things that are not ordinary files, put where a data or level file should be.</summary>
internal static class SpecialFiles
{
    public static bool Supported => !OperatingSystem.IsWindows();

    /// <summary>A named pipe with no writer: opening it the usual way waits for one forever.</summary>
    public static void NamedPipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new InvalidOperationException("mkfifo failed for " + path);
    }

    /// <summary>A link to a device that never runs dry.</summary>
    public static void EndlessDevice(string path) => File.CreateSymbolicLink(path, "/dev/zero");
}
