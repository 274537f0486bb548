using Spectre.Console;

namespace Frostel.Cli.Commands;

/// <summary>How far a long run has come: <c>done</c> of the total it was started with, and a line of figures.</summary>
public delegate void ProgressReport(double done, string figures);

/// <summary>
/// Progress bars and drawn tables for a person at a terminal. Output that is piped or redirected (scripts, CI, the
/// tests) gets the plain lines instead, so what a script reads does not depend on whether someone watches.
/// </summary>
public static class Terminal
{
    /// <summary>A console drawing on <paramref name="writer"/>, or null when that writer is no terminal.</summary>
    public static IAnsiConsole? On(TextWriter writer)
    {
        var output = new AnsiConsoleOutput(writer);
        return output.IsTerminal ? AnsiConsole.Create(new AnsiConsoleSettings { Out = output }) : null;
    }

    /// <summary>
    /// Runs <paramref name="work"/> with a progress bar on <paramref name="error"/> when progress is
    /// <paramref name="wanted"/> and that is a terminal, and with no report otherwise. The bar clears when done.
    /// </summary>
    public static T WithProgress<T>(TextWriter error, bool wanted, string title, double total, Func<ProgressReport?, T> work)
    {
        if (!wanted || On(error) is not { } console) return work(null);
        return console.Progress()
            .AutoClear(true)
            .Columns(new TaskDescriptionColumn { Alignment = Justify.Left }, new ProgressBarColumn { Width = 16 }, new PercentageColumn(), new ElapsedTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask(Markup.Escape(title), maxValue: total);
                return work((done, figures) =>
                {
                    task.Value = Math.Min(done, total);
                    task.Description = Markup.Escape($"{title}: {figures}");
                });
            });
    }

    /// <summary>Does <paramref name="work"/> on each file in turn, under a bar that counts the files done.</summary>
    public static List<T> ForEachFile<T>(TextWriter error, bool wanted, string title, IReadOnlyList<string> files, Func<string, T> work) =>
        WithProgress(error, wanted, title, files.Count, report => files.Select((file, i) =>
        {
            report?.Invoke(i, Path.GetFileNameWithoutExtension(file));
            return work(file);
        }).ToList());
}
