using System.Numerics;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Rendering.Components;

/// <summary>
/// A picture on a canvas: its object's local x and y place its <see cref="pivot"/> point relative to the parent
/// object's point (y up, pixels, times the parents' scale), <see cref="size"/> times the object's scale gives its
/// rectangle, and its object's turn about z turns it. The nearest <see cref="UiCanvas"/> above it draws it.
/// </summary>
public abstract class UiGraphic : Component
{
    /// <summary>Width and height in pixels, before scale.</summary>
    public Vector2 size = new(100f, 100f);

    /// <summary>The point of the rectangle the object's position places, in fractions from its bottom-left.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    internal abstract void Emit(in CanvasDraw draw, in CanvasPlace place);
}
