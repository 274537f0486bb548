namespace Frostel.Game.Graphics;

/// <summary>
/// Reads a palette file. A palette starts with "palette NAME" or "palette NAME : BASE" (it takes BASE's colours,
/// then its own lines add or replace); each following line is "CHAR COLOUR".
/// </summary>
internal static class PaletteFile
{
    public static void Read(ArtText text, Dictionary<string, Palette> into)
    {
        string? name = null;
        Dictionary<char, Rgba>? colours = null;
        var nameLine = 0;

        void Finish()
        {
            if (name is null || colours is null) return;
            if (into.ContainsKey(name)) throw text.Error(nameLine, $"palette \"{name}\" is defined twice");
            into[name] = new Palette(name, colours);
        }

        for (var i = 0; i < text.Lines.Length; i++)
        {
            var line = text.Lines[i];
            if (ArtText.IsBlankOrComment(line)) continue;
            var w = ArtText.Words(line);
            if (w[0] == "palette")
            {
                Finish();
                if (w.Length == 2) colours = [];
                else if (w.Length == 4 && w[2] == ":")
                {
                    // A base palette defined earlier in this or an earlier file.
                    if (!into.TryGetValue(w[3], out var basePalette))
                        throw text.Error(i, $"base palette \"{w[3]}\" is not defined before \"{w[1]}\"");
                    colours = new Dictionary<char, Rgba>(basePalette.Colours);
                }
                else throw text.Error(i, "expected \"palette NAME\" or \"palette NAME : BASE\"");
                name = w[1];
                nameLine = i;
                continue;
            }
            if (colours is null) throw text.Error(i, "a colour line comes before any \"palette\" line");
            if (w.Length != 2 || w[0].Length != 1) throw text.Error(i, "expected \"CHAR COLOUR\", like \"k #1a1c2c\"");
            if (!Rgba.TryParse(w[1], out var colour))
                throw text.Error(i, $"\"{w[1]}\" is not a colour (#rrggbb, #rrggbbaa or clear)");
            colours[w[0][0]] = colour;
        }
        Finish();
    }
}
