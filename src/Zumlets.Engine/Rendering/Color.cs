namespace Zumlets.Engine.Rendering;

/// <summary>
/// A colour with red, green, blue and alpha from 0 to 1, as game code writes them (and scene files, as
/// [r, g, b], [r, g, b, a] or {"r": .., "g": .., "b": .., "a": ..}, alpha 1 when left out).
/// </summary>
public struct Color : IEquatable<Color>
{
    public static Color white => new(1f, 1f, 1f, 1f);

    public static Color black => new(0f, 0f, 0f, 1f);

    /// <summary>Transparent black.</summary>
    public static Color clear => new(0f, 0f, 0f, 0f);

    /// <summary>The pixel-GUI tint under which a texture shows its own colours.</summary>
    public static Color neutralPixelTint => new(0.5f, 0.5f, 0.5f, 1f);

    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static bool operator ==(Color x, Color y) => x.Equals(y);

    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Each channel held to [0, 1].</summary>
    public readonly Color Clamped() => new(Clamp01(r), Clamp01(g), Clamp01(b), Clamp01(a));

    /// <summary>Eight-bit channels, rounded, as textures and screenshots hold them.</summary>
    public readonly (byte r, byte g, byte b, byte a) ToBytes()
    {
        Color c = Clamped();
        return (ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
    }

    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    private static byte ToByte(float v) => (byte)MathF.Round(v * 255f, MidpointRounding.AwayFromZero);
}
