using System.Diagnostics;
using Xunit.Abstractions;

namespace Frostel.Game.Tests.State;

/// <summary>A real process saving in a loop, killed at random moments: what it leaves must load.</summary>
public sealed class SaveKillTests : IDisposable
{
    private const int Rounds = 8;

    private readonly StateFolder folder = new();
    private readonly ITestOutputHelper output;

    public SaveKillTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ProcessKilledDuringSaves_LeavesAWholeFileThatLoads()
    {
        var random = new Random(4242);
        for (var round = 0; round < Rounds; round++)
        {
            using (var child = StartStress())
            {
                try
                {
                    Assert.Equal("ready", child.StandardOutput.ReadLine());
                    Thread.Sleep(random.Next(5, 150));
                    if (child.HasExited) Assert.Fail("the save loop stopped on its own: " + child.StandardError.ReadToEnd());
                }
                finally
                {
                    child.Kill(entireProcessTree: true);
                    child.WaitForExit();
                }
            }

            var settings = folder.Launch();

            Assert.Empty(folder.ErrorLines);
            Assert.Empty(folder.DamagedFiles());
            // Save k writes k into every entry: one value throughout means one whole save.
            var k = settings.levelCompleted[0];
            Assert.True(k >= 1);
            Assert.All(settings.levelCompleted, v => Assert.Equal(k, v));
            output.WriteLine($"round {round}: killed after save {k}");
        }
    }

    private Process StartStress()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Frostel.SaveStress.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(folder.Path);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start " + dll);
    }
}
