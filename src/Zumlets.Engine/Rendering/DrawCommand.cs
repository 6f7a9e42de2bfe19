using System.Numerics;
using Zumlets.Engine.Scenes;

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

    /// <summary>
    /// Order within the layer: the sorting order of the screen the draw belongs to (set from its
    /// <see cref="owner"/> when the frame finishes), or as recorded for a draw without an owner.
    /// </summary>
    public int sortingOrder { get; init; }

    /// <summary>When the draw's screen opened: a screen opened later draws above one of the same sorting order.</summary>
    public long screenOrder { get; init; }

    /// <summary>A lower depth draws on top, within the screen.</summary>
    public int depth { get; init; }

    /// <summary>The owner's place in hierarchy order: at equal depth, later objects draw on top.</summary>
    public int hierarchyOrder { get; init; }

    /// <summary>Recording order, set by the draw list: the last tie-break (the letters of one text, the pieces of one frame).</summary>
    public int sequence { get; init; }

    /// <summary>The scene object whose component drew this; it decides the screen and hierarchy order. Null for code-made drawing.</summary>
    public SceneObject? owner { get; init; }

    /// <summary>Null draws a solid rectangle in the tint.</summary>
    public IDrawableTexture? texture { get; init; }

    public Rect source { get; init; }

    public Rect destination { get; init; }

    public float rotation { get; init; }

    public Vector2 pivot { get; init; }

    public Color tint { get; init; }

    /// <summary>How the tint meets the texture (<see cref="TintMode.HalfNeutral"/>: 0.5 shows it as it is, more brightens).</summary>
    public TintMode tintMode { get; init; }

    public MaterialState? material { get; init; }

    /// <summary>A clip in virtual pixels that the backend must apply itself (only rotated quads keep one; others are cut when recorded).</summary>
    public Rect? clip { get; init; }
}
