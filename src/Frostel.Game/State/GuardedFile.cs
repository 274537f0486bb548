using System.Text;
using Frostel.Engine.Services;

namespace Frostel.Game.State;

/// <summary>What reading one of our data files gave: its contents, or why there are none.</summary>
internal enum ReadOutcome
{
    Read,
    Missing,
    Damaged,
    Unreadable,
}

/// <summary>The contents of a data file, or the outcome that explains their absence; a damaged file comes with what is wrong with it.</summary>
internal readonly record struct FileRead<T>(T? Value, ReadOutcome Outcome, string Reason)
    where T : class;

/// <summary>
/// The reading and setting aside that the progress and best-moves files share: a damaged file is renamed out of
/// the way and never written over; one that cannot be opened (permissions, I/O) is left exactly as it is.
/// </summary>
internal static class GuardedFile
{
    /// <param name="decode">Turns the bytes into the contents; throws <see cref="InvalidDataException"/> or
    /// <see cref="DecoderFallbackException"/> when the file is damaged.</param>
    /// <param name="what">How the log names the file ("Progress file").</param>
    public static FileRead<T> Read<T>(string path, int maxBytes, Func<byte[], T> decode, string what, ILog log)
        where T : class
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return new(null, ReadOutcome.Missing, "");
        try
        {
            return new(decode(RegularFile.ReadAll(path, maxBytes)), ReadOutcome.Read, "");
        }
        catch (Exception e) when (e is InvalidDataException or DecoderFallbackException)
        {
            return new(null, ReadOutcome.Damaged, e.Message);
        }
        catch (FileNotFoundException)
        {
            // A link whose target is gone: the save creates the target.
            return new(null, ReadOutcome.Missing, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"{what} {path} cannot be read ({e.Message}); it is left as it is.");
            return new(null, ReadOutcome.Unreadable, e.Message);
        }
    }

    /// <summary>Renames a damaged file out of the way; false when it cannot be, and must then not be written over.</summary>
    public static bool SetAside(string path, string reason, string what, ILog log)
    {
        try
        {
            var aside = SafeFile.SetAside(path);
            log.LogError($"{what} {path} could not be read ({reason}); it is kept as {aside}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"{what} {path} could not be read ({reason}) nor set aside ({e.Message}); nothing is saved over it.");
            return false;
        }
    }

    /// <summary>
    /// Saves under the data folder's lock: <paramref name="combine"/> folds what is on disk into what is in memory
    /// (it is not called when there is no file, or when a damaged one was set aside), then <paramref name="encode"/>'s
    /// bytes are swapped in. A file that cannot be read is never written over. A failure is logged; false then.
    /// </summary>
    /// <param name="what">How the log names what is saved ("Progress").</param>
    public static bool TrySave<T>(string dataFolder, string path, Func<string, FileRead<T>> read, Action<T> combine,
        Func<byte[]> encode, string what, ILog log)
        where T : class
    {
        try
        {
            using var held = SafeFile.Lock(dataFolder);
            var (onDisk, outcome, reason) = read(path);
            switch (outcome)
            {
                case ReadOutcome.Unreadable:
                    log.LogError($"{what} not saved: {path} cannot be read, and is not written over.");
                    return false;
                case ReadOutcome.Damaged:
                    if (!SetAside(path, reason, what + " file", log)) return false;
                    break;
                case ReadOutcome.Read:
                    combine(onDisk!);
                    break;
            }
            SafeFile.Write(path, encode(), log);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"{what} could not be saved to {path}: {e.Message}");
            return false;
        }
    }
}
