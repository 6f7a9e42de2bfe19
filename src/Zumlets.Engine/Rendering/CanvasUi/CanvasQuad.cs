/*
 * Records the picture of an image element as one quad in the draw list, converting its y-up pivot
 * and rotation to the screen's y-down space.
 */
using System.Numerics;

namespace Zumlets.Engine.Rendering.CanvasUi;

internal static class CanvasQuad
{
    /// <summary>Records an element's picture; a turned element turns about its pivot (y-up counter-clockwise is screen anticlockwise).</summary>
    public static void Record(CanvasDrawContext context, Rect screenRect, CanvasElement element, IDrawableTexture? texture, Rect source, Color tint, MaterialState? material)
    {
        // PivotPoint counts up from the bottom-left, while screenRect is already y down.
        Vector2 pivot = ScreenSpace.PointFromBottomLeft(element.PivotPoint());
        // The clip holds masking ancestors only, as Canvas.Walk emits an element before narrowing
        // the clip to its rectangle.
        context.list.Add(new DrawCommand
        {
            kind = DrawCommandKind.Quad,
            texture = texture,
            source = source,
            destination = screenRect,
            rotation = -element.rotation,
            pivot = pivot,
            tint = tint,
            material = material,
            layer = context.layer,
            sortingOrder = context.sortingOrder,
            clip = context.clip,
        });
    }
}
