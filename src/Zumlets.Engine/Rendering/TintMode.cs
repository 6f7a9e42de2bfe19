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
