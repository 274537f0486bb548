namespace Frostel.Engine.Rendering;

/// <summary>
/// An immutable picture: RGBA bytes, row 0 at the top. Sprites are shared between runtimes and threads.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba, int pixelsPerUnit = 16)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite \"{name}\": {rgba.Length} bytes do not make {width}×{height} RGBA pixels.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    public int PixelsPerUnit { get; }

    public override string ToString() => Name;
}
