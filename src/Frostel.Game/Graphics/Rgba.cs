/*
 * Turns colour text into four bytes, and those into the engine's 0 to 1 floats; text that does not
 * parse returns false and leaves the result clear.
 */
using System.Globalization;

namespace Frostel.Game.Graphics;

/// <summary>One 8-bit RGBA colour as written in the palette files: #rrggbb, #rrggbbaa or "clear".</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public static bool TryParse(string text, out Rgba colour)
    {
        colour = Clear;
        if (text == "clear") return true;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits gain an opaque alpha, so 1a1c2c becomes 1a1c2cff and both lengths unpack with
        // the same shifts.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        colour = new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public Frostel.Engine.Rendering.Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);
}
