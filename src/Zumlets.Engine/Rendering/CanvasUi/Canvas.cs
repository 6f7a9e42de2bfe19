using System.Numerics;

namespace Zumlets.Engine.Rendering.CanvasUi;

/// <summary>
/// The root of a canvas: it covers the virtual screen, with its pivot at the bottom-left corner, so a
/// direct child's local position is its pivot's place in pixels from the screen's bottom-left.
/// Canvases draw above the world and below the immediate GUI, by <see cref="sortingOrder"/>;
/// a <see cref="topMost"/> canvas (the screen fade's) draws above everything else.
/// </summary>
public sealed class Canvas : CanvasElement, IRetainedDrawing
{
    public int sortingOrder { get; set; }

    public bool topMost { get; set; }

    public Canvas(string name = "Canvas") : base(name)
    {
        size = new Vector2(VirtualScreen.Width, VirtualScreen.Height);
        pivot = Vector2.Zero;
    }

    /// <summary>Records every active element, parents before children, siblings in order.</summary>
    public void Emit(DrawList list)
    {
        if (!active) return;
        var context = new CanvasDrawContext(list, topMost ? DrawLayer.Overlay : DrawLayer.Canvas, sortingOrder, null);
        Walk(this, context);
    }

    private static void Walk(CanvasElement element, CanvasDrawContext context)
    {
        var (rect, _, _) = ScreenSpace.FromBottomLeft(element.CanvasRect());
        element.Emit(context, rect);
        if (element.masksChildren)
        {
            Rect clip = context.clip is Rect outer ? outer.Intersect(rect) : rect;
            context = context with { clip = clip };
        }
        IReadOnlyList<CanvasElement> children = element.Children;
        for (int i = 0; i < children.Count; i++)   // by index: no enumerator to allocate every frame
            if (children[i].active) Walk(children[i], context);
    }
}
