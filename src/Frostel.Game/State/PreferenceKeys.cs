using System.Globalization;
using System.Text;

namespace Frostel.Game.State;

/// <summary>
/// Escaping of keys in the preference file, so that any key a caller passes stays on one line and keeps
/// its "=" apart from the value: backslash, "=", line breaks, other control characters and lone surrogates
/// are written as backslash escapes.
/// </summary>
internal static class PreferenceKeys
{
    public static string Escape(string key)
    {
        var sb = new StringBuilder(key.Length);
        for (var i = 0; i < key.Length; i++)
        {
            var c = key[i];
            if (char.IsHighSurrogate(c) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
            {
                sb.Append(c).Append(key[++i]);
                continue;
            }
            switch (c)
            {
                case '\\': sb.Append(@"\\"); break;
                case '=': sb.Append(@"\="); break;
                case '\n': sb.Append(@"\n"); break;
                case '\r': sb.Append(@"\r"); break;
                default:
                    if (char.IsControl(c) || char.IsSurrogate(c)) sb.Append(@"\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }

    /// <summary>Splits a line into its key and the text after the first unescaped "=".</summary>
    /// <exception cref="InvalidDataException">A bad escape or no "=".</exception>
    public static (string key, string value) SplitLine(string line)
    {
        var sb = new StringBuilder(line.Length);
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c == '=') return (sb.ToString(), line[(i + 1)..]);
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            if (++i >= line.Length) throw new InvalidDataException("a backslash at the end of a line");
            switch (line[i])
            {
                case '\\': sb.Append('\\'); break;
                case '=': sb.Append('='); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 'u' when i + 4 < line.Length
                    && int.TryParse(line.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    sb.Append((char)code);
                    i += 4;
                    break;
                default: throw new InvalidDataException($"unknown escape \"\\{line[i]}\"");
            }
        }
        throw new InvalidDataException("a line without \"=\"");
    }
}
