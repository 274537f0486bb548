/*
 * Immutable colour value whose ==, != and Equals(object) all go through the tolerant
 * Equals(Color), so small float rounding does not make two colours differ.
 */
namespace Frostel.Engine.Rendering;

/// <summary>An RGBA colour with float channels 0..1. Equal when the squared channel differences sum below 1e-10.</summary>
public readonly struct Color : IEquatable<Color>
{
    public float r { get; }
    public float g { get; }
    public float b { get; }
    public float a { get; }

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// Compares squared distance, so no square root is needed: a difference in one channel alone
    /// must stay under about 0.00001. One step of 1/255 squares to about 0.000015, far above the
    /// limit, and counts as different.
    /// </summary>
    public bool Equals(Color o)
    {
        float dr = r - o.r, dg = g - o.g, db = b - o.b, da = a - o.a;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }

    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public override string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
