namespace Zumlets.Engine.Rendering.PixelGui;

/// <summary>
/// A texture in a pixel rectangle, placed from the bottom-left with y up. The tint's 0.5 is neutral
/// (<see cref="TintMode.HalfNeutral"/>, applied by the GPU): (0.5, 0.5, 0.5, 1) shows the texture's own colours at
/// full opacity, above 0.5 brightens toward white. A negative width or height extends the rectangle the other way from its corner and
/// mirrors the texture. <see cref="uvRect"/> picks part of the texture (one frame of a two-frame icon);
/// <see cref="border"/> keeps that many texture pixels at each edge unscaled, so frames stretch cleanly.
/// </summary>
public sealed class PixelGuiTexture : PixelGuiElement
{
    public IDrawableTexture? texture { get; set; }

    /// <summary>x, y, width, height in pixels from the bottom-left, relative to the element's position.</summary>
    public Rect pixelInset { get; set; }

    public Color color { get; set; } = Color.neutralPixelTint;

    /// <summary>The part of the texture shown, in fractions from its bottom-left.</summary>
    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public BorderInsets border { get; set; }

    /// <summary>The screen rectangle (top-left, y down) and mirroring this element covers now.</summary>
    public (Rect rect, bool flipX, bool flipY) ScreenRect()
    {
        var anchor = AnchorPixels;
        var inset = pixelInset;
        return ScreenSpace.FromBottomLeft(inset with { x = anchor.X + inset.x, y = anchor.Y + inset.y });
    }

    public override void Emit(DrawList list)
    {
        if (!enabled || texture == null) return;
        var (rect, flipX, flipY) = ScreenRect();
        if (rect.isEmpty) return;
        Rect source = ScreenSpace.UvToTexturePixels(uvRect, texture);
        Color tint = color;
        foreach (var (dest, src) in NineSlice.Split(rect, source, border))
        {
            list.Add(new DrawCommand
            {
                kind = DrawCommandKind.Quad,
                texture = texture,
                destination = Mirror(dest, rect, flipX, flipY),
                source = src with { width = flipX ? -src.width : src.width, height = flipY ? -src.height : src.height },
                tint = tint,
                tintMode = TintMode.HalfNeutral,
                layer = DrawLayer.Screen,
                depth = Depth,
                owner = owner,
            });
        }
    }

    /// <summary>A piece of a mirrored element lands on the opposite side of the element's rectangle.</summary>
    private static Rect Mirror(Rect piece, Rect whole, bool flipX, bool flipY) => new(
        flipX ? whole.x + (whole.xMax - piece.xMax) : piece.x,
        flipY ? whole.y + (whole.yMax - piece.yMax) : piece.y,
        piece.width, piece.height);
}
