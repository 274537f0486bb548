using System.Diagnostics;

namespace Frostel.Desktop.Tests;

/// <summary>Starts the real game window under a virtual X server (xvfb-run) and waits for it to exit.</summary>
internal static class WindowHarness
{
    public static string GameDll
    {
        get
        {
            var config = AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
            var root = FindRepoRoot();
            return Path.Combine(root, "src", "Frostel.Desktop", "bin", config, "net10.0", "Frostel.dll");
        }
    }

    public static bool HasXvfb => File.Exists("/usr/bin/xvfb-run");

    private static string FindRepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Frostel.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Frostel.slnx not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Runs the window with the arguments; returns its exit code and what it printed.</summary>
    public static (int code, string output) Run(IEnumerable<string> args, IDictionary<string, string>? env = null, int timeoutSeconds = 120) =>
        UnderXvfb(new[] { "dotnet", GameDll }.Concat(args), env, timeoutSeconds);

    /// <summary>Runs a bash script (one that starts the window and drives it) on its own display.</summary>
    public static (int code, string output) RunScript(string script, int timeoutSeconds = 120) =>
        UnderXvfb(new[] { "bash", script }, null, timeoutSeconds);

    private static (int code, string output) UnderXvfb(IEnumerable<string> command, IDictionary<string, string>? env, int timeoutSeconds)
    {
        var psi = new ProcessStartInfo("/usr/bin/xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24" }.Concat(command)) psi.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the window did not exit in time");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
