using System.Globalization;
using System.Text;
using Frostel.Engine.Services;

namespace Frostel.Game.State;

/// <summary>
/// Stored preferences as a small text file of <c>key=value</c> lines in the data folder, rewritten safely
/// whenever a value changes. A damaged file is set aside; its good lines still apply.
/// </summary>
public sealed class PreferenceFile : IPreferences
{
    public const string FileName = "preferences.txt";

    // A handful of keys fits in a few hundred bytes; a much larger file is not ours.
    private const int MaxBytes = 1 << 20;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly ILog log;

    public PreferenceFile(string dataFolder, ILog log)
    {
        folder = dataFolder;
        Path = System.IO.Path.Combine(dataFolder, FileName);
        this.log = log;
        if (File.Exists(Path) || Directory.Exists(Path)) Read();
    }

    private readonly string folder;
    private bool unreadable;

    public string Path { get; }

    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        if (unreadable) log.LogError($"Preferences are not saved: {Path} could not be read, and is not written over.");
        else Store();
    }

    private void Store()
    {
        try
        {
            using var held = SafeFile.Lock(folder);
            SafeFile.Write(Path, Utf8.GetBytes(Format()), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"Preferences could not be saved to {Path}: {e.Message}");
        }
    }

    private string Format()
    {
        var sb = new StringBuilder();
        foreach (var (key, value) in values)
            sb.Append(PreferenceKeys.Escape(key)).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    }

    private void Read()
    {
        string text;
        try
        {
            var bytes = RegularFile.ReadAll(Path, MaxBytes);
            // An editor may have put a byte-order mark in front.
            text = Utf8.GetString(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes);
        }
        catch (DecoderFallbackException)
        {
            SetAside("not UTF-8 text", "the defaults apply");
            return;
        }
        catch (InvalidDataException e)
        {
            SetAside(e.Message, "the defaults apply");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damage: the file stays as it is and is not written over.
            unreadable = true;
            log.LogError($"Preference file {Path} cannot be read ({e.Message}); the defaults apply.");
            return;
        }

        var bad = Parse(text);
        if (bad.Count == 0) return;
        // The good lines stay in force; the whole file as it was is kept beside, and the file is written anew.
        SetAside(string.Join("; ", bad), "the other lines apply");
        Store();
    }

    private void SetAside(string reason, string consequence)
    {
        try
        {
            var aside = SafeFile.SetAside(Path);
            log.LogError($"Preference file {Path} could not be read ({reason}); it is kept as {aside} and {consequence}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"Preference file {Path} could not be read ({reason}) nor set aside ({e.Message}); {consequence}.");
        }
    }

    /// <summary>Takes every good line; returns what is wrong with each bad one.</summary>
    private List<string> Parse(string text)
    {
        var bad = new List<string>();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.EndsWith('\r') ? raw[..^1] : raw;
            if (line.Length == 0) continue;
            string key, number;
            try
            {
                (key, number) = PreferenceKeys.SplitLine(line);
            }
            catch (InvalidDataException e)
            {
                bad.Add($"line {lineNumber}: {e.Message}");
                continue;
            }
            if (!int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                bad.Add($"line {lineNumber}: \"{number}\" is not a whole number");
                continue;
            }
            values[key] = value;
        }
        return bad;
    }
}
