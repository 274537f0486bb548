using Frostel.Engine.Services;

namespace Frostel.Game.State;

/// <summary>
/// Whole-file writes that never leave a half-written file, the lock that keeps two copies of the game from
/// writing at once, and setting aside a file that cannot be read.
/// </summary>
public static class SafeFile
{
    public const string BackupSuffix = ".bak";
    public const string DamagedInfix = ".damaged-";
    public const string TempSuffix = ".tmp";
    public const string LockFileName = "Frostel.lock";

    // Saves take milliseconds; a copy that holds the lock this long has hung.
    private static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(10);

    public static string BackupOf(string path) => path + BackupSuffix;

    /// <summary>
    /// Takes the data folder's lock, waiting while another copy of the game holds it. Every write of a file in
    /// the folder happens under it, so reading, combining and replacing a file is one step for other copies.
    /// The lock file stays in the folder: removing it would let a waiting copy lock a file nobody else sees.
    /// </summary>
    /// <exception cref="IOException">Still held by another copy after a long wait, or the folder is not writable.</exception>
    public static IDisposable Lock(string folder)
    {
        var path = Path.Combine(folder, LockFileName);
        var deadline = DateTime.UtcNow + LockPatience;
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (File.Exists(path) && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(15);
            }
            catch (UnauthorizedAccessException e)
            {
                throw new IOException($"the lock {path} cannot be made: {e.Message}", e);
            }
        }
    }

    /// <summary>
    /// Writes <paramref name="content"/> to a fresh file beside the file at <paramref name="path"/> (the target
    /// of a link, if it is one), flushes it to disk and renames it into place in one step. The file it replaces
    /// is copied to the backup first; a backup that cannot be written is logged and does not stop the save. A
    /// crash at any point leaves the old file or the new one in place. The caller holds <see cref="Lock"/>.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content, ILog log)
    {
        var target = LinkTarget(path);
        RemoveLeftovers(target, log);
        if (File.Exists(target)) KeepBackup(target, log);
        WriteAndSwap(target, content);
    }

    private static string LinkTarget(string path) =>
        new FileInfo(path).LinkTarget is null ? path : File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;

    private static void WriteAndSwap(string target, ReadOnlySpan<byte> content)
    {
        var temp = $"{target}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    private static void KeepBackup(string target, ILog log)
    {
        var backup = BackupOf(target);
        try
        {
            WriteAndSwap(backup, RegularFile.ReadAll(target, MaxBackupBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.LogError($"No backup {backup} was kept ({e.Message}); the save goes on.");
        }
    }

    // Our files are small; a larger one is not worth a backup.
    private const int MaxBackupBytes = 1 << 20;

    /// <summary>
    /// Deletes the half-written files a killed save leaves beside <paramref name="target"/>. Every writer holds
    /// the lock, so while we hold it such a file belongs to nobody.
    /// </summary>
    private static void RemoveLeftovers(string target, ILog log)
    {
        var folder = Path.GetDirectoryName(target);
        if (folder is null || !Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, Path.GetFileName(target) + ".*" + TempSuffix))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.LogError($"A left-over {file} could not be removed: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Renames an unreadable file to a name that says so (with the time, UTC) and returns that name,
    /// so the next write does not replace the only copy.
    /// </summary>
    public static string SetAside(string path)
    {
        var stem = path + DamagedInfix + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 2; File.Exists(target); n++) target = $"{stem}-{n}";
        File.Move(path, target);
        return target;
    }
}
