using System.Numerics;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Rendering.Components;

/// <summary>
/// The one canvas model, for scene files and code alike: draws the graphics (<see cref="UiImage"/>,
/// <see cref="UiRawImage"/>, <see cref="UiText"/>, clipped by <see cref="UiMask"/>) on its object and everything
/// below it, every frame while it is active and enabled. The canvas's own object stands for the screen's
/// bottom-left corner; each object below places its point by its local x and y relative to its parent's point,
/// multiplied by the parents' scale, and its own scale multiplies everything below it (the battle's slides are
/// scales). An inactive object, or a disabled canvas further down, hides its whole branch. A canvas below another
/// canvas is part of it: it follows its parent's place, scale and flag and draws in hierarchy order. A canvas draws
/// with its screen (<see cref="ScreenStacking"/>); a <see cref="topMost"/> one (the screen fade's) above every screen.
/// </summary>
public sealed class UiCanvas : RetainedDrawingComponent
{
    /// <summary>The sorting order of the screen, when this canvas is on the screen's own object.</summary>
    public int sortingOrder;

    /// <summary>Above every screen: the screen fade.</summary>
    public bool topMost;

    public override void Emit(DrawList list)
    {
        if (!isActiveAndEnabled || IsInsideAnotherCanvas()) return;
        var draw = new CanvasDraw(list, topMost ? DrawLayer.Overlay : DrawLayer.Screen, null);
        Walk(sceneObject, new CanvasPlace(Vector2.Zero, Vector2.One, 0f), draw);
    }

    /// <summary>The canvas above draws this one as part of itself.</summary>
    private bool IsInsideAnotherCanvas()
    {
        for (var o = sceneObject.parent; o != null; o = o.parent)
            if (o.GetComponent<UiCanvas>() is { enabled: true }) return true;
        return false;
    }

    private static void Walk(SceneObject o, CanvasPlace place, CanvasDraw draw)
    {
        // The lists themselves, not their read-only views: walking them allocates nothing.
        List<Component> components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiCanvas { enabled: false, destroyed: false }) return;   // a disabled canvas hides its branch
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { enabled: true, destroyed: false } graphic) graphic.Emit(draw, place);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiMask { enabled: true, destroyed: false } mask) continue;
            Rect clip = ScreenSpace.FromBottomLeft(place.RectFor(mask.size, mask.pivot)).rect;
            draw = draw with { clip = draw.clip is Rect outer ? outer.Intersect(clip) : clip };
        }
        List<SceneObject> children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (!child.activeSelf || child.destroyed) continue;
            Vector3 local = child.localPosition, scale = child.localScale;
            var childPlace = new CanvasPlace(
                place.point + new Vector2(local.X, local.Y) * place.scale,
                place.scale * new Vector2(scale.X, scale.Y),
                child.localEulerAngles.Z);
            Walk(child, childPlace, draw);
        }
    }
}
