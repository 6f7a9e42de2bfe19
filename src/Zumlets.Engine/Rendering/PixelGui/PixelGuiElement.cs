using System.Numerics;

namespace Zumlets.Engine.Rendering.PixelGui;

/// <summary>
/// A retained screen element placed in virtual-screen pixels from the bottom-left with y up.
/// Its anchor point is <see cref="position"/> (fractions of the screen, as its object's position)
/// plus the element's own pixel offsets. A higher <see cref="z"/> draws above a lower one.
/// Shown while <see cref="enabled"/>; drawn every frame by the render context it is added to.
/// </summary>
public abstract class PixelGuiElement : IRetainedDrawing
{
    public bool enabled { get; set; } = true;

    /// <summary>Fractions of the virtual screen, from the bottom-left.</summary>
    public Vector2 position { get; set; }

    public float z { get; set; }

    /// <summary>The scene object this element draws for (a screen component's); it decides the element's screen.</summary>
    public Scenes.SceneObject? owner { get; set; }

    /// <summary>The element's place in pixels from the bottom-left.</summary>
    protected Vector2 AnchorPixels => ScreenSpace.FractionToBottomLeftPixels(position);

    /// <summary>The draw-list depth for <see cref="z"/>: higher z, lower depth, drawn later.</summary>
    protected int Depth => ScreenDepth.FromZ(z);

    public abstract void Emit(DrawList list);
}
