using System.Numerics;
using Zumlets.Engine.Rendering.Text;

namespace Zumlets.Engine.Rendering;

/// <summary>
/// Draws the on-screen debug line (<see cref="Core.DebugLine"/>) over everything, the screen fade included: white
/// letters with a black shadow one pixel below and to the right, in the top-left corner, tags shown as letters.
/// </summary>
public static class DebugLineOverlay
{
    /// <summary>Above every canvas of the top-most band.</summary>
    public const int SortingOrder = int.MaxValue;

    private static readonly Vector2 TopLeft = new(2f, 1f);

    public static void Emit(DrawList list, FontFamily font, string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var placement = new TextPlacement(DrawLayer.Overlay, 0, SortingOrder);
        var shadow = TextLayout.Layout(text, font, new TextStyle(font.defaultSize, false, false, Color.black), richText: false);
        TextDrawing.Emit(list, shadow, font, TopLeft + Vector2.One, placement);
        var letters = TextLayout.Layout(text, font, new TextStyle(font.defaultSize, false, false, Color.white), richText: false);
        TextDrawing.Emit(list, letters, font, TopLeft, placement);
    }
}
