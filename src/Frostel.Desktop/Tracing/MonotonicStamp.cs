using System.Diagnostics;
using System.Globalization;

namespace Frostel.Desktop.Tracing;

/// <summary>
/// Now as whole nanoseconds of the Stopwatch, which on Linux reads CLOCK_MONOTONIC: the clock a script reads
/// when it starts the window or sends it a key, so the two can be subtracted.
/// </summary>
internal static class MonotonicStamp
{
    public static string Now() => ((long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency))).ToString(CultureInfo.InvariantCulture);
}
