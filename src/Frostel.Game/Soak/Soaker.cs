using System.Diagnostics;
using Frostel.Game.Levels;
using Frostel.Game.Checking;

namespace Frostel.Game.Soak;

public sealed record SoakOptions
{
    /// <summary>Levels to play besides the generated maps (may be empty).</summary>
    public IReadOnlyList<LevelData> Levels { get; init; } = Array.Empty<LevelData>();
    public TimeSpan Duration { get; init; } = TimeSpan.FromSeconds(60);
    public int Seed { get; init; } = 1;
    public int Threads { get; init; } = Environment.ProcessorCount;

    /// <summary>Play on after a break until the time is up, counting breaks; the earliest is still the one reported.</summary>
    public bool KeepGoing { get; init; }
}

/// <summary>A break with what reproduces it: the level as text, and the input shrunk.</summary>
public sealed record SoakFailure(string LevelName, string LevelText, IReadOnlyList<Hold> Input, FieldBreak Break);

public sealed record SoakProgress(long Runs, long Frames, long Checks, long Holds, int Breaks, TimeSpan Elapsed)
{
    public double FramesPerSecond => Elapsed.TotalSeconds > 0 ? Frames / Elapsed.TotalSeconds : 0;
}

public sealed record SoakReport(SoakProgress Figures, SoakFailure? Failure);

/// <summary>
/// Random play on the given levels and on generated maps, on worker threads, until the time is up or a
/// break is found. Run i uses a generator seeded by the seed and i, so a seed always plays the same runs.
/// </summary>
public sealed class Soaker
{
    private readonly SoakOptions options;
    private long runs, frames, checks, holds, next = -1;
    private int breaks;
    private (long run, LevelData level, string text, List<Hold> input, FieldBreak found)? first;
    private readonly object gate = new();

    public Soaker(SoakOptions options)
    {
        if (options.Threads < 1) throw new ArgumentOutOfRangeException(nameof(options), "at least one thread");
        this.options = options;
    }

    public SoakReport Run(Action<SoakProgress>? progress = null)
    {
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, options.Threads).Select(_ => new Thread(() => Work(clock)) { IsBackground = true }).ToList();
        foreach (var w in workers) w.Start();
        foreach (var w in workers)
            while (!w.Join(500)) progress?.Invoke(Figures(clock));
        var figures = Figures(clock);
        if (first is not { } f) return new SoakReport(figures, null);
        var shrunk = SoakShrinker.Shrink(f.level, f.input, f.found);
        var broke = SoakPlay.Run(f.level, shrunk).Break ?? f.found;
        return new SoakReport(figures, new SoakFailure(f.level.Source, f.text, shrunk, broke));
    }

    private SoakProgress Figures(Stopwatch clock) => new(Interlocked.Read(ref runs), Interlocked.Read(ref frames),
        Interlocked.Read(ref checks), Interlocked.Read(ref holds), Volatile.Read(ref breaks), clock.Elapsed);

    private void Work(Stopwatch clock)
    {
        while (clock.Elapsed < options.Duration && (options.KeepGoing || Volatile.Read(ref breaks) == 0))
        {
            var i = Interlocked.Increment(ref next);
            var (level, text, input) = Case(i);
            var outcome = SoakPlay.Run(level, input);
            Interlocked.Increment(ref runs);
            Interlocked.Add(ref frames, outcome.Frames);
            Interlocked.Add(ref checks, outcome.Checks);
            Interlocked.Add(ref holds, input.Count);
            if (outcome.Break is not { } found) continue;
            Interlocked.Increment(ref breaks);
            lock (gate)
                // The earliest run that broke, so a seed reports the same case whatever the threads.
                if (first is null || i < first.Value.run) first = (i, level, text, input, found);
        }
    }

    /// <summary>Run i: a shipped level or a generated map (alternately), and its input.</summary>
    public (LevelData level, string text, List<Hold> input) Case(long i)
    {
        var rng = new Random(CaseSeed(options.Seed, i));
        LevelData level;
        string text;
        if (options.Levels.Count > 0 && i % 2 == 0)
        {
            level = options.Levels[(int)(i / 2 % options.Levels.Count)];
            text = LevelWriter.Write(level);
        }
        else
        {
            text = SoakMaps.Random(rng);
            level = LevelParser.Parse(text, $"generated map {options.Seed}/{i}");
        }
        var input = SoakInput.Random(rng, rng.Next(300, 2400));
        return (level, text, input);
    }

    /// <summary>A fixed mix of the seed and the run number (HashCode would differ from process to process).</summary>
    private static int CaseSeed(int seed, long i) =>
        (int)((((ulong)(uint)seed * 0x9E3779B97F4A7C15UL) ^ ((ulong)i * 0xBF58476D1CE4E5B9UL)) >> 33);
}
