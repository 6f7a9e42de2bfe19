using System.Numerics;
using Zumlets.Engine.Rendering.CanvasUi;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Rendering.Components;

/// <summary>
/// A picture on a canvas, as a component: its object's local x and y place its <see cref="pivot"/> point
/// relative to the parent object's point (y up, pixels), <see cref="size"/> gives its rectangle, and its
/// object's turn about z turns it. The nearest <see cref="UiCanvas"/> above it draws it.
/// </summary>
public abstract class UiGraphic : Component
{
    /// <summary>Width and height in pixels.</summary>
    public Vector2 size = new(100f, 100f);

    /// <summary>The point of the rectangle the object's position places, in fractions from its bottom-left.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    // Reused every frame: drawing a canvas allocates nothing for its pictures.
    private readonly CanvasElement stand = new();

    /// <summary>The rectangle, bottom-left and y up, for a pivot standing at <paramref name="point"/>.</summary>
    public Rect CanvasRectAt(Vector2 point) => new(point.X - pivot.X * size.X, point.Y - pivot.Y * size.Y, size.X, size.Y);

    internal abstract void Emit(CanvasDrawContext context, Vector2 point, float rotation);

    /// <summary>An element standing in for this component, so the shared canvas drawing code can place it.</summary>
    private protected CanvasElement Stand(Vector2 point, float rotation)
    {
        stand.localPosition = point;
        stand.size = size;
        stand.pivot = pivot;
        stand.rotation = rotation;
        return stand;
    }
}
