using BenchmarkDotNet.Attributes;
using Frostel.Desktop;
using Frostel.Game.State;

namespace Frostel.Benchmarks;

/// <summary>
/// One whole window frame (update, draw, present) of level 1-9 at rest, in the real window on a private
/// Xvfb display, silent. The allocated column is the goal: nothing per frame, and so no collection in a
/// minute of play (3600 frames).
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBenchmarks
{
    private VirtualDisplay? display;
    private FrostelWindow? window;
    private string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        display = VirtualDisplay.Start();
        // The window's platform reads DISPLAY when the window is made.
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
        dataDir = Directory.CreateTempSubdirectory("frostel-frame-").FullName;
        window = new FrostelWindow(DesktopOptions.Parse(new[] { "--level", "1-9", "--silent", "--data-dir", dataDir }), new DiskDataFolder(dataDir));
        window.RunOneFrame();
        // Each Tick is one frame at once, not a wait for the next sixtieth of a second. Set after the first
        // frame, which turns the window's own steps on.
        window.IsFixedTimeStep = false;
        // The round-start animation plays out and every texture is made before measuring.
        for (var i = 0; i < 240; i++) window.Tick();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        window?.Dispose();
        display?.Dispose();
        Directory.Delete(dataDir, true);
    }

    [Benchmark]
    public void DrawnFrameAtRest() => window!.Tick();

    /// <summary>A minute's frames; the garbage collections it caused are its result.</summary>
    [Benchmark]
    public int MinuteAtRest()
    {
        var before = GC.CollectionCount(0);
        for (var i = 0; i < 3600; i++) window!.Tick();
        return GC.CollectionCount(0) - before;
    }
}
