namespace Zumlets.Engine.Rendering.Text;

/// <summary>
/// One letter of a font face: its place in the atlas, where its picture sits relative to the pen
/// (offsetY counted down from the top of the line) and how far the pen moves after it.
/// </summary>
public readonly record struct Glyph(int codepoint, int atlasX, int atlasY, int width, int height, int offsetX, int offsetY, int advance);
