using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Rendering;

/// <summary>
/// How the 2D drawing of a frame is stacked: by screen, not by the kind of element. A screen is a root object of
/// the world, or an object with an <see cref="OverlayRoot"/> anywhere below one; everything drawn by components on
/// it and below it (canvases, screen rectangles and texts, immediate GUI) belongs to it. Screens draw by their
/// sorting order (the overlay root's, else the sorting order of a canvas on the screen's object, else 0), then in
/// the order they opened (became active: a screen opened over another draws above it, and closing it leaves the
/// others as they were); inside a screen by depth, then hierarchy order. The screen fade's top-most canvas draws
/// above all screens. None of this depends on the order things were enabled in.
/// </summary>
public static class ScreenStacking
{
    /// <summary>Walks the active objects of <paramref name="world"/> in hierarchy order and notes each one's screen and place.</summary>
    public static void Refresh(World world)
    {
        int index = 0;
        IReadOnlyList<SceneObject> roots = world.rootObjects;
        for (int i = 0; i < roots.Count; i++)   // by index: the walk allocates nothing
        {
            SceneObject root = roots[i];
            if (root.activeInHierarchy) Walk(root, root, SortingOrderOf(root, 0), ref index);
        }
    }

    private static void Walk(SceneObject o, SceneObject screen, int screenOrder, ref int index)
    {
        if (o != screen && FindOverlayRoot(o) is { } overlay)
        {
            screen = o;
            screenOrder = overlay.sortingOrder;
        }
        o.drawIndex = index++;
        o.drawScreen = screen;
        o.drawScreenOrder = screenOrder;
        List<SceneObject> children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].activeInHierarchy) Walk(children[i], screen, screenOrder, ref index);
    }

    private static int SortingOrderOf(SceneObject screen, int otherwise)
    {
        if (FindOverlayRoot(screen) is { } overlay) return overlay.sortingOrder;
        List<Component> components = screen.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiCanvas { destroyed: false } canvas) return canvas.sortingOrder;
        return otherwise;
    }

    private static OverlayRoot? FindOverlayRoot(SceneObject o)
    {
        List<Component> components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is OverlayRoot { destroyed: false, enabled: true } overlay) return overlay;
        return null;
    }
}
