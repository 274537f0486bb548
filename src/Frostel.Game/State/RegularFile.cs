using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Frostel.Game.State;

/// <summary>
/// Reads a whole file that must be an ordinary file of modest size. A named pipe would block the open until
/// some writer comes, and a device such as /dev/zero never ends, so neither is ever read like a file.
/// </summary>
public static partial class RegularFile
{
    /// <summary>The bytes of <paramref name="path"/> (a link is followed), at most <paramref name="maxBytes"/>.</summary>
    /// <exception cref="InvalidDataException">Not an ordinary file, or larger than the cap.</exception>
    /// <exception cref="IOException">The file cannot be opened or read (missing, a folder, an I/O error).</exception>
    /// <exception cref="UnauthorizedAccessException">Permission is denied.</exception>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        using var stream = Open(path);
        if (!stream.CanSeek) throw new InvalidDataException($"{path} is not an ordinary file");
        var reported = stream.Length;
        // The cap holds while reading: a device reports a length of 0 and then never runs dry.
        var buffer = new byte[Math.Min(maxBytes, Math.Max(reported, 0)) + 1];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes) throw new InvalidDataException($"{path} is larger than {maxBytes} bytes");
                Array.Resize(ref buffer, Math.Min(maxBytes + 1, buffer.Length * 2));
            }
            var n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        if (total > reported) throw new InvalidDataException($"{path} is not an ordinary file (it reads past its length)");
        return buffer.AsSpan(0, total).ToArray();
    }

    private static FileStream Open(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        if (Directory.Exists(path)) throw new IOException($"{path} is a folder");
        // Without O_NONBLOCK, opening a named pipe waits for a writer that may never come.
        var fd = Native.Open(path, OperatingSystem.IsMacOS() ? MacReadNonBlocking : LinuxReadNonBlocking);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno is EPERM or EACCES) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            if (errno == ENOENT) throw new FileNotFoundException($"Could not find file '{path}'.", path);
            throw new IOException($"{path} cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }

    // O_RDONLY | O_NONBLOCK | O_CLOEXEC
    private const int LinuxReadNonBlocking = 0x800 | 0x80000;
    private const int MacReadNonBlocking = 0x4 | 0x1000000;
    private const int EPERM = 1;
    private const int ENOENT = 2;
    private const int EACCES = 13;

    private static partial class Native
    {
        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        internal static partial int Open(string path, int flags);
    }
}
