using System.Collections.Concurrent;
using Frostel.Engine.Rendering;

namespace Frostel.Game.Art;

/// <summary>
/// The game's pictures by name, made once per process and shared (sprites are immutable).
/// Placeholder pictures for now: flat 16 × 16 tiles with an outline, open on the sides a joined piece joins.
/// </summary>
public static class Art
{
    private static readonly ConcurrentDictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    private static readonly Dictionary<string, (byte r, byte g, byte b, string open)> placeholders = new(StringComparer.Ordinal)
    {
        ["wall"] = (110, 100, 120, ""),
        ["ice_original"] = (150, 220, 250, ""),
        ["ice_left"] = (150, 220, 250, "R"),
        ["ice_right"] = (150, 220, 250, "L"),
        ["ice_center"] = (150, 220, 250, "LR"),
        ["ice_frost"] = (40, 90, 200, "F"),
        ["freeze_left"] = (230, 250, 255, "F"),
        ["freeze_right"] = (230, 250, 255, "F"),
        ["block"] = (140, 130, 110, ""),
        ["pipe_h"] = (80, 160, 90, "LR"),
        ["pipe_v"] = (80, 160, 90, "TB"),
        ["pipe_lu"] = (80, 160, 90, "RB"),
        ["pipe_ld"] = (80, 160, 90, "RT"),
        ["pipe_ru"] = (80, 160, 90, "LB"),
        ["pipe_rd"] = (80, 160, 90, "LT"),
        ["pipe_flash"] = (220, 255, 220, ""),
        ["pot"] = (160, 90, 50, ""),
        ["pot_fire"] = (230, 120, 40, ""),
        ["fire"] = (255, 90, 30, ""),
        ["wizard"] = (90, 90, 230, ""),
        ["wand"] = (255, 255, 255, ""),
        ["ice_destroy"] = (200, 240, 255, ""),
        ["dispear"] = (255, 255, 200, ""),
        ["score_8000"] = (255, 230, 90, ""),
        ["ui_panel"] = (30, 30, 50, ""),
        ["ui_button"] = (70, 70, 110, ""),
        ["SoundOn"] = (90, 200, 90, ""),
        ["SoundOff"] = (200, 90, 90, ""),
        ["pad_up"] = (120, 120, 170, ""),
        ["pad_down"] = (120, 120, 170, ""),
        ["pad_left"] = (120, 120, 170, ""),
        ["pad_right"] = (120, 120, 170, ""),
        ["joystick_bg"] = (60, 60, 100, ""),
        ["joystick_knob"] = (170, 170, 220, ""),
        ["ice_button"] = (110, 200, 240, ""),
        ["menu_button"] = (200, 200, 200, ""),
        ["panel"] = (30, 30, 50, ""),
        ["button"] = (70, 70, 110, ""),
        ["toggle_off"] = (60, 60, 80, ""),
        ["toggle_on"] = (120, 220, 120, ""),
        ["slider_track"] = (80, 80, 100, ""),
        ["slider_knob"] = (220, 220, 240, ""),
        ["focus_frame"] = (255, 230, 90, "F"),
    };

    public static Sprite Sprite(string name) => sprites.GetOrAdd(name, Make);

    private static Sprite Make(string name)
    {
        if (!placeholders.TryGetValue(name, out var p))
            throw new KeyNotFoundException($"No sprite named \"{name}\".");
        var px = new byte[16 * 16 * 4];
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                var edge = (x == 0 && !p.open.Contains('L')) || (x == 15 && !p.open.Contains('R'))
                    || (y == 0 && !p.open.Contains('T')) || (y == 15 && !p.open.Contains('B'));
                var i = (y * 16 + x) * 4;
                var dark = edge ? 0.55f : 1f;
                var alpha = p.open.Contains('F') && (x + y) % 3 != 0 ? (byte)0 : (byte)255;
                px[i] = (byte)(p.r * dark);
                px[i + 1] = (byte)(p.g * dark);
                px[i + 2] = (byte)(p.b * dark);
                px[i + 3] = alpha;
            }
        return new Sprite(name, 16, 16, px);
    }
}
