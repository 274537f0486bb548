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
        Assert.True(PngProbe.ColourfulPixels(shot) > 1000, "the screenshot is nearly blank");
    }
}
