/*
 * Plays random held-key input on a folder's levels and on generated maps, or plays one given case
 * again. Both modes share one command: a validator keeps their options apart, and the action
 * chooses the replay when --replay has a value. Run hands the options to a Soaker and prints a
 * failing case as level text and input; Replay takes such a case back through SoakPlay. Both
 * return 1 on a break and 0 without one.
 */
using System.CommandLine;
using System.Globalization;
using Frostel.Game.Levels;
using Frostel.Game.Soak;
using Frostel.Game.Checking;

namespace Frostel.Cli.Commands;

/// <summary>
/// `frostel soak [DIR] [--seconds S] [--seed N] [--threads N] [--keep-going]`: random held-key play on every level of DIR and
/// on generated maps, checking the field invariant after every frame; exit 1 with the shrunk case on a break.
/// `frostel soak --replay LEVELFILE --input "..."` plays one case again.
/// </summary>
public static class SoakCommand
{
    public static Command Create()
    {
        var dir = CliOptions.LevelDirectory();
        // Has no default of its own; the action fills in 60 when the option is left out.
        var seconds = CliOptions.PositiveFloat("--seconds", "S", "how long to play (default: 60)");
        var seed = CliOptions.OptionalPositiveInt("--seed", "the seed of the random play (default: from the clock)");
        var threads = CliOptions.PositiveInt("--threads", "worker threads", () => Environment.ProcessorCount);
        var keepGoing = CliOptions.Flag("--keep-going", "plays on after a break until the time is up");
        var quiet = CliOptions.Flag("--no-progress", "no progress bar while playing");
        var replay = CliOptions.Text("--replay", "LEVELFILE", "plays one printed case again, with --input");
        var input = new Option<IReadOnlyList<Hold>>("--input")
        {
            Description = "the case to replay: keys held for so many frames of 1/60 s, such as \"R+I*12 -*5\"",
            HelpName = "\"HOLDS\"",
            CustomParser = r => CliOptions.Parsed(r, SoakInput.Parse),
        };
        var command = new Command("soak", "random held-key play on every level and on generated maps, checking the field after every frame; on a break prints the level and the shortest input that breaks it, exit 1")
        {
            dir, seconds, seed, threads, keepGoing, quiet, replay, input,
        };
        // Runs while the command line is parsed, so a forbidden mix is reported before a level is
        // read. Each option is judged by whether it was given, not by its value: --replay with
        // --seed 5 is refused. The directory counts as given only when it has tokens.
        command.Validators.Add(c =>
        {
            var replaying = c.GetResult(replay) is not null;
            if (replaying && c.GetResult(input) is null) c.AddError("--replay needs --input \"keys*frames ...\"");
            if (!replaying && c.GetResult(input) is not null) c.AddError("--input goes with --replay LEVELFILE");
            Option[] runOnly = [seconds, seed, threads, keepGoing, quiet];
            if (replaying && (runOnly.Any(o => c.GetResult(o) is not null) || c.GetResult(dir) is { Tokens.Count: > 0 }))
                c.AddError("--replay plays one case: it takes --input and nothing else");
        });
        command.SetAction(r =>
        {
            var output = r.InvocationConfiguration.Output;
            // The validator has already demanded --input beside --replay, so the required value is
            // present here.
            if (r.GetValue(replay) is { } file) return Replay(file, r.GetRequiredValue(input), output);
            var folder = LevelFiles.Directory(r.GetValue(dir));
            // A folder without levels is accepted here, unlike in LevelFiles.InDirectory, and
            // gives an empty list. The clock seed is masked to 30 bits and raised by one, so it
            // lies between 1 and 1073741824 even when TickCount is negative: -1 becomes
            // 1073741823, then 1073741824. It therefore stays positive, as --seed requires.
            var options = new SoakOptions
            {
                Levels = Directory.GetFiles(folder, "*.lvl").Order(LevelFileOrder.Instance).Select(LevelParser.ParseFile).ToList(),
                Duration = TimeSpan.FromSeconds(r.GetValue(seconds) ?? 60f),
                Seed = r.GetValue(seed) ?? (Environment.TickCount & 0x3fffffff) + 1,
                Threads = r.GetValue(threads),
                KeepGoing = r.GetValue(keepGoing),
            };
            return Run(options, folder, !r.GetValue(quiet), output, r.InvocationConfiguration.Error);
        });
        return command;
    }

    private static int Run(SoakOptions options, string dir, bool showProgress, TextWriter output, TextWriter error)
    {
        // Printed before play starts, so the seed is known even if the run is interrupted.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {options.Levels.Count} levels of {dir} and generated maps, {options.Duration.TotalSeconds:0.#} s, seed {options.Seed}, {options.Threads} threads"));
        // The bar measures elapsed seconds against the duration. Without a bar, progress is null
        // and the Soaker is given no callback.
        var report = Terminal.WithProgress(error, showProgress, "soaking", options.Duration.TotalSeconds, progress =>
            new Soaker(options).Run(progress is null ? null : p => progress(p.Elapsed.TotalSeconds, ProgressFigures(p))));

        // One case is printed even when --keep-going let the run count several breaks; the figures
        // below give the number. Saving the level text to a file and passing the input line to
        // --input replays the case.
        if (report.Failure is { } f)
        {
            output.WriteLine($"BREAK: {f.Break}");
            output.WriteLine($"level: {f.LevelName}");
            output.Write(f.LevelText);
            output.WriteLine($"input ({f.Input.Count} holds, keys*frames from launch): {SoakInput.Format(f.Input)}");
        }
        output.WriteLine(Figures(report.Figures));
        return report.Failure is null ? 0 : 1;
    }

    /// <summary>`frostel soak --replay LEVELFILE --input "R+I*12 -*5"`: plays one printed case again.</summary>
    private static int Replay(string file, IReadOnlyList<Hold> input, TextWriter output)
    {
        // A missing level file raises a UsageException, which ends in code 2 and so stays distinct
        // from the 1 of a break.
        var outcome = SoakPlay.Run(LevelFiles.Read(file), input);
        output.WriteLine(outcome.Break is { } b
            ? $"BREAK at frame {outcome.BreakFrame}: {b}"
            : $"no break in {outcome.Frames} frames ({outcome.Checks} positions checked)");
        return outcome.Break is null ? 0 : 1;
    }

    private static string Figures(SoakProgress p) => string.Create(CultureInfo.InvariantCulture,
        $"{p.Runs} runs, {p.Checks} positions checked, {p.Frames} frames ({p.FramesPerSecond:0} input frames/s), " +
        $"{p.Holds} holds, {p.Breaks} breaks, {p.Elapsed.TotalSeconds:0} s");

    /// <summary>The figures beside the bar, short enough for an 80-column terminal.</summary>
    private static string ProgressFigures(SoakProgress p) => string.Create(CultureInfo.InvariantCulture,
        $"{p.Runs} runs, {p.Breaks} breaks, {p.FramesPerSecond:0} frames/s");
}
