/*
 * Starts the real window through WindowHarness and judges it from outside: by exit code, printed
 * output, screenshot and the preferences it leaves. Each run passes a frame count and has to exit
 * within the harness's timeout. xUnit creates a new instance per test, so each test has its own
 * temporary directory, deleted in Dispose. Without xvfb-run the tests are skipped.
 */
namespace Frostel.Desktop.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("frostel-window-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [SkippableFact]
    public void Window_OpensALevel_AndDrawsIt()
    {
        Skip.IfNot(WindowHarness.HasXvfb, "xvfb-run is not installed");
        var shot = Path.Combine(dir, "level.png");
        var (code, output) = WindowHarness.Run(new[] { "--level", "1-1", "--frames", "30", "--screenshot", shot, "--data-dir", dir });
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);
        // A black frame would also produce a file, so more than 1000 pixels must be brighter than
        // near-black.
        Assert.True(PngProbe.ColourfulPixels(shot) > 1000, "the screenshot is nearly blank");
    }

    [SkippableFact]
    public void Window_ScreenshotThatCannotBeWritten_SaysSoInOneLineAndFails()
    {
        Skip.IfNot(WindowHarness.HasXvfb, "xvfb-run is not installed");
        // A path below an ordinary file cannot be made, not even by root.
        var blocker = Path.Combine(dir, "a-file");
        File.WriteAllText(blocker, "");
        var shot = Path.Combine(blocker, "level.png");

        var (code, output) = WindowHarness.Run(new[] { "--level", "1-1", "--frames", "5", "--screenshot", shot, "--data-dir", dir, "--silent" });

        // The failure has to end in exit code 1 and a message naming the path, not in the
        // runtime's crash report.
        Assert.Equal(1, code);
        Assert.Contains("frostel: the screenshot " + shot + " could not be written", output);
        Assert.DoesNotContain("Unhandled exception", output);
    }

    [SkippableFact]
    public void Window_OpensAtTheSizeItWasLeftAt()
    {
        Skip.IfNot(WindowHarness.HasXvfb, "xvfb-run is not installed");
        var first = WindowHarness.Run(new[] { "--size", "960x540", "--frames", "20", "--data-dir", dir, "--silent" });
        Assert.True(first.code == 0, first.output);
        var prefs = File.ReadAllText(Path.Combine(dir, "preferences.txt"));
        Assert.Contains("WindowWidth=960", prefs, StringComparison.Ordinal);
        Assert.Contains("WindowFullScreen=0", prefs, StringComparison.Ordinal);

        var shot = Path.Combine(dir, "again.png");
        // No --size this time: 960x540 is expected from the preferences the first run left in the
        // same directory.
        var (code, output) = WindowHarness.Run(new[] { "--frames", "20", "--screenshot", shot, "--data-dir", dir, "--silent" });
        Assert.True(code == 0, output);
        Assert.Equal((960, 540), PngProbe.Size(shot));
    }

    [SkippableFact]
    public void TraceRest_ALevelLeftAlone_OpensAndComesToRestOnce()
    {
        Skip.IfNot(WindowHarness.HasXvfb, "xvfb-run is not installed");
        var (code, output) = WindowHarness.Run(new[] { "--level", "1-2", "--frames", "240", "--data-dir", dir, "--silent", "--trace-rest" });
        Assert.True(code == 0, output);
        // Busy lines are kept although none is expected: one of them, or a second rest line, makes
        // the exact, ordered comparison below fail.
        var trace = output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("scene ", StringComparison.Ordinal)
            || l.StartsWith("rest ", StringComparison.Ordinal) || l.StartsWith("busy ", StringComparison.Ordinal));
        Assert.Equal(new[] { "scene Level1-2", "rest Level1-2" }, trace);
    }
}
