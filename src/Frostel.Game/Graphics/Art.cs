using Frostel.Engine.Rendering;

namespace Frostel.Game.Graphics;

/// <summary>
/// The game's pictures, animations, world looks and font, read from the content folder next to the binaries
/// on first use and shared by every thread (all of it is immutable).
/// </summary>
public static class Art
{
    private static readonly Lazy<ArtLibrary> library = new(
        () => ArtLibrary.Load(Path.Combine(AppContext.BaseDirectory, "content")),
        LazyThreadSafetyMode.ExecutionAndPublication);

    public static ArtLibrary Library => library.Value;

    public static Sprite Sprite(string name) => library.Value.Sprite(name);

    public static AnimatorController Controller(string name) => library.Value.Controller(name);

    public static WorldTheme Theme(int world) => library.Value.Theme(world);

    public static PixelFont Font => library.Value.Font;
}
