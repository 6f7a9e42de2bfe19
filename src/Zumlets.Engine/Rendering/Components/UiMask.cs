using System.Numerics;

namespace Zumlets.Engine.Rendering.Components;

/// <summary>Clips everything below its object to a rectangle placed like a graphic's (pixels, y up, by its pivot).</summary>
public sealed class UiMask : Scenes.Component
{
    public Vector2 size = new(100f, 100f);

    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>The clip, top-left and y down, for a pivot standing at <paramref name="point"/> (bottom-left, y up).</summary>
    public Rect ScreenRectAt(Vector2 point) =>
        ScreenSpace.FromBottomLeft(new Rect(point.X - pivot.X * size.X, point.Y - pivot.Y * size.Y, size.X, size.Y)).rect;
}
