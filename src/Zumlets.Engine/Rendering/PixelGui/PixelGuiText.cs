using System.Numerics;
using Zumlets.Engine.Rendering.Text;

namespace Zumlets.Engine.Rendering.PixelGui;

/// <summary>
/// A text at a pixel offset from the element's position, from the bottom-left with y up, in its own colour
/// (1 is full strength here, unlike the texture tint). With the default upper-left anchor the text hangs from
/// its offset: the offset is the top of the first line, and lines are <see cref="lineSpacing"/> pixels apart.
/// </summary>
public sealed class PixelGuiText : PixelGuiElement
{
    public string text { get; set; } = "";

    public FontFamily? font { get; set; }

    /// <summary>0 uses the font's default size.</summary>
    public int fontSize { get; set; }

    public bool bold { get; set; }

    public bool italic { get; set; }

    public Color color { get; set; } = Color.white;

    public Vector2 pixelOffset { get; set; }

    public TextAnchor anchor { get; set; } = TextAnchor.UpperLeft;

    public float lineSpacing { get; set; } = 14f;

    public bool richText { get; set; } = true;

    private readonly TextLayoutCache layoutCache = new();

    /// <summary>The laid-out text and the top-left (y down) of its block on screen; null without a font.</summary>
    public (TextBlock block, Vector2 topLeft)? Layout()
    {
        if (font == null) return null;
        var style = new TextStyle(fontSize > 0 ? fontSize : font.defaultSize, bold, italic, color);
        var block = layoutCache.Layout(text, font, style, lineSpacing, anchor, richText, null);
        var point = ScreenSpace.PointFromBottomLeft(AnchorPixels + pixelOffset);
        // The anchor names the point of the block that sits on the offset.
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float x = point.X - (column == 0 ? 0f : column == 1 ? MathF.Floor(block.width / 2f) : block.width);
        float y = point.Y - (row == 0 ? 0f : row == 1 ? MathF.Floor(block.height / 2f) : block.height);
        return (block, new Vector2(x, y));
    }

    public override void Emit(DrawList list)
    {
        if (!enabled || string.IsNullOrEmpty(text) || Layout() is not var (block, topLeft)) return;
        TextDrawing.Emit(list, block, font!, topLeft, new TextPlacement(DrawLayer.Screen, Depth, owner: owner));
    }
}
