using System.Globalization;
using System.Text;
using Frostel.Engine.Services;

namespace Frostel.Game.State;

/// <summary>
/// Stored preferences as a small text file of <c>key=value</c> lines in the data folder, rewritten safely
/// whenever a value changes. A file that cannot be read is set aside and the defaults (every key missing) apply.
/// </summary>
public sealed class PreferenceFile : IPreferences
{
    public const string FileName = "preferences.txt";

    // A handful of keys fits in a few hundred bytes; a much larger file is not ours.
    private const long MaxBytes = 1 << 20;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly ILog log;

    public PreferenceFile(string dataFolder, ILog log)
    {
        Path = System.IO.Path.Combine(dataFolder, FileName);
        this.log = log;
        if (File.Exists(Path)) Read();
    }

    public string Path { get; }

    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        try
        {
            SafeFile.Write(Path, Utf8.GetBytes(Format()));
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
        string reason;
        try
        {
            var length = new FileInfo(Path).Length;
            if (length > MaxBytes) throw new InvalidDataException($"{length} bytes is too large for a preference file");
            var bytes = File.ReadAllBytes(Path);
            // An editor may have put a byte-order mark in front.
            var text = Utf8.GetString(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes);
            Parse(text);
            return;
        }
        catch (DecoderFallbackException)
        {
            reason = "not UTF-8 text";
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }

        values.Clear();
        try
        {
            var aside = SafeFile.SetAside(Path);
            log.LogError($"Preference file {Path} could not be read ({reason}); it is kept as {aside} and the defaults apply.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"Preference file {Path} could not be read ({reason}) nor set aside ({e.Message}); the defaults apply.");
        }
    }

    private void Parse(string text)
    {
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
                throw new InvalidDataException($"line {lineNumber}: {e.Message}");
            }
            if (!int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
                throw new InvalidDataException($"line {lineNumber}: \"{number}\" is not a whole number");
            values[key] = value;
        }
    }
}
