using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Frostel.Benchmarks;

/// <summary>
/// From the start of the window's process to its first drawn frame, with sound and without, beside the floor: a
/// blank MonoGame window of the same size (bench/Frostel.BlankWindow). Each process draws one frame, prints its
/// first-frame line (--trace-start) and exits; the measurement ends at that line, the way out is waited for after
/// it. Needs Xvfb: a private X server is started for the run.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 8, invocationCount: 1)]
public class StartupBenchmarks
{
    private VirtualDisplay? display;
    private string dll = "";
    private string blankDll = "";
    private string dataDir = "";
    private Process? running;

    [GlobalSetup]
    public void Setup()
    {
        dll = Path.Combine(RepoRoot(), "src", "Frostel.Desktop", "bin", "Release", "net10.0", "Frostel.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("build the window first: dotnet build -c Release src/Frostel.Desktop", dll);
        blankDll = Path.Combine(RepoRoot(), "bench", "Frostel.BlankWindow", "bin", "Release", "net10.0", "Frostel.BlankWindow.dll");
        if (!File.Exists(blankDll)) throw new FileNotFoundException("build the floor first: dotnet build -c Release bench/Frostel.BlankWindow", blankDll);
        dataDir = Directory.CreateTempSubdirectory("frostel-startup-").FullName;
        display = VirtualDisplay.Start();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        display?.Dispose();
        Directory.Delete(dataDir, true);
    }

    [IterationCleanup]
    public void WaitForExit()
    {
        using var p = running!;
        running = null;
        p.StandardOutput.ReadToEnd();
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"the window exited with {p.ExitCode}: {err}");
    }

    [Benchmark(Baseline = true)]
    public void BlankWindow() => Start(blankDll);

    [Benchmark]
    public void FirstFrameWithSound() => Run();

    [Benchmark]
    public void FirstFrameSilent() => Run("--silent");

    [Benchmark]
    public void FirstFrameOfALevel() => Run("--level", "1-9");

    private void Run(params string[] extra) => Start(dll, ["--frames", "1", "--data-dir", dataDir, .. extra]);

    /// <summary>Starts the program and returns when it has printed its first-frame line; the process is left to exit.</summary>
    private void Start(string program, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--trace-start");
        psi.Environment["DISPLAY"] = display!.Name;
        running = Process.Start(psi)!;
        while (running.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith("first ", StringComparison.Ordinal)) return;
        throw new InvalidOperationException(program + " printed no first-frame line");
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Frostel.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Frostel.slnx not found");
    }
}
