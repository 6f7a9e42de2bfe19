using System.Numerics;
using Zumlets.Engine.Rendering.Text;

namespace Zumlets.Engine.Rendering.Components;

/// <summary>
/// A (rich) text in its rectangle, in the render context's font unless it names one: "&lt;size=26&gt;", "&lt;b&gt;",
/// "&lt;i&gt;" and "&lt;color=#RRGGBBAA&gt;" tags, where a zero-alpha colour keeps the letters' place and draws
/// nothing. Aligned by <see cref="alignment"/>, wrapped at the rectangle's width when <see cref="wrap"/> is set,
/// lines <see cref="lineSpacing"/> pixels apart; the object's scale scales the laid-out letters.
/// </summary>
public sealed class UiText : UiGraphic
{
    public string text = "";

    /// <summary>The font; null uses the render context's.</summary>
    public FontFamily? font;

    /// <summary>0 uses the font's default size.</summary>
    public int fontSize;

    public bool bold;

    public bool italic;

    public Color color = Color.white;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>Pixels from one line to the next.</summary>
    public float lineSpacing = 14f;

    public bool richText = true;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool wrap = true;

    // Kept while the text stands still, so a still text is laid out once.
    private readonly TextLayoutCache layoutCache = new();

    /// <summary>The laid-out text and the top-left (y down) of its block for a pivot at <paramref name="point"/> and no scale; null without a font.</summary>
    public (TextBlock block, Vector2 topLeft)? Layout(Vector2 point) => Layout(new CanvasPlace(point, Vector2.One, 0f));

    internal (TextBlock block, Vector2 topLeft)? Layout(in CanvasPlace place)
    {
        FontFamily? face = font ?? RenderContext.Current.defaultFont;
        if (face == null) return null;
        var (rect, _, _) = ScreenSpace.FromBottomLeft(place.RectFor(size, pivot));
        var style = new TextStyle(fontSize > 0 ? fontSize : face.defaultSize, bold, italic, color);
        var block = layoutCache.Layout(text, face, style, lineSpacing, alignment, richText, wrap && size.X > 0f ? size.X : null);
        Vector2 scale = Vector2.Abs(place.scale);
        var offset = Anchoring.Offset(alignment, new Vector2(rect.width, rect.height), new Vector2(block.width, block.height) * scale);
        return (block, new Vector2(rect.x, rect.y) + offset);
    }

    internal override void Emit(in CanvasDraw draw, in CanvasPlace place)
    {
        if (string.IsNullOrEmpty(text) || Layout(place) is not var (block, topLeft)) return;
        FontFamily face = font ?? RenderContext.Current.defaultFont!;
        TextDrawing.Emit(draw.list, block, face, topLeft,
            new TextPlacement(draw.layer, 0, 0, draw.clip, owner: sceneObject, scale: Vector2.Abs(place.scale)));
    }
}
