using System.Globalization;
using System.Text;
using Frostel.Engine.Services;

namespace Frostel.Game.State;

/// <summary>
/// The fewest moves each level was won in, in a file of its own beside the progress file (which keeps its
/// format): one line "W-L N" per won level. Saved the way the progress file is: under the data folder's lock,
/// combined with the file as it is on disk (the lower count of a level stays), swapped in whole with a backup.
/// A damaged file is set aside and the backup read instead; one that cannot be opened is left as it is and
/// never saved over.
/// </summary>
public static class BestMovesFile
{
    private static readonly char[] Separators = [' ', '-'];

    public const string FileName = "/best-moves.txt";

    // 90 short lines; anything much larger is not ours.
    private const int MaxBytes = 64 * 1024;

    private const string What = "Best move counts file";

    public static string PathIn(string dataFolder) => dataFolder + FileName;

    /// <summary>The counts in the file; none when there is none or it cannot be read, the backup's when it is damaged.</summary>
    public static Dictionary<(int world, int level), int> Load(string dataFolder, ILog log)
    {
        var path = PathIn(dataFolder);
        var (best, outcome, _) = Read(path, log);
        if (outcome != ReadOutcome.Damaged) return best ?? new();
        try
        {
            using var held = SafeFile.Lock(dataFolder);
            (best, outcome, var reason) = Read(path, log);
            if (outcome != ReadOutcome.Damaged) return best ?? new();
            if (!SetAside(path, reason, log)) return new();
            var (restored, backupOutcome, _) = Read(SafeFile.BackupOf(path), log);
            if (backupOutcome != ReadOutcome.Read) return new();
            log.Log($"Best move counts restored from the backup {SafeFile.BackupOf(path)}.");
            SafeFile.Write(path, Encode(restored!), log);
            return restored!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"Best move counts could not be saved to {path}: {e.Message}");
            return new();
        }
    }

    /// <summary>
    /// Saves <paramref name="best"/> combined with the file on disk (the lower count of each level), and copies the
    /// combined counts back into it. A failure is logged and the counts stay in memory.
    /// </summary>
    public static bool TrySave(string dataFolder, Dictionary<(int world, int level), int> best, ILog log) =>
        GuardedFile.TrySave(dataFolder, PathIn(dataFolder), path => Read(path, log),
            onDisk =>
            {
                foreach (var (level, moves) in onDisk)
                    if (!best.TryGetValue(level, out var mine) || moves < mine) best[level] = moves;
            },
            () => Encode(best), "Best move counts", log);

    public static byte[] Encode(IReadOnlyDictionary<(int world, int level), int> best)
    {
        var text = new StringBuilder();
        foreach (var ((world, level), moves) in best.OrderBy(e => e.Key.world).ThenBy(e => e.Key.level))
            text.Append(CultureInfo.InvariantCulture, $"{world}-{level} {moves}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>Reads "W-L N" lines, one per level of the game's 90.</summary>
    /// <exception cref="InvalidDataException">A line that is not that.</exception>
    public static Dictionary<(int world, int level), int> Parse(string text)
    {
        var best = new Dictionary<(int, int), int>();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3 || !Number(parts[0], out var world) || !Number(parts[1], out var level)
                || !Settings.IsGameLevel(world, level) || !Number(parts[2], out var moves))
                throw new InvalidDataException($"line {lineNumber} is not \"world-level moves\": \"{line}\"");
            best[(world, level)] = moves;
        }
        return best;
    }

    private static bool Number(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static FileRead<Dictionary<(int world, int level), int>> Read(string path, ILog log) =>
        GuardedFile.Read(path, MaxBytes, bytes => Parse(new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes)), What, log);

    private static bool SetAside(string path, string reason, ILog log) => GuardedFile.SetAside(path, reason, What, log);
}
