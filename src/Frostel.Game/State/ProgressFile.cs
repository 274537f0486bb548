using Frostel.Engine.Services;

namespace Frostel.Game.State;

/// <summary>
/// The progress file in the data folder: written safely, combined with what another copy of the game saved,
/// and read so that a damaged file never costs the player the only copy of his progress.
/// </summary>
public static class ProgressFile
{
    public const int LevelCount = 90;
    public const string FileName = "/Frostel.data";

    // Any real progress file is about half a kilobyte; a much larger one is not ours.
    private const int MaxBytes = 1 << 20;

    private const string What = "Progress file";

    public static string PathIn(string dataFolder) => dataFolder + FileName;

    /// <summary>
    /// The table of the progress file, always <see cref="LevelCount"/> entries of 0 or 1. A missing file is
    /// created with zeros. A damaged file is set aside and logged; the backup is used if it reads, else zeros.
    /// A file that cannot be opened (permissions, I/O) is left as it is: the game plays on with zeros, and
    /// every save reads the file again first, so nothing is written over it while it stays unreadable.
    /// </summary>
    public static int[] Load(string dataFolder, ILog log)
    {
        var path = PathIn(dataFolder);
        var (values, outcome, reason) = Read(path, log);
        switch (outcome)
        {
            case ReadOutcome.Read: return values!;
            case ReadOutcome.Unreadable: return new int[LevelCount];
        }

        var table = new int[LevelCount];
        try
        {
            using var held = SafeFile.Lock(dataFolder);
            // Another copy may have written the file since it was looked at.
            (values, outcome, reason) = Read(path, log);
            if (outcome == ReadOutcome.Read) return values!;
            if (outcome == ReadOutcome.Unreadable) return table;
            if (outcome == ReadOutcome.Damaged)
            {
                if (!SetAside(path, reason, log)) return table;
                table = Restored(SafeFile.BackupOf(path), log);
            }
            SafeFile.Write(path, SaveDataWriter.Write(new SaveData { levelCompleted = table }), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"Progress could not be saved to {path}: {e.Message}");
        }
        return table;
    }

    /// <summary>
    /// Saves <paramref name="levelCompleted"/> combined with the file as it is on disk now: an entry won by
    /// another copy of the game stays won, and the combined table is copied back into
    /// <paramref name="levelCompleted"/>. A failure is logged and the game goes on with what it has.
    /// </summary>
    public static bool TrySave(string dataFolder, int[] levelCompleted, ILog log) =>
        GuardedFile.TrySave(dataFolder, PathIn(dataFolder), path => Read(path, log),
            onDisk =>
            {
                for (var i = 0; i < LevelCount; i++)
                    if (onDisk[i] == 1) levelCompleted[i] = 1;
            },
            () => SaveDataWriter.Write(new SaveData { levelCompleted = levelCompleted }), "Progress", log);

    private static FileRead<int[]> Read(string path, ILog log) =>
        GuardedFile.Read(path, MaxBytes, bytes => Normalised(SaveDataReader.Read(bytes).levelCompleted, path, log), What, log);

    private static int[] Restored(string backup, ILog log)
    {
        if (!File.Exists(backup)) return new int[LevelCount];
        var (restored, outcome, reason) = Read(backup, log);
        if (outcome == ReadOutcome.Damaged) SetAside(backup, reason, log);
        if (outcome != ReadOutcome.Read) return new int[LevelCount];
        log.Log($"Progress restored from the backup {backup}.");
        return restored!;
    }

    private static bool SetAside(string path, string reason, ILog log) => GuardedFile.SetAside(path, reason, What, log);

    /// <summary>
    /// A table of exactly <see cref="LevelCount"/> entries, each 0 or 1: the first entries of a table of another
    /// length are kept, and an entry that is neither 0 nor 1 counts as not won (a level is won when its entry is 1).
    /// </summary>
    private static int[] Normalised(int[] values, string path, ILog log)
    {
        var table = new int[LevelCount];
        var odd = 0;
        for (var i = 0; i < Math.Min(values.Length, LevelCount); i++)
        {
            if (values[i] == 1) table[i] = 1;
            else if (values[i] != 0) odd++;
        }
        if (odd > 0) log.Log($"Progress file {path}: {odd} entries other than 0 or 1 are read as not won.");
        return table;
    }
}
