using System.Numerics;
using Zumlets.Engine.Rendering.CanvasUi;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Rendering.Components;

/// <summary>
/// Draws the graphics on its object and everything below it, every frame while it is active and enabled.
/// The canvas's own object stands for the screen's bottom-left corner; each child's local x and y are its
/// point relative to its parent's, in pixels with y up. Parents draw before children, siblings in order,
/// so later ones show on top. Canvases draw above the world and below the immediate GUI by
/// <see cref="sortingOrder"/>; a <see cref="topMost"/> one (the screen fade's) draws above everything.
/// </summary>
public sealed class UiCanvas : RetainedDrawingComponent
{
    public int sortingOrder;

    public bool topMost;

    public override void Emit(DrawList list)
    {
        if (!isActiveAndEnabled) return;
        var drawContext = new CanvasDrawContext(list, topMost ? DrawLayer.Overlay : DrawLayer.Canvas, sortingOrder, null);
        Walk(sceneObject, Vector2.Zero, drawContext);
    }

    private void Walk(SceneObject o, Vector2 point, CanvasDrawContext drawContext)
    {
        float turn = o == sceneObject ? 0f : o.localEulerAngles.Z;
        // The lists themselves, not their read-only views: walking them allocates nothing.
        foreach (var component in o.ComponentList)
            if (component is UiGraphic { enabled: true, IsAlive: true } graphic) graphic.Emit(drawContext, point, turn);
        if (o.GetComponent<UiMask>() is { enabled: true } mask)
        {
            Rect clip = mask.ScreenRectAt(point);
            drawContext = drawContext with { clip = drawContext.clip is Rect outer ? outer.Intersect(clip) : clip };
        }
        foreach (var child in o.ChildList)
        {
            // A canvas further down draws itself, with its own order.
            if (!child.activeSelf || child.GetComponent<UiCanvas>() != null) continue;
            Walk(child, point + new Vector2(child.localPosition.X, child.localPosition.Y), drawContext);
        }
    }
}
