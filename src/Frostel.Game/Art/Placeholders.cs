/*
 * Draws simple tiles for a limited set of names, with the same steps as Art: Sprite checks the
 * cache, and Make builds the pixels from the table entry. The cache and table are separate from
 * those of Art, so the same name asked of both gives two different sprite objects.
 */
using System.Collections.Concurrent;
using Frostel.Engine.Rendering;

namespace Frostel.Game.Art;

/// <summary>
/// Flat stand-in pictures for the names the game uses that the drawn art does not have yet; each entry goes
/// when the art gains that name.
/// </summary>
internal static class Placeholders
{
    /// <summary>
    /// Filled on demand and never emptied, so a sprite lives as long as the process.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    private static readonly Dictionary<string, (byte r, byte g, byte b, string open)> placeholders = new(StringComparer.Ordinal)
    {
        ["wizard"] = (90, 90, 230, ""),
        ["fire"] = (255, 90, 30, ""),
        ["pot_fire"] = (230, 120, 40, ""),
        ["wand"] = (255, 255, 255, ""),
        ["ice_destroy"] = (200, 240, 255, ""),
        ["dispear"] = (255, 255, 200, ""),
        ["pipe_flash"] = (220, 255, 220, ""),
        ["ui_panel"] = (30, 30, 50, ""),
        ["ui_button"] = (70, 70, 110, ""),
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
        // The exception leaves the cache untouched, so asking again for a missing name throws
        // again.
        if (!placeholders.TryGetValue(name, out var p))
            throw new KeyNotFoundException($"No sprite named \"{name}\".");
        var px = new byte[16 * 16 * 4];
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                var edge = (x == 0 && !p.open.Contains('L')) || (x == 15 && !p.open.Contains('R'))
                    || (y == 0 && !p.open.Contains('T')) || (y == 15 && !p.open.Contains('B'));
                // The last pixel, (15, 15), starts at byte 255 * 4 = 1020, so its alpha is byte
                // 1023, the end of the buffer.
                var i = (y * 16 + x) * 4;
                var dark = edge ? 0.55f : 1f;
                var alpha = p.open.Contains('F') && (x + y) % 3 != 0 ? (byte)0 : (byte)255;
                // An edge pixel of "wizard" stores 49, 49, 126, from 49.5, 49.5 and 126.5 cut down
                // to whole bytes.
                px[i] = (byte)(p.r * dark);
                px[i + 1] = (byte)(p.g * dark);
                px[i + 2] = (byte)(p.b * dark);
                px[i + 3] = alpha;
            }
        return new Sprite(name, 16, 16, px);
    }
}
