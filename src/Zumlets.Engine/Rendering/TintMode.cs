namespace Zumlets.Engine.Rendering;

/// <summary>How a draw's tint meets its texture. The GPU applies it (the backend's fragment shader); draw lists keep the tint as given.</summary>
public enum TintMode
{
    /// <summary>Colour = texture x tint: white shows the texture as it is (texts, fades, bars, plain pictures).</summary>
    Plain = 0,

    /// <summary>
    /// Colour = texture x 2 x tint, each of the four channels held to [0, 1]: (0.5, 0.5, 0.5, 0.5) shows the texture
    /// exactly, above 0.5 brightens toward white, below darkens (pixel-GUI textures, creature and trainer images).
    /// </summary>
    HalfNeutral = 1,
}

/// <summary>The tint rule the shader follows, in managed code for tests and headless checks.</summary>
public static class TintRule
{
    /// <summary>The colour a texel shows under <paramref name="tint"/> in <paramref name="mode"/>.</summary>
    public static Color Apply(Color texel, Color tint, TintMode mode)
    {
        Color c = texel * tint;
        return mode == TintMode.HalfNeutral ? new Color(c.r * 2f, c.g * 2f, c.b * 2f, c.a * 2f).Clamped() : c;
    }
}
