namespace Zumlets.Engine.Rendering.Text;

/// <summary>
/// One text element's last layout, kept while nothing that shapes it changes, so a text that stands still on
/// screen is laid out once instead of every frame (the same text, font, style, spacing, anchor, tag reading and
/// wrap width give the same block; a laid-out block is never changed after it is made).
/// </summary>
public sealed class TextLayoutCache
{
    private string? text;
    private FontFamily? font;
    private TextStyle style;
    private float lineSpacing;
    private TextAnchor anchor;
    private bool richText;
    private float? wrapWidth;
    private TextBlock? block;

    public TextBlock Layout(string text, FontFamily font, TextStyle style, float lineSpacing, TextAnchor anchor, bool richText, float? wrapWidth)
    {
        if (block != null && ReferenceEquals(font, this.font) && style == this.style && lineSpacing == this.lineSpacing
            && anchor == this.anchor && richText == this.richText && wrapWidth == this.wrapWidth && string.Equals(text, this.text, StringComparison.Ordinal))
            return block;
        block = TextLayout.Layout(text, font, style, lineSpacing, anchor, richText, wrapWidth);
        (this.text, this.font, this.style, this.lineSpacing, this.anchor, this.richText, this.wrapWidth) = (text, font, style, lineSpacing, anchor, richText, wrapWidth);
        return block;
    }
}
