using System.Numerics;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Rendering.Text;

/// <summary>
/// Where and how a laid-out text goes into the draw list: its band, depth and (for draws without an owner) sorting
/// order, a clip, a render target, the object that draws it (which decides its screen), and a scale for the letters.
/// </summary>
public readonly record struct TextPlacement(
    DrawLayer layer, int depth = 0, int sortingOrder = 0, Rect? clip = null, RenderTarget? target = null,
    SceneObject? owner = null, Vector2? scale = null);

/// <summary>Turns a laid-out text into glyph quads from the font's atlas, one per visible letter.</summary>
public static class TextDrawing
{
    /// <summary>
    /// Records every visible letter of <paramref name="block"/> with its top-left at
    /// <paramref name="topLeft"/> (virtual pixels, y down), rounded to whole pixels so letters stay crisp.
    /// </summary>
    public static void Emit(DrawList list, TextBlock block, FontFamily font, Vector2 topLeft, TextPlacement placement)
    {
        float ox = MathF.Round(topLeft.X), oy = MathF.Round(topLeft.Y);
        Vector2 scale = placement.scale ?? Vector2.One;
        IReadOnlyList<PlacedGlyph> glyphs = block.glyphs;
        for (int i = 0; i < glyphs.Count; i++)   // by index: no enumerator to allocate every frame
        {
            PlacedGlyph g = glyphs[i];
            if (!g.visible) continue;
            list.Add(new DrawCommand
            {
                kind = DrawCommandKind.Quad,
                texture = font.atlas,
                source = new Rect(g.glyph.atlasX, g.glyph.atlasY, g.glyph.width, g.glyph.height),
                destination = new Rect(ox + g.x * scale.X, oy + g.y * scale.Y, g.glyph.width * scale.X, g.glyph.height * scale.Y),
                tint = g.color,
                layer = placement.layer,
                depth = placement.depth,
                sortingOrder = placement.sortingOrder,
                clip = placement.clip,
                target = placement.target,
                owner = placement.owner,
            });
        }
    }
}
