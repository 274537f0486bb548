using Frostel.Engine.Services;

namespace Frostel.Game.State;

/// <summary>
/// The progress file in the data folder: written safely, and read so that a damaged file never costs the
/// player the only copy of his progress.
/// </summary>
public static class ProgressFile
{
    public const int LevelCount = 90;
    public const string FileName = "/Frostel.data";

    // Any real progress file is about half a kilobyte; a much larger one is not ours.
    private const long MaxBytes = 1 << 20;

    public static string PathIn(string dataFolder) => dataFolder + FileName;

    public static void Save(string dataFolder, int[] levelCompleted) =>
        SafeFile.Write(PathIn(dataFolder), SaveDataWriter.Write(new SaveData { levelCompleted = levelCompleted }));

    /// <summary>
    /// The table of the progress file, always <see cref="LevelCount"/> entries. A missing file is created with
    /// zeros. A file that cannot be read is set aside and logged; the backup is used if it reads, else zeros.
    /// </summary>
    public static int[] Load(string dataFolder, ILog log)
    {
        var path = PathIn(dataFolder);
        if (!File.Exists(path)) return SaveFresh(dataFolder, log, new int[LevelCount]);

        if (TryRead(path, log) is { } values) return values;

        var backup = SafeFile.BackupOf(path);
        if (File.Exists(backup) && TryRead(backup, log) is { } restored)
        {
            log.Log($"Progress restored from the backup {backup}.");
            return SaveFresh(dataFolder, log, restored);
        }
        return SaveFresh(dataFolder, log, new int[LevelCount]);
    }

    private static int[] SaveFresh(string dataFolder, ILog log, int[] values)
    {
        TrySave(dataFolder, values, log);
        return values;
    }

    /// <summary>Saves; a failure is logged and the game goes on with what it has in memory.</summary>
    public static bool TrySave(string dataFolder, int[] levelCompleted, ILog log)
    {
        try
        {
            Save(dataFolder, levelCompleted);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"Progress could not be saved to {PathIn(dataFolder)}: {e.Message}");
            return false;
        }
    }

    /// <summary>The table in <paramref name="path"/>, or null after setting the file aside.</summary>
    private static int[]? TryRead(string path, ILog log)
    {
        string reason;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxBytes) throw new InvalidDataException($"{length} bytes is too large for a progress file");
            return ToLevelCount(SaveDataReader.Read(File.ReadAllBytes(path)).levelCompleted);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }

        try
        {
            var aside = SafeFile.SetAside(path);
            log.LogError($"Progress file {path} could not be read ({reason}); it is kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"Progress file {path} could not be read ({reason}) nor set aside ({e.Message}).");
        }
        return null;
    }

    /// <summary>Keeps the first entries of a table of another length and fills up with zeros.</summary>
    private static int[] ToLevelCount(int[] values)
    {
        if (values.Length == LevelCount) return values;
        var table = new int[LevelCount];
        Array.Copy(values, table, Math.Min(values.Length, LevelCount));
        return table;
    }
}
