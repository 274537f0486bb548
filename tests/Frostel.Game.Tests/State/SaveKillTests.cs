using System.Diagnostics;
using Frostel.Game.State;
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
            // Save k marks entry k - 1: a run of ones from the start means one whole save.
            var k = Array.IndexOf(settings.levelCompleted, 0) is var firstZero and >= 0 ? firstZero : settings.levelCompleted.Length;
            Assert.True(k >= 1);
            Assert.All(settings.levelCompleted.Skip(k), v => Assert.Equal(0, v));
            output.WriteLine($"round {round}: killed after save {k}");

            // The next save clears what the killed one left half-written.
            settings.Save();
            Assert.Empty(Directory.GetFiles(folder.Path, "*" + SafeFile.TempSuffix));
        }
    }

    private Process StartStress() => SecondCopy.Start("loop", folder.Path);
}
