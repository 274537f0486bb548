using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using Frostel.Cli.Commands;

namespace Frostel.Cli;

/// <summary>The `frostel` tool: play levels headless, and the level, art and sound tools.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// Runs one command line; `frostel help [COMMAND]` is `frostel [COMMAND] --help`. A wrong one, or a level file that does not load, is one line (its first fault) on
    /// <paramref name="error"/> and exit code 2; no arguments print the help and exit 2 as well.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var root = Create();
        var invocation = new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false };
        // Level files are named as they are: a leading @ is no response file here.
        var parsing = new ParserConfiguration { ResponseFileTokenReplacer = null };
        var result = root.Parse(args.Count > 0 && args[0] == "help" ? [.. args.Skip(1), "--help"] : args, parsing);
        if (result.Errors.Count > 0)
        {
            // The first fault only: one typo ("--speed 2") is often two errors to the parser.
            error.WriteLine("frostel: " + result.Errors[0].Message);
            return 2;
        }
        try
        {
            return result.Invoke(invocation);
        }
        catch (Exception e) when (e is UsageException or Game.Levels.LevelFormatException or Game.Checking.FieldBrokenException)
        {
            error.WriteLine("frostel: " + e.Message);
            return 2;
        }
    }

    private static RootCommand Create()
    {
        var root = new RootCommand("frostel: plays levels headless, and the level, art and sound tools. `frostel COMMAND --help` shows a command's options.")
        {
            PlayCommand.Create(),
            HintCommand.Create(),
            SnapshotCommand.Create(),
            SolveCommand.Create(),
            VerifyCommand.Create(),
            ReportCommand.Create(),
            SoakCommand.Create(),
            SoundsCommand.Create(),
            SpritesCommand.Create(),
            IconsCommand.Create(),
        };
        root.Subcommands.Add(new Command("version", "prints the name and version") { Action = new PrintVersion() });
        root.Options.OfType<VersionOption>().Single().Action = new PrintVersion();
        // No command: the help, and the code of a wrong command line.
        root.SetAction(r =>
        {
            new HelpAction().Invoke(r);
            return 2;
        });
        return root;
    }

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(Game.Content.GameInfo.TitleAndVersion);
            return 0;
        }
    }
}
