namespace Frostel.Cli.Commands;

/// <summary>A wrong command line found while a command runs: printed as one line, exit code 2.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message) { }
}
