using System.Numerics;
using Zumlets.Engine.Rendering.CanvasUi;
using Zumlets.Engine.Rendering.Text;

namespace Zumlets.Engine.Rendering.Components;

/// <summary>
/// A (rich) text in its rectangle, in the render context's font: "&lt;size=26&gt;", "&lt;b&gt;", "&lt;i&gt;" and
/// "&lt;color=#RRGGBBAA&gt;" tags, where a zero-alpha colour keeps the letters' place and draws nothing.
/// </summary>
public sealed class UiText : UiGraphic
{
    public string text = "";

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

    // One element, refreshed each frame, so its layout is kept while the text stands still.
    private readonly CanvasText element = new();

    internal override void Emit(CanvasDrawContext context, Vector2 point, float rotation)
    {
        if (string.IsNullOrEmpty(text)) return;
        element.localPosition = point;
        element.size = size;
        element.pivot = pivot;
        element.rotation = rotation;
        element.text = text;
        element.font = RenderContext.Current.defaultFont;
        element.fontSize = fontSize;
        element.bold = bold;
        element.italic = italic;
        element.color = color;
        element.alignment = alignment;
        element.lineSpacing = lineSpacing;
        element.richText = richText;
        element.wrap = wrap;
        var (rect, _, _) = ScreenSpace.FromBottomLeft(element.CanvasRect());
        element.Emit(context, rect);
    }
}
