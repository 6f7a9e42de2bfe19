using System.Numerics;
using Zumlets.Engine.Rendering.CanvasUi;

namespace Zumlets.Engine.Rendering.Components;

/// <summary>
/// A texture (a picture, or a render target to show what was drawn into it) shown through <see cref="uvRect"/>
/// (fractions from its bottom-left), tinted by <see cref="color"/>.
/// </summary>
public sealed class UiRawImage : UiGraphic
{
    public IDrawableTexture? texture;

    public Rect uvRect = new(0f, 0f, 1f, 1f);

    public Color color = Color.white;

    internal override void Emit(CanvasDrawContext context, Vector2 point, float rotation)
    {
        if (texture == null) return;
        var element = Stand(point, rotation);
        var (rect, _, _) = ScreenSpace.FromBottomLeft(element.CanvasRect());
        CanvasQuad.Record(context, rect, element, texture, ScreenSpace.UvToTexturePixels(uvRect, texture), color, null);
    }
}
