using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Frostel.Benchmarks;

/// <summary>
/// From the start of the window's process to its first drawn frame (the process draws one frame and exits),
/// with sound and without. Needs Xvfb: a private X server is started for the run.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 8, invocationCount: 1)]
public class StartupBenchmarks
{
    private VirtualDisplay? display;
    private string dll = "";
    private string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        dll = Path.Combine(RepoRoot(), "src", "Frostel.Desktop", "bin", "Release", "net10.0", "Frostel.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("build the window first: dotnet build -c Release src/Frostel.Desktop", dll);
        dataDir = Directory.CreateTempSubdirectory("frostel-startup-").FullName;
        display = VirtualDisplay.Start();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        display?.Dispose();
        Directory.Delete(dataDir, true);
    }

    [Benchmark(Baseline = true)]
    public void FirstFrameWithSound() => Run();

    [Benchmark]
    public void FirstFrameSilent() => Run("--silent");

    private void Run(params string[] extra)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { dll, "--frames", "1", "--data-dir", dataDir }) psi.ArgumentList.Add(a);
        foreach (var a in extra) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display!.Name;
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("the window exited with " + p.ExitCode);
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Frostel.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Frostel.slnx not found");
    }
}
