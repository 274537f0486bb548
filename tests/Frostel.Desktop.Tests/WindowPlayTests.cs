namespace Frostel.Desktop.Tests;

/// <summary>Plays the first level in the real window with real key presses (xdotool) and checks the save.</summary>
public sealed class WindowPlayTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("frostel-play-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)] // the keys walk the wizard with the on-screen joystick chosen too
    public void HoldingRight_WinsTheFirstLevel_RecordsIt_AndOpensTheNext(bool joystickChosen)
    {
        Skip.IfNot(WindowHarness.HasXvfb && File.Exists("/usr/bin/xdotool"), "xvfb-run or xdotool is not installed");
        if (joystickChosen) File.WriteAllText(Path.Combine(dir, "preferences.txt"), "IsJoystick=1\n");
        var shot = Path.Combine(dir, "after.png");
        var script = Path.Combine(dir, "play.sh");
        // 1-1 is won by walking right: two steps up, then a push along the ledge into the fire. The key is held
        // well past the win so a slow machine still gets there; in 1-2 walking right wins nothing.
        File.WriteAllText(script, $"""
            #!/bin/bash
            dotnet '{WindowHarness.GameDll}' --level 1-1 --data-dir '{dir}' --silent --frames 900 --screenshot '{shot}' &
            game=$!
            window=$(xdotool search --sync --name Frostel | head -1)
            xdotool windowfocus "$window" 2>/dev/null
            sleep 2
            xdotool keydown Right; sleep 8; xdotool keyup Right
            wait $game
            """);
        var (code, output) = WindowHarness.RunScript(script);
        Assert.True(code == 0, output);

        var save = File.ReadAllBytes(Path.Combine(dir, "Frostel.data"));
        // Module name "Frostel.Game" (12 characters): the 90 entries start at byte 132 + 12.
        Assert.Equal(1, BitConverter.ToInt32(save, 144));
        Assert.Equal(0, BitConverter.ToInt32(save, 148));
        Assert.True(PngProbe.ColourfulPixels(shot) > 1000, "the last frame is nearly blank");
    }

    [SkippableFact]
    public void TraceKeys_WizardAtRest_ShowsAResponseOnlyAfterTheKey()
    {
        Skip.IfNot(WindowHarness.HasXvfb && File.Exists("/usr/bin/xdotool"), "xvfb-run or xdotool is not installed");
        var trace = Path.Combine(dir, "trace.txt");
        var script = Path.Combine(dir, "press.sh");
        // The script and the window append to one file, so the key's line falls between the window's own.
        File.WriteAllText(script, $"""
            #!/bin/bash
            dotnet '{WindowHarness.GameDll}' --level 1-1 --data-dir '{dir}' --silent --frames 600 --trace-rest --trace-keys >> '{trace}' &
            game=$!
            window=$(xdotool search --sync --name Frostel | head -1)
            xdotool mousemove --window "$window" 640 360
            for i in $(seq 300); do grep -q '^rest Level1-1' '{trace}' && break; sleep 0.1; done
            sleep 0.5
            echo key >> '{trace}'
            xdotool key Right
            wait $game
            """);
        var (code, output) = WindowHarness.RunScript(script);
        Assert.True(code == 0, output);

        var lines = File.ReadAllLines(trace).Select(l => l.Trim()).ToList();
        var rest = lines.IndexOf("rest Level1-1");
        var key = lines.IndexOf("key");
        Assert.True(rest >= 0 && key > rest, string.Join('\n', lines));
        Assert.DoesNotContain(lines[rest..key], l => l.StartsWith("shown ", StringComparison.Ordinal));
        Assert.Contains(lines[key..], l => l.StartsWith("shown ", StringComparison.Ordinal));
    }
}
