using Zumlets.Engine.Resources;

namespace Zumlets.Engine.Rendering.Components;

/// <summary>
/// A sprite filling the rectangle, tinted by <see cref="color"/>; without a sprite, a solid rectangle in the
/// colour. A material (such as the cut-out fade's) changes how it draws. <see cref="fillFraction"/> below 1 draws
/// only that fraction of the picture, from its left edge (a bar that empties towards the left).
/// </summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? sprite;

    public Color color = Color.white;

    /// <summary>
    /// <see cref="TintMode.HalfNeutral"/> for creature and trainer images: 0.5 in every channel shows the picture as
    /// it is and more brightens it toward white; <see cref="TintMode.Plain"/> (the default) multiplies.
    /// </summary>
    public TintMode tintMode;

    public Material? material;

    /// <summary>The part of the picture drawn, from its left edge: 1 whole, 0 nothing (held to [0, 1]).</summary>
    public float fillFraction = 1f;

    /// <summary>Sprite pixels kept unscaled at each edge when the picture is stretched (a box's frame).</summary>
    public PixelGui.BorderInsets border;

    internal override void Emit(in CanvasDraw draw, in CanvasPlace place)
    {
        float fill = Math.Clamp(fillFraction, 0f, 1f);
        if (fill <= 0f) return;
        Rect rect = place.RectFor(size, pivot);
        Rect source = sprite == null ? default : new Rect(sprite.rect.x, sprite.rect.y, sprite.rect.width, sprite.rect.height);
        if (fill < 1f)
        {
            // Keep the left part of the quad and the same part of the picture, so nothing is squeezed.
            rect = rect with { width = rect.width * fill };
            if (sprite != null) source = DrawList.CutSource(source, 0f, fill, 0f, 1f);
        }
        if (border.isNone || sprite == null)
        {
            CanvasQuad.Record(draw, sceneObject, place, rect, sprite?.texture, source, color, material?.Snapshot(), tintMode);
            return;
        }
        // A stretched box keeps its frame: corners and edges stay at the sprite's own pixel size. Canvas rectangles
        // grow upward while the slicer cuts downward from the top edge, so the rectangle is mirrored in and out.
        var downward = new Rect(rect.x, -rect.yMax, rect.width, rect.height);
        foreach (var (piece, pieceSource) in PixelGui.NineSlice.Split(downward, source, border))
        {
            var upward = new Rect(piece.x, -piece.yMax, piece.width, piece.height);
            CanvasQuad.Record(draw, sceneObject, place, upward, sprite.texture, pieceSource, color, material?.Snapshot(), tintMode);
        }
    }
}
