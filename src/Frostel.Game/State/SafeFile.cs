namespace Frostel.Game.State;

/// <summary>
/// Whole-file writes that never leave a half-written file, and setting aside a file that cannot be read.
/// </summary>
public static class SafeFile
{
    public const string BackupSuffix = ".bak";
    public const string DamagedInfix = ".damaged-";

    public static string BackupOf(string path) => path + BackupSuffix;

    /// <summary>
    /// Writes <paramref name="content"/> to a fresh file beside <paramref name="path"/>, flushes it to disk and
    /// then puts it in place in one step; the file it replaces is kept as the backup. A crash at any point
    /// leaves either the old file or the new one at <paramref name="path"/>.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Replace(temp, path, BackupOf(path), ignoreMetadataErrors: true);
            else File.Move(temp, path);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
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
