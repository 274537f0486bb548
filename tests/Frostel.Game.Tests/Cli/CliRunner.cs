using Frostel.Cli;

namespace Frostel.Game.Tests.Cli;

/// <summary>Runs the `frostel` tool in this process and catches what it prints.</summary>
internal static class CliRunner
{
    public static (int code, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
