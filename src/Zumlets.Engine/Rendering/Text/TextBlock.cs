namespace Zumlets.Engine.Rendering.Text;

/// <summary>A laid-out text: every letter (visible or not) with its place, and the block's size.</summary>
public sealed record TextBlock(IReadOnlyList<PlacedGlyph> glyphs, IReadOnlyList<float> lineWidths, float width, float height);
