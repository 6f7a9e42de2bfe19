using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.World3D;

/// <summary>
/// Draws a sprite as a quad in its object's x/y plane, facing −z (toward a camera that looks along +z), sized by its
/// pixels per unit and placed by its pivot, scaled and turned with the object. A <see cref="billboard"/> sprite
/// turns to face the camera instead (keeping its object's position and scale). Pixels under half cover are cut
/// away; the rest is lit like the world. <see cref="sprite"/> names a sheet's frame; pictures made in code go
/// through <see cref="SetPicture"/>.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite;

    /// <summary>Multiplies the picture (white leaves it as it is).</summary>
    public Color color = Color.white;

    /// <summary>Mirrors the picture left to right.</summary>
    public bool flipX;

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool flipY;

    /// <summary>Faces the camera whatever the object's turn.</summary>
    public bool billboard;

    /// <summary>Kept with the draw for callers that order sprites; the depth buffer decides what covers what.</summary>
    public int sortingOrder;

    private IDrawableTexture? pictureTexture;
    private PixelRect pictureRect;
    private Vector2 picturePivot;
    private float picturePixelsPerUnit;

    /// <summary>Shows a region of a texture made in code (used while <see cref="sprite"/> is null).</summary>
    public void SetPicture(IDrawableTexture texture, PixelRect region, Vector2 pivot, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
    {
        pictureTexture = texture;
        pictureRect = region;
        picturePivot = pivot;
        picturePixelsPerUnit = pixelsPerUnit;
    }

    protected internal override void OnEnabled() => WorldRenderers.For(sceneObject.world).sprites.Add(this);

    protected internal override void OnDisabled() => WorldRenderers.For(sceneObject.world).sprites.Remove(this);

    /// <summary>Records the quad, when there is a picture to show.</summary>
    internal void Record(WorldDrawList list, in WorldCamera camera)
    {
        IDrawableTexture? texture;
        PixelRect rect;
        Vector2 pivot;
        float ppu;
        if (sprite != null) (texture, rect, pivot, ppu) = (sprite.texture, sprite.rect, sprite.pivot, sprite.pixelsPerUnit);
        else (texture, rect, pivot, ppu) = (pictureTexture, pictureRect, picturePivot, picturePixelsPerUnit);
        if (texture == null || rect.width <= 0 || rect.height <= 0 || ppu <= 0f || color.a <= 0f) return;
        float w = rect.width / ppu, h = rect.height / ppu;
        float x0 = -pivot.X * w, y0 = -pivot.Y * h, x1 = x0 + w, y1 = y0 + h;
        Vector3 tl, tr, br, bl;
        if (billboard)
        {
            Vector3 scale = sceneObject.lossyScale, at = sceneObject.position;
            Vector3 right = camera.right * scale.X, up = camera.up * scale.Y;
            tl = at + right * x0 + up * y1;
            tr = at + right * x1 + up * y1;
            br = at + right * x1 + up * y0;
            bl = at + right * x0 + up * y0;
        }
        else
        {
            tl = sceneObject.TransformPoint(new Vector3(x0, y1, 0));
            tr = sceneObject.TransformPoint(new Vector3(x1, y1, 0));
            br = sceneObject.TransformPoint(new Vector3(x1, y0, 0));
            bl = sceneObject.TransformPoint(new Vector3(x0, y0, 0));
        }
        float u0 = (float)rect.x / texture.width, u1 = (float)(rect.x + rect.width) / texture.width;
        float v0 = (float)rect.y / texture.height, v1 = (float)(rect.y + rect.height) / texture.height;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        list.AddSprite(new WorldSpriteDraw(texture, tl, tr, br, bl, new Vector4(u0, v0, u1, v1), color, sortingOrder, 0));
    }
}
