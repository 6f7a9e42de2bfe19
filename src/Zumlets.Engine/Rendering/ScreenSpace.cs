using System.Numerics;

namespace Zumlets.Engine.Rendering;

/// <summary>
/// The one place that converts between the game's coordinate systems and the draw list's.
/// The draw list counts virtual-screen pixels from the top-left with y down (like the immediate GUI).
/// Pixel-GUI elements and canvases count from the bottom-left with y up; GUI items may be placed
/// by fractions of the screen.
/// </summary>
public static class ScreenSpace
{
    /// <summary>
    /// A bottom-left, y-up rectangle as a top-left, y-down one. A negative height (or width) means the
    /// rectangle extends the other way from its corner, and the texture drawn into it is mirrored.
    /// </summary>
    public static (Rect rect, bool flipX, bool flipY) FromBottomLeft(Rect bottomLeft)
    {
        bool flipX = bottomLeft.width < 0f, flipY = bottomLeft.height < 0f;
        float left = flipX ? bottomLeft.x + bottomLeft.width : bottomLeft.x;
        float bottom = flipY ? bottomLeft.y + bottomLeft.height : bottomLeft.y;
        float w = MathF.Abs(bottomLeft.width), h = MathF.Abs(bottomLeft.height);
        return (new Rect(left, VirtualScreen.Height - (bottom + h), w, h), flipX, flipY);
    }

    /// <summary>A top-left, y-down rectangle back to bottom-left, y-up.</summary>
    public static Rect ToBottomLeft(Rect topLeft) =>
        new(topLeft.x, VirtualScreen.Height - (topLeft.y + topLeft.height), topLeft.width, topLeft.height);

    /// <summary>A bottom-left, y-up point as a top-left, y-down one.</summary>
    public static Vector2 PointFromBottomLeft(Vector2 p) => new(p.X, VirtualScreen.Height - p.Y);

    /// <summary>A point given as fractions of the screen (0 to 1, from the bottom-left) in pixels from the bottom-left.</summary>
    public static Vector2 FractionToBottomLeftPixels(Vector2 fraction) =>
        new(fraction.X * VirtualScreen.Width, fraction.Y * VirtualScreen.Height);

    /// <summary>A texture's region, in its pixels from its top-left, for a rectangle in fractions of it from its bottom-left.</summary>
    public static Rect UvToTexturePixels(Rect uv, IDrawableTexture texture) =>
        new(uv.x * texture.width, (1f - uv.y - uv.height) * texture.height, uv.width * texture.width, uv.height * texture.height);

    /// <summary>A window pixel (top-left origin) in virtual-screen pixels (top-left origin), through the letterbox.</summary>
    public static Vector2 WindowToVirtual(Vector2 windowPixel, Viewport viewport) =>
        new((windowPixel.X - viewport.x) / viewport.scale, (windowPixel.Y - viewport.y) / viewport.scale);
}
