using System.Numerics;
using Zumlets.Engine.Rendering.PixelGui;
using Zumlets.Engine.Resources;

namespace Zumlets.Engine.Rendering.Components;

/// <summary>
/// A texture in a pixel rectangle on the screen, counted from the bottom-left with y up, drawn every frame
/// while it is active and enabled. Its object's x and y move it by fractions of the screen; its z orders it
/// (higher on top). A tint of (0.5, 0.5, 0.5, 1) shows the texture's own colours; a negative height flips it.
/// </summary>
public sealed class ScreenRectangle : RetainedDrawingComponent
{
    public Texture? texture;

    /// <summary>x, y, width and height in pixels from the bottom-left.</summary>
    public Rect pixelInset;

    public Color color = Color.neutralPixelTint;

    /// <summary>The part of the texture shown, in fractions from its bottom-left.</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);

    /// <summary>Texture pixels kept unscaled at each edge.</summary>
    public BorderInsets border;

    private readonly PixelGuiTexture element = new();
    public override void Emit(DrawList list)
    {
        if (!isActiveAndEnabled) return;
        Vector3 p = sceneObject.position;
        element.position = new Vector2(p.X, p.Y);
        element.z = p.Z;
        element.owner = sceneObject;
        element.texture = texture;
        element.pixelInset = pixelInset;
        element.color = color;
        element.uvRect = uvRect;
        element.border = border;
        element.Emit(list);
    }
}
