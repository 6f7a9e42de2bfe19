namespace Zumlets.Engine.Rendering.Text;

/// <summary>One letter placed: the top-left of its picture relative to the block's top-left, y down.</summary>
public readonly record struct PlacedGlyph(int codepoint, FontFace face, Glyph glyph, float x, float y, Color color, int line)
{
    /// <summary>Letters with no picture (spaces) or no alpha (not yet revealed) take room but draw nothing.</summary>
    public bool visible => glyph.width > 0 && glyph.height > 0 && color.a > 0f;
}
