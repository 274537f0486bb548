using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Frostel.Cli.Commands;

/// <summary>
/// The options and arguments several commands share, typed. A value that does not parse is a parse error
/// worded as the tool has always worded it ("--threads must be a positive whole number, not "x"").
/// </summary>
public static class CliOptions
{
    public static Argument<string> LevelFile() => new("LEVELFILE") { Description = "a level file (.lvl)" };

    /// <summary>A folder of level files; the game's own when left out (see <see cref="LevelFiles.Directory"/>).</summary>
    public static Argument<string?> LevelDirectory() => new("DIR")
    {
        Description = "a folder of level files (default: the game's content/levels)",
        Arity = ArgumentArity.ZeroOrOne,
    };

    public static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    public static Option<string> Text(string name, string helpName, string description) =>
        new(name) { Description = description, HelpName = helpName };

    /// <summary>Moves such as "R3 I L"; none when the option is left out.</summary>
    public static Option<IReadOnlyList<char>> Moves(string description) => new("--moves")
    {
        Description = description,
        HelpName = "\"MOVES\"",
        DefaultValueFactory = _ => [],
        CustomParser = r => Parsed(r, Game.Levels.Moves.Parse) ?? [],
    };

    public static Option<int> PositiveInt(string name, string description, Func<int> byDefault) => new(name)
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => byDefault(),
        CustomParser = r => PositiveInt(r, name) ?? 0,
    };

    public static Option<int?> OptionalPositiveInt(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r => PositiveInt(r, name),
    };

    public static Option<float?> PositiveFloat(string name, string helpName, string description) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r =>
        {
            var text = r.Tokens.Single().Value;
            // NaN and infinity are numbers to the parser but no limit to a caller.
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) && f > 0) return f;
            r.AddError($"{name} must be a positive number, not \"{text}\"");
            return null;
        },
    };

    /// <summary>The value parsed by <paramref name="parse"/>, or null with its message as the parse error.</summary>
    public static T? Parsed<T>(ArgumentResult r, Func<string, T> parse)
        where T : class
    {
        try { return parse(r.Tokens.Single().Value); }
        catch (FormatException e)
        {
            r.AddError(e.Message);
            return null;
        }
    }

    private static int? PositiveInt(ArgumentResult r, string name)
    {
        var text = r.Tokens.Single().Value;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) return n;
        r.AddError($"{name} must be a positive whole number, not \"{text}\"");
        return null;
    }
}
