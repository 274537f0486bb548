using System.CommandLine;

namespace Frostel.Cli.Commands;

/// <summary>A command that writes files to the place its required --out names, and nothing else.</summary>
public static class WritingCommand
{
    public static Command Create(string name, string description, string outName, string outDescription, Func<string, TextWriter, int> run)
    {
        var outPath = new Option<string>("--out") { Description = outDescription, HelpName = outName, Required = true };
        var command = new Command(name, description) { outPath };
        command.SetAction(r => run(r.GetRequiredValue(outPath), r.InvocationConfiguration.Output));
        return command;
    }
}
