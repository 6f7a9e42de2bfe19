using System.Numerics;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Rendering.Components;

/// <summary>What a canvas graphic needs to record its picture: the list, its canvas's band and the clip in force.</summary>
internal readonly record struct CanvasDraw(DrawList list, DrawLayer layer, Rect? clip);

/// <summary>
/// Where a canvas object stands after its parents: its point (pixels from the screen's bottom-left, y up), its
/// scale (the product of its own and its parents', per axis; negative mirrors) and its own turn about z.
/// </summary>
internal readonly record struct CanvasPlace(Vector2 point, Vector2 scale, float rotation)
{
    /// <summary>The rectangle of a graphic of <paramref name="size"/> whose <paramref name="pivot"/> stands here (bottom-left, y up; negative sizes mirror).</summary>
    public Rect RectFor(Vector2 size, Vector2 pivot)
    {
        Vector2 scaled = size * scale;
        return new Rect(point.X - pivot.X * scaled.X, point.Y - pivot.Y * scaled.Y, scaled.X, scaled.Y);
    }
}

internal static class CanvasQuad
{
    /// <summary>Records a graphic's picture; a turned graphic turns about its pivot (y-up counter-clockwise is screen anticlockwise).</summary>
    public static void Record(in CanvasDraw draw, SceneObject owner, in CanvasPlace place, Rect bottomLeftRect, IDrawableTexture? texture, Rect source, Color tint, MaterialState? material, TintMode tintMode = TintMode.Plain)
    {
        var (rect, flipX, flipY) = ScreenSpace.FromBottomLeft(bottomLeftRect);
        if (flipX) source = source with { width = -source.width };
        if (flipY) source = source with { height = -source.height };
        draw.list.Add(new DrawCommand
        {
            kind = DrawCommandKind.Quad,
            texture = texture,
            source = source,
            destination = rect,
            rotation = -place.rotation,
            pivot = ScreenSpace.PointFromBottomLeft(place.point),
            tint = tint,
            tintMode = tintMode,
            material = material,
            layer = draw.layer,
            clip = draw.clip,
            owner = owner,
        });
    }
}
