namespace Frostel.Game.Tests.Audio;

/// <summary>
/// A loop's seam is a click when the step (or the change of slope) from its last sample to its first stands out
/// from the steps inside the clip.
/// </summary>
internal static class SeamAssert
{
    public static void Smooth(string name, float[] x)
    {
        var n = x.Length;
        var steps = new double[n - 1];
        var bends = new double[n - 2];
        for (var i = 0; i + 1 < n; i++) steps[i] = Math.Abs(x[i + 1] - x[i]);
        for (var i = 0; i + 2 < n; i++) bends[i] = Math.Abs(x[i + 2] - 2 * x[i + 1] + x[i]);
        var step = Math.Abs(x[0] - x[n - 1]);
        var bendIn = Math.Abs(x[0] - 2 * x[n - 1] + x[n - 2]);
        var bendOut = Math.Abs(x[1] - 2 * x[0] + x[n - 1]);
        var stepLimit = Math.Max(Percentile(steps, 0.99), 0.005);
        var bendLimit = Math.Max(Percentile(bends, 0.99), 0.005);
        Assert.True(step <= stepLimit, $"{name}: seam step {step:0.0000} above {stepLimit:0.0000}");
        Assert.True(bendIn <= bendLimit && bendOut <= bendLimit,
            $"{name}: seam slope change {Math.Max(bendIn, bendOut):0.0000} above {bendLimit:0.0000}");
    }

    private static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)(p * (sorted.Length - 1))];
    }
}
