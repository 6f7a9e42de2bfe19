using System.Numerics;
using Zumlets.Engine.Rendering.Text;

namespace Zumlets.Engine.Rendering.CanvasUi;

/// <summary>
/// A (rich) text laid out in its rectangle: aligned by <see cref="alignment"/>, wrapped at the rectangle's
/// width when <see cref="wrap"/> is set, lines <see cref="lineSpacing"/> pixels apart. Letters that a
/// zero-alpha colour tag hides keep their place and draw nothing.
/// </summary>
public sealed class CanvasText : CanvasElement
{
    public string text { get; set; } = "";

    public FontFamily? font { get; set; }

    /// <summary>0 uses the font's default size.</summary>
    public int fontSize { get; set; }

    public bool bold { get; set; }

    public bool italic { get; set; }

    public Color color { get; set; } = Color.white;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public float lineSpacing { get; set; } = 14f;

    public bool richText { get; set; } = true;

    public bool wrap { get; set; } = true;

    public bool enabled { get; set; } = true;

    private readonly TextLayoutCache layoutCache = new();

    public CanvasText(string name = "") : base(name) { }

    /// <summary>The laid-out text and the top-left (y down) of its block on screen; null without a font.</summary>
    public (TextBlock block, Vector2 topLeft)? Layout()
    {
        if (font == null) return null;
        var (rect, _, _) = ScreenSpace.FromBottomLeft(CanvasRect());
        var style = new TextStyle(fontSize > 0 ? fontSize : font.defaultSize, bold, italic, color);
        var block = layoutCache.Layout(text, font, style, lineSpacing, alignment, richText, wrap && rect.width > 0f ? rect.width : null);
        var offset = Anchoring.Offset(alignment, new Vector2(rect.width, rect.height), new Vector2(block.width, block.height));
        return (block, new Vector2(rect.x, rect.y) + offset);
    }

    internal override void Emit(CanvasDrawContext context, Rect screenRect)
    {
        if (!enabled || string.IsNullOrEmpty(text) || Layout() is not var (block, topLeft)) return;
        TextDrawing.Emit(context.list, block, font!, topLeft, new TextPlacement(context.layer, 0, context.sortingOrder, context.clip));
    }
}
