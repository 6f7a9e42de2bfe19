using System.Numerics;

namespace Zumlets.Engine.Rendering;

public enum DrawCommandKind
{
    /// <summary>A textured (or, without texture, solid) rectangle.</summary>
    Quad,

    /// <summary>Clears the whole target to <see cref="DrawCommand.tint"/>.</summary>
    Clear,
}

/// <summary>
/// One recorded draw, in virtual-screen pixels from the top-left with y down.
/// <see cref="source"/> is a region in texture pixels from the texture's top-left (x to x + abs(width)); a negative width or height mirrors it.
/// The quad is turned by <see cref="rotation"/> degrees (clockwise on screen) about <see cref="pivot"/>.
/// </summary>
public readonly record struct DrawCommand
{
    public DrawCommandKind kind { get; init; }

    /// <summary>Null for the virtual screen.</summary>
    public RenderTarget? target { get; init; }

    public DrawLayer layer { get; init; }

    /// <summary>Order within the layer: canvases' sorting order; 0 elsewhere.</summary>
    public int sortingOrder { get; init; }

    /// <summary>A lower depth draws on top; equal depths keep the order they were recorded in.</summary>
    public int depth { get; init; }

    /// <summary>Recording order, set by the draw list.</summary>
    public int sequence { get; init; }

    /// <summary>Null draws a solid rectangle in the tint.</summary>
    public IDrawableTexture? texture { get; init; }

    public Rect source { get; init; }

    public Rect destination { get; init; }

    public float rotation { get; init; }

    public Vector2 pivot { get; init; }

    public Color tint { get; init; }

    public MaterialState? material { get; init; }

    /// <summary>A clip in virtual pixels that the backend must apply itself (only rotated quads keep one; others are cut when recorded).</summary>
    public Rect? clip { get; init; }
}
