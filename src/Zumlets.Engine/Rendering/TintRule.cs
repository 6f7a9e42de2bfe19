namespace Zumlets.Engine.Rendering;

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
