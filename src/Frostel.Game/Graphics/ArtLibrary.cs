/*
 * Builds sprites, animation controllers, world themes and the font from a content folder. Load
 * works in dependency order: palettes come first, then pixel maps, which Paint colours into
 * sprites, then controllers and themes, which look sprites up by name, and the font last. A
 * duplicate sprite, a missing palette or theme, or a pixel character outside its palette throws,
 * so no half-filled library is handed out. After loading, the lookups only read the dictionaries
 * and throw on an unknown name or world number.
 */
using Frostel.Engine.Rendering;

namespace Frostel.Game.Graphics;

/// <summary>
/// Every picture, animation, world theme and the font, read from a content folder:
/// sprites/*.pal (palettes), sprites/*.map (pixel maps), sprites/*.anim (controllers), sprites/themes.txt,
/// font/font.txt. Immutable once made, so one library serves all threads.
/// </summary>
public sealed class ArtLibrary
{
    /// <summary>Sprites drawn with this palette family come in one version per world: NAME@1 … NAME@10, NAME = NAME@1.</summary>
    public const string WorldFamily = "world";

    /// <summary>
    /// Both the painting of world sprites and the theme check in Load count from 1 to this number,
    /// so raising it calls for another palette and another theme per added world.
    /// </summary>
    public const int Worlds = 10;

    private readonly Dictionary<string, Sprite> sprites;
    private readonly Dictionary<string, AnimatorController> controllers;
    private readonly Dictionary<int, WorldTheme> themes;

    /// <summary>
    /// Keeps the collections it is given without copying them; Load fills them, passes them in and
    /// then drops its own references, which is what keeps the library unchanging.
    /// </summary>
    private ArtLibrary(List<string> order, Dictionary<string, Sprite> sprites, Dictionary<string, AnimatorController> controllers,
        Dictionary<int, WorldTheme> themes, PixelFont font)
    {
        SpriteNames = order;
        this.sprites = sprites;
        this.controllers = controllers;
        this.themes = themes;
        Font = font;
    }

    /// <summary>Sprite names in the order the files give them (files by name).</summary>
    public IReadOnlyList<string> SpriteNames { get; }

    public IEnumerable<string> ControllerNames => controllers.Keys;

    public PixelFont Font { get; }

    public Sprite Sprite(string name) =>
        sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No sprite named \"{name}\".");

    public AnimatorController Controller(string name) =>
        controllers.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"No animation controller named \"{name}\".");

    public WorldTheme Theme(int world) =>
        themes.TryGetValue(world, out var t) ? t : throw new ArgumentOutOfRangeException(nameof(world), world, "Worlds are numbered 1 to 10.");

    public static ArtLibrary Load(string contentFolder)
    {
        var spriteFolder = Path.Combine(contentFolder, "sprites");
        var palettes = new Dictionary<string, Palette>(StringComparer.Ordinal);
        foreach (var file in FilesOf(spriteFolder, "*.pal")) PaletteFile.Read(ArtText.Read(file), palettes);

        var maps = new List<SpriteMap>();
        var derived = new List<MapFile.Derived>();
        foreach (var file in FilesOf(spriteFolder, "*.map")) MapFile.Read(ArtText.Read(file), maps, derived);
        // Runs once every map file is read, so both lists are complete whatever file an entry sits
        // in, and before painting, which walks only the maps list.
        MapFile.Resolve(maps, derived);

        var order = new List<string>();
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var madeBy = new Dictionary<string, SpriteMap>(StringComparer.Ordinal);
        foreach (var map in maps)
            foreach (var sprite in Paint(map, palettes))
            {
                // Names are compared after world versions are expanded, so a plain map called
                // "tree@2" clashes with the second version of a world map called "tree". The error
                // points at the line just above the map's first pixel row.
                if (madeBy.TryGetValue(sprite.Name, out var first))
                    throw new ArtFormatException(map.File, map.FirstRowLine - 1,
                        $"sprite \"{sprite.Name}\" is defined twice (first in {first.File}:{first.FirstRowLine - 1})");
                sprites.Add(sprite.Name, sprite);
                madeBy.Add(sprite.Name, map);
                order.Add(sprite.Name);
            }

        var controllers = new Dictionary<string, AnimatorController>(StringComparer.Ordinal);
        // An unknown sprite name comes back as null here, which lets the reader report it with the
        // file and line instead of a bare lookup failure.
        foreach (var file in FilesOf(spriteFolder, "*.anim"))
            ControllerFile.Read(ArtText.Read(file), sprites.GetValueOrDefault, controllers);

        var themes = new Dictionary<int, WorldTheme>();
        var themeFile = Path.Combine(spriteFolder, "themes.txt");
        ThemeFile.Read(ArtText.Read(themeFile), sprites.GetValueOrDefault, themes);
        for (var w = 1; w <= Worlds; w++)
            if (!themes.ContainsKey(w)) throw new ArtFormatException(themeFile, 0, $"world {w} has no theme");

        var font = PixelFont.Read(Path.Combine(contentFolder, "font", "font.txt"));
        return new ArtLibrary(order, sprites, controllers, themes, font);
    }

    private static string[] FilesOf(string folder, string pattern)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"The art folder \"{folder}\" does not exist.");
        var files = Directory.GetFiles(folder, pattern);
        // The file system promises no order, so the ordinal sort keeps SpriteNames, and which of
        // two duplicates counts as the first, the same on every machine.
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>
    /// A map with an ordinary palette gives one sprite; a world map "tree" gives eleven: "tree" and
    /// "tree@1", both painted with palette "world1", then "tree@2" to "tree@10". Being an iterator,
    /// it paints, and throws, only as Load walks the result.
    /// </summary>
    private static IEnumerable<Sprite> Paint(SpriteMap map, Dictionary<string, Palette> palettes)
    {
        if (map.PaletteName != WorldFamily)
        {
            yield return Paint(map, map.Name, PaletteFor(map, map.PaletteName, palettes));
            yield break;
        }
        for (var w = 1; w <= Worlds; w++)
        {
            var palette = PaletteFor(map, WorldFamily + w, palettes);
            if (w == 1) yield return Paint(map, map.Name, palette);
            yield return Paint(map, $"{map.Name}@{w}", palette);
        }
    }

    private static Palette PaletteFor(SpriteMap map, string name, Dictionary<string, Palette> palettes) =>
        palettes.TryGetValue(name, out var p)
            ? p
            : throw new ArtFormatException(map.File, map.FirstRowLine - 1, $"sprite \"{map.Name}\" uses palette \"{name}\", which is not defined");

    private static Sprite Paint(SpriteMap map, string name, Palette palette)
    {
        var px = new byte[map.Width * map.Height * 4];
        for (var y = 0; y < map.Height; y++)
        {
            var row = map.Rows[y];
            for (var x = 0; x < map.Width; x++)
            {
                if (!palette.Colours.TryGetValue(row[x], out var c))
                    throw new ArtFormatException(map.File, map.FirstRowLine + y,
                        $"sprite \"{name}\", column {x + 1}: '{row[x]}' is not in palette \"{palette.Name}\"");
                // Pixels lie row by row from the top, four bytes each in the order R, G, B, A: in
                // a map 16 wide, x = 2, y = 1 starts at (16 + 2) * 4 = 72.
                var i = (y * map.Width + x) * 4;
                px[i] = c.R;
                px[i + 1] = c.G;
                px[i + 2] = c.B;
                px[i + 3] = c.A;
            }
        }
        return new Sprite(name, map.Width, map.Height, px);
    }
}
