using System.Globalization;
using System.Text;
using Frostel.Engine.Services;

namespace Frostel.Game.State;

/// <summary>
/// The fewest moves each level was won in, in a file of its own beside the progress file (which keeps its
/// format): one line "W-L N" per won level. Written the safe way the progress file is; a file that cannot be
/// read is set aside, and the backup is used when it reads.
/// </summary>
public static class BestMovesFile
{
    public const string FileName = "/best-moves.txt";

    // 90 short lines; anything much larger is not ours.
    private const long MaxBytes = 64 * 1024;

    public static string PathIn(string dataFolder) => dataFolder + FileName;

    public static void Save(string dataFolder, IReadOnlyDictionary<(int world, int level), int> best)
    {
        var text = new StringBuilder();
        foreach (var ((world, level), moves) in best.OrderBy(e => e.Key.world).ThenBy(e => e.Key.level))
            text.Append(CultureInfo.InvariantCulture, $"{world}-{level} {moves}\n");
        SafeFile.Write(PathIn(dataFolder), Encoding.UTF8.GetBytes(text.ToString()));
    }

    /// <summary>Saves; a failure is logged and the counts stay in memory.</summary>
    public static void TrySave(string dataFolder, IReadOnlyDictionary<(int world, int level), int> best, ILog log)
    {
        try { Save(dataFolder, best); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"Best move counts could not be saved to {PathIn(dataFolder)}: {e.Message}");
        }
    }

    /// <summary>The counts in the file; none when there is no file, the backup's when the file cannot be read.</summary>
    public static Dictionary<(int world, int level), int> Load(string dataFolder, ILog log)
    {
        var path = PathIn(dataFolder);
        if (!File.Exists(path)) return new();
        if (TryRead(path, log) is { } best) return best;
        var backup = SafeFile.BackupOf(path);
        if (File.Exists(backup) && TryRead(backup, log) is { } restored)
        {
            log.Log($"Best move counts restored from the backup {backup}.");
            TrySave(dataFolder, restored, log);
            return restored;
        }
        return new();
    }

    /// <summary>Reads "W-L N" lines; a file that is not that is set aside (the next save would replace it).</summary>
    private static Dictionary<(int, int), int>? TryRead(string path, ILog log)
    {
        string reason;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxBytes) throw new InvalidDataException($"{length} bytes is too large for the best move counts");
            return Parse(File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }
        try
        {
            var aside = SafeFile.SetAside(path);
            log.LogError($"Best move counts {path} could not be read ({reason}); the file is kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"Best move counts {path} could not be read ({reason}) nor set aside ({e.Message}).");
        }
        return null;
    }

    public static Dictionary<(int, int), int> Parse(string text)
    {
        var best = new Dictionary<(int, int), int>();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(new[] { ' ', '-' }, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var world) || world is < 1 or > 10
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level is < 1 or > 9
                || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var moves))
                throw new InvalidDataException($"line {lineNumber} is not \"world-level moves\": \"{line}\"");
            best[(world, level)] = moves;
        }
        return best;
    }
}
