using System.Numerics;
using Zumlets.Engine.Rendering.CanvasUi;
using Zumlets.Engine.Resources;

namespace Zumlets.Engine.Rendering.Components;

/// <summary>
/// A sprite filling the rectangle, tinted by <see cref="color"/>; without a sprite, a solid rectangle in the
/// colour. A material (such as the cut-out fade's) changes how it draws.
/// </summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? sprite;

    public Color color = Color.white;

    public Material? material;

    internal override void Emit(CanvasDrawContext context, Vector2 point, float rotation)
    {
        var element = Stand(point, rotation);
        var (rect, _, _) = ScreenSpace.FromBottomLeft(element.CanvasRect());
        Rect source = sprite == null ? default : new Rect(sprite.rect.x, sprite.rect.y, sprite.rect.width, sprite.rect.height);
        CanvasQuad.Record(context, rect, element, sprite?.texture, source, color, material?.Snapshot());
    }
}
