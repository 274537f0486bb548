using System.Globalization;
using System.Text.RegularExpressions;
using Frostel.Desktop.Ads;
using Frostel.Game.Developer;

namespace Frostel.Desktop;

/// <summary>The window's command line.</summary>
public sealed partial class DesktopOptions
{
    public string? Level { get; private init; }
    public int? Frames { get; private init; }

    /// <summary>The scene the window opens: the title, or the level asked for.</summary>
    public string FirstScene => Level is null ? Frostel.Game.Scenes.TitleScene.Name : "Level" + Level;
    public string? Screenshot { get; private init; }
    public string? DataDir { get; private init; }
    public int Width { get; private init; } = 1280;
    public int Height { get; private init; } = 720;

    /// <summary>Whether --size was given; otherwise the window opens as it was last left.</summary>
    public bool SizeGiven { get; private init; }
    public bool FullScreen { get; private init; }
    public AdsMode Ads { get; private init; } = AdsMode.Offline;
    public bool DevTools { get; private init; }

    /// <summary>Print the name and version and open no window.</summary>
    public bool ShowVersion { get; private init; }

    /// <summary>No sound device and no synthesis: the game runs on silently (for machines without audio, and to measure start-up).</summary>
    public bool Silent { get; private init; }

    /// <summary>Print scene and rest changes on standard output, for scripts that play with real keys.</summary>
    public bool TraceRest { get; private init; }

    /// <summary>Print when a presented frame first shows the wizard's response, for timing keys to the screen.</summary>
    public bool TraceKeys { get; private init; }

    /// <summary>Print when the first frame is on screen, for timing the start to it.</summary>
    public bool TraceStart { get; private init; }

    public const string Usage = """
        usage: Frostel [--level W-L] [--data-dir DIR] [--size WxH] [--fullscreen]
                       [--ads offline|simulated] [--dev-tools] [--silent]
                       [--frames N] [--screenshot FILE.png] [--trace-rest] [--trace-keys] [--trace-start] [--version]
        """;

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        string? level = null, screenshot = null, dataDir = null;
        int? frames = null;
        int width = 1280, height = 720;
        var fullScreen = false;
        var sizeGiven = false;
        var devTools = false;
        var silent = false;
        var traceRest = false;
        var traceKeys = false;
        var traceStart = false;
        var showVersion = false;
        var ads = AdsMode.Offline;
        for (var i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--level":
                    level = Value();
                    if (!LevelPattern().IsMatch(level)) throw new ArgumentException($"--level takes W-L (such as 1-3), not \"{level}\"");
                    break;
                case "--frames":
                    var f = Value();
                    if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                        throw new ArgumentException($"--frames takes a positive whole number, not \"{f}\"");
                    frames = n;
                    break;
                case "--screenshot": screenshot = Value(); break;
                case "--data-dir": dataDir = Value(); break;
                case "--fullscreen": fullScreen = true; break;
                case "--dev-tools": devTools = true; break;
                case "--silent": silent = true; break;
                case "--trace-rest": traceRest = true; break;
                case "--trace-keys": traceKeys = true; break;
                case "--trace-start": traceStart = true; break;
                case "--version": showVersion = true; break;
                case "--ads":
                    var a = Value();
                    ads = a switch
                    {
                        "offline" => AdsMode.Offline,
                        "simulated" => AdsMode.Simulated,
                        _ => throw new ArgumentException($"--ads takes offline or simulated, not \"{a}\""),
                    };
                    break;
                case "--size":
                    var s = Value();
                    var m = SizePattern().Match(s);
                    if (!m.Success) throw new ArgumentException($"--size takes WIDTHxHEIGHT, not \"{s}\"");
                    width = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                    height = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                    sizeGiven = true;
                    break;
                default: throw new ArgumentException($"unknown option \"{args[i]}\"");
            }
        }
        return new DesktopOptions
        {
            Level = level, Frames = frames, Screenshot = screenshot, DataDir = dataDir,
            Width = width, Height = height, SizeGiven = sizeGiven, FullScreen = fullScreen, Ads = ads, DevTools = devTools, Silent = silent,
            TraceRest = traceRest, TraceKeys = traceKeys, TraceStart = traceStart, ShowVersion = showVersion,
        };
    }

    [GeneratedRegex(@"^(10|[1-9])-[1-9]$")]
    private static partial Regex LevelPattern();

    [GeneratedRegex(@"^(\d{3,4})x(\d{3,4})$")]
    private static partial Regex SizePattern();
}
