/*
 * Minimises a failing soak input by replaying it through SoakPlay and keeping a change only while
 * the same rule still breaks. Shrink first cuts the input at the break, then runs up to four
 * rounds: drop runs of holds, shorten and simplify each remaining hold, then merge neighbours. The
 * rounds share one budget of replays, so a result may be short of minimal.
 */
using Frostel.Game.Levels;
using Frostel.Game.Checking;

namespace Frostel.Game.Soak;

/// <summary>
/// Shortens the input of a break to the fewest holds (then the fewest frames and keys) that still break the
/// same rule, so the printed case is one a person can follow.
/// </summary>
public static class SoakShrinker
{
    private const int MaxTries = 3000;

    public static List<Hold> Shrink(LevelData level, IReadOnlyList<Hold> input, FieldBreak found)
    {
        var tries = 0;
        bool Breaks(List<Hold> candidate)
        {
            tries++;
            return SoakPlay.Run(level, candidate).Break is { } b && b.Rule == found.Rule;
        }

        // This replay is not counted in tries, which only Breaks raises.
        var best = CutAt(input, SoakPlay.Run(level, input).BreakFrame);
        for (var round = 0; round < 4 && tries < MaxTries; round++)
        {
            var before = SoakInput.Format(best);
            // Ten holds are tried in runs of 5, 2, then 1; after a successful removal i stays,
            // since the following holds have moved down to it.
            for (var size = Math.Max(1, best.Count / 2); size >= 1 && tries < MaxTries; size /= 2)
                for (var i = 0; i + size <= best.Count && tries < MaxTries;)
                {
                    var candidate = best.Take(i).Concat(best.Skip(i + size)).ToList();
                    if (candidate.Count > 0 && Breaks(candidate)) best = candidate;
                    else i++;
                }
            for (var i = 0; i < best.Count && tries < MaxTries; i++)
            {
                // Both lengths come from the hold as it was: 9 frames gives 4 and 8, and once 4 is
                // taken, 8 is no longer shorter and is skipped.
                foreach (var frames in new[] { best[i].Frames / 2, best[i].Frames - 1 })
                    if (frames >= 1 && frames < best[i].Frames && tries < MaxTries && Breaks(With(best, i, best[i] with { Frames = frames })))
                        best = With(best, i, best[i] with { Frames = frames });
                // HasFlag is true for None on any hold, so trying it would waste a replay on
                // unchanged input.
                foreach (var key in Enum.GetValues<HeldKeys>())
                    if (key != HeldKeys.None && best[i].Keys.HasFlag(key) && tries < MaxTries
                        && Breaks(With(best, i, best[i] with { Keys = best[i].Keys & ~key })))
                        best = With(best, i, best[i] with { Keys = best[i].Keys & ~key });
            }
            best = Merged(best);
            if (SoakInput.Format(best) == before) break;
        }
        return best;
    }

    private static List<Hold> With(List<Hold> holds, int i, Hold h)
    {
        var copy = new List<Hold>(holds);
        copy[i] = h;
        return copy;
    }

    /// <summary>The input up to the frame of the break; what came after it played no part.</summary>
    private static List<Hold> CutAt(IReadOnlyList<Hold> input, long frame)
    {
        var cut = new List<Hold>();
        var left = frame;
        foreach (var h in input)
        {
            if (left <= 0) break;
            cut.Add(h with { Frames = (int)Math.Min(h.Frames, left) });
            left -= h.Frames;
        }
        // A break frame of zero or less cuts everything, so the whole input is kept instead.
        return cut.Count == 0 ? input.ToList() : cut;
    }

    private static List<Hold> Merged(List<Hold> holds)
    {
        var merged = new List<Hold>();
        foreach (var h in holds)
            if (merged.Count > 0 && merged[^1].Keys == h.Keys) merged[^1] = merged[^1] with { Frames = merged[^1].Frames + h.Frames };
            else merged.Add(h);
        return merged;
    }
}
