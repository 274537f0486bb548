using System.Globalization;
using Frostel.Engine.Rendering;

namespace Frostel.Game.Graphics;

/// <summary>
/// Reads the world themes: "world N BACKGROUND TILE NAME...", where TILE is a sprite name or "-" for none and the
/// rest of the line is the world's name. The wall is always "wall@N".
/// </summary>
internal static class ThemeFile
{
    public static void Read(ArtText text, Func<string, Sprite?> sprite, Dictionary<int, WorldTheme> into)
    {
        for (var i = 0; i < text.Lines.Length; i++)
        {
            if (ArtText.IsBlankOrComment(text.Lines[i])) continue;
            var w = ArtText.Words(text.Lines[i]);
            if (w.Length < 5 || w[0] != "world") throw text.Error(i, "expected \"world N #rrggbb TILE NAME\"");
            if (!int.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out var world) || world is < 1 or > 10)
                throw text.Error(i, $"\"{w[1]}\" is not a world number 1 to 10");
            if (!Rgba.TryParse(w[2], out var background)) throw text.Error(i, $"\"{w[2]}\" is not a colour");
            var wall = sprite($"wall@{world}") ?? throw text.Error(i, $"there is no sprite \"wall@{world}\"");
            Sprite? tile = null;
            if (w[3] != "-") tile = sprite(w[3]) ?? throw text.Error(i, $"there is no sprite \"{w[3]}\"");
            if (!into.TryAdd(world, new WorldTheme(world, string.Join(' ', w[4..]), background.ToColor(), wall, tile)))
                throw text.Error(i, $"world {world} is given twice");
        }
    }
}
