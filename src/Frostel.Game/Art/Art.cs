/*
 * Serves sprites by name, drawing each one in code the first time it is asked for. Sprite looks in
 * a shared cache and falls back to Make, which reads a colour and a string of flag letters from
 * the table and fills a 16 × 16 pixel buffer. An unknown name throws and leaves nothing in the
 * cache.
 */
using System.Collections.Concurrent;
using Frostel.Engine.Rendering;

namespace Frostel.Game.Art;

/// <summary>
/// The game's pictures by name, made once per process and shared (sprites are immutable).
/// Placeholder pictures for now: flat 16 × 16 tiles with an outline, open on the sides a joined piece joins.
/// </summary>
public static class Art
{
    /// <summary>
    /// Safe to use from several threads. Two simultaneous first requests may both run Make, but one
    /// result is stored and both callers get it, so a name keeps a single sprite object.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    /// <summary>
    /// Names are case-sensitive. In the last field L, R, T and B each leave that side without its
    /// dark edge, and F punches transparent holes; "ice_left" with "R" runs on to the right without
    /// a line.
    /// </summary>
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
        ["logo"] = (120, 200, 255, ""),
        ["start_button"] = (240, 200, 80, ""),
        ["button"] = (70, 70, 110, ""),
        ["panel"] = (30, 30, 50, ""),
        ["focus_frame"] = (255, 255, 255, "F"),
        ["arrow_left"] = (240, 200, 80, ""),
        ["arrow_right"] = (240, 200, 80, ""),
        ["check"] = (90, 220, 90, ""),
        ["cleared"] = (240, 200, 80, ""),
        ["torch_0"] = (255, 140, 40, ""),
        ["torch_1"] = (255, 190, 60, ""),
        ["twinkle_0"] = (255, 255, 255, "F"),
        ["twinkle_1"] = (255, 255, 200, "F"),
        ["twinkle_2"] = (255, 255, 150, "F"),
        ["twinkle_3"] = (255, 255, 100, "F"),
        ["twinkle_4"] = (255, 255, 150, "F"),
        ["twinkle_5"] = (255, 255, 200, "F"),
        ["world_1"] = (150, 210, 240, ""),
        ["world_2"] = (60, 90, 200, ""),
        ["world_3"] = (230, 190, 60, ""),
        ["world_4"] = (70, 160, 70, ""),
        ["world_5"] = (40, 30, 90, ""),
        ["world_6"] = (150, 110, 70, ""),
        ["world_7"] = (70, 170, 190, ""),
        ["world_8"] = (220, 210, 180, ""),
        ["world_9"] = (200, 60, 30, ""),
        ["world_10"] = (60, 40, 70, ""),
        ["level_button_1"] = (150, 210, 240, ""),
        ["level_button_2"] = (60, 90, 200, ""),
        ["level_button_3"] = (230, 190, 60, ""),
        ["level_button_4"] = (70, 160, 70, ""),
        ["level_button_5"] = (40, 30, 90, ""),
        ["level_button_6"] = (150, 110, 70, ""),
        ["level_button_7"] = (70, 170, 190, ""),
        ["level_button_8"] = (220, 210, 180, ""),
        ["level_button_9"] = (200, 60, 30, ""),
        ["level_button_10"] = (60, 40, 70, ""),
    };

    public static Sprite Sprite(string name) => sprites.GetOrAdd(name, Make);

    private static Sprite Make(string name)
    {
        if (!placeholders.TryGetValue(name, out var p))
            throw new KeyNotFoundException($"No sprite named \"{name}\".");
        // Four bytes per pixel, in the order red, green, blue, alpha, row by row: 1024 bytes in
        // all.
        var px = new byte[16 * 16 * 4];
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                // Row 0 is the side T opens, row 15 the side B opens. A corner belongs to two
                // sides, so with "LR" the pixel at (0, 0) is still dark because the T side is
                // closed.
                var edge = (x == 0 && !p.open.Contains('L')) || (x == 15 && !p.open.Contains('R'))
                    || (y == 0 && !p.open.Contains('T')) || (y == 15 && !p.open.Contains('B'));
                // The pixel at x = 2, y = 1 starts at byte (16 + 2) * 4 = 72.
                var i = (y * 16 + x) * 4;
                var dark = edge ? 0.55f : 1f;
                // F keeps one pixel in three, in diagonal stripes: (0, 0), (2, 1) and (3, 0) are
                // opaque, (1, 0) is clear. Edge pixels are thinned in the same way.
                var alpha = p.open.Contains('F') && (x + y) % 3 != 0 ? (byte)0 : (byte)255;
                // The cast drops the fraction: an edge pixel of "wall" has red 110 * 0.55 = 60.5,
                // stored as 60.
                px[i] = (byte)(p.r * dark);
                px[i + 1] = (byte)(p.g * dark);
                px[i + 2] = (byte)(p.b * dark);
                px[i + 3] = alpha;
            }
        return new Sprite(name, 16, 16, px);
    }
}
