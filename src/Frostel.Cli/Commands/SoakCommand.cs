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
    public static int Run(CommandLine args, TextWriter output, TextWriter error)
    {
        if (args.Get("--replay") is { } replay) return Replay(replay, args, output);
        var dir = LevelFiles.Directory(args);
        var seconds = args.Float("--seconds") ?? 60f;
        var seed = args.Int("--seed") ?? (Environment.TickCount & 0x3fffffff) + 1;
        var threads = args.Int("--threads") ?? Environment.ProcessorCount;
        var quiet = args.Flag("--no-progress");
        var keepGoing = args.Flag("--keep-going");
        args.RejectUnknown();
        var levels = Directory.GetFiles(dir, "*.lvl").Order(LevelFileOrder.Instance).Select(LevelParser.ParseFile).ToList();

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {levels.Count} levels of {dir} and generated maps, {seconds:0.#} s, seed {seed}, {threads} threads"));
        var showProgress = !quiet && !Console.IsErrorRedirected;
        var soaker = new Soaker(new SoakOptions { Levels = levels, Duration = TimeSpan.FromSeconds(seconds), Seed = seed, Threads = threads, KeepGoing = keepGoing });
        var report = soaker.Run(showProgress ? p => error.Write("\r\x1b[K" + Figures(p)) : null);
        if (showProgress) error.Write("\r\x1b[K");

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
    private static int Replay(string file, CommandLine args, TextWriter output)
    {
        var text = args.Get("--input") ?? throw new UsageException("--replay needs --input \"keys*frames ...\"");
        args.RejectUnknown();
        IReadOnlyList<Hold> input;
        try { input = SoakInput.Parse(text); }
        catch (FormatException e) { throw new UsageException(e.Message); }
        var outcome = SoakPlay.Run(LevelFiles.Read(file), input);
        output.WriteLine(outcome.Break is { } b
            ? $"BREAK at frame {outcome.BreakFrame}: {b}"
            : $"no break in {outcome.Frames} frames ({outcome.Checks} positions checked)");
        return outcome.Break is null ? 0 : 1;
    }

    private static string Figures(SoakProgress p) => string.Create(CultureInfo.InvariantCulture,
        $"{p.Runs} runs, {p.Checks} positions checked, {p.Frames} frames ({p.FramesPerSecond:0} input frames/s), " +
        $"{p.Holds} holds, {p.Breaks} breaks, {p.Elapsed.TotalSeconds:0} s");
}
