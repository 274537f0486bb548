/*
 * Splits arguments into positionals and a map from option name to text, without knowing which
 * options a command has. The getters convert that text only when asked and record each name they
 * are asked for. RejectUnknown compares the map with that record, so a command must read all its
 * options before calling it. Wrong input ends in a UsageException.
 */
using System.Globalization;

namespace Frostel.Cli.Commands;

/// <summary>A wrong command line: printed as one line, exit code 2.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message) { }
}

/// <summary>Positional arguments and --options (flags, or options with a value).</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Options that take no value. Any other name starting with "--" consumes the argument after
    /// it, so a new valueless option has to be listed here.
    /// </summary>
    private static readonly HashSet<string> Flags = new(StringComparer.Ordinal) { "--json", "--quiet", "--no-progress", "--keep-going" };

    private readonly Dictionary<string, string> options = new(StringComparer.Ordinal);
    private readonly List<string> positional = new();
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal)) { c.positional.Add(a); continue; }
            if (Flags.Contains(a)) { c.options[a] = "true"; continue; }
            if (i + 1 >= args.Count) throw new UsageException($"{a} needs a value");
            // The next argument is taken as it stands, even if it starts with "--". A repeated
            // option keeps its last value.
            c.options[a] = args[++i];
        }
        return c;
    }

    public IReadOnlyList<string> Positional => positional;

    public string? Get(string name)
    {
        read.Add(name);
        return options.TryGetValue(name, out var v) ? v : null;
    }

    public bool Flag(string name) => Get(name) is not null;

    public float? Float(string name)
    {
        var v = Get(name);
        if (v is null) return null;
        // NaN and infinity are numbers to the parser but no limit to a caller.
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f) || f <= 0)
            throw new UsageException($"{name} must be a positive number, not \"{v}\"");
        return f;
    }

    /// <summary>
    /// Null means the option was left out, so the caller can choose a default. NumberStyles.None
    /// admits digits only: "12" gives 12, while "+5", "1,000", "0" and numbers beyond the int range
    /// are refused.
    /// </summary>
    public int? Int(string name)
    {
        var v = Get(name);
        if (v is null) return null;
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
            throw new UsageException($"{name} must be a positive whole number, not \"{v}\"");
        return n;
    }

    public string Single(string what)
    {
        if (positional.Count != 1) throw new UsageException($"expected one {what}");
        return positional[0];
    }

    /// <summary>Refuses options nobody asked for, so a typo is not silently ignored.</summary>
    public void RejectUnknown()
    {
        foreach (var k in options.Keys)
            if (!read.Contains(k)) throw new UsageException($"unknown option {k}");
    }
}
