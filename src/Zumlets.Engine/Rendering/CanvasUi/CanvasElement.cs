using System.Numerics;

namespace Zumlets.Engine.Rendering.CanvasUi;

/// <summary>
/// A rectangle in a canvas, in virtual-screen pixels with y up. Its <see cref="localPosition"/> places its
/// <see cref="pivot"/> point relative to its parent's pivot point. Children draw after (above) their parent,
/// and later siblings above earlier ones. An element with <see cref="masksChildren"/> clips everything below
/// it to its own rectangle.
/// </summary>
public class CanvasElement
{
    public string name { get; set; }

    /// <summary>The element's own switch; it shows only while it and all its parents are active.</summary>
    public bool active { get; set; } = true;

    public Vector2 localPosition { get; set; }

    /// <summary>Width and height in pixels.</summary>
    public Vector2 size { get; set; }

    /// <summary>The point of the rectangle that <see cref="localPosition"/> places, in fractions from its bottom-left.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Turn of this element's own picture about its pivot, degrees, counter-clockwise as y grows upward.</summary>
    public float rotation { get; set; }

    public bool masksChildren { get; set; }

    public CanvasElement? parent { get; private set; }

    public IReadOnlyList<CanvasElement> Children => children;

    public bool activeInHierarchy => active && (parent?.activeInHierarchy ?? true);

    private readonly List<CanvasElement> children = new();

    public CanvasElement(string name = "") => this.name = name;

    /// <summary>Adds a child last among its siblings (drawn on top of them).</summary>
    public T Add<T>(T child) where T : CanvasElement
    {
        child.parent?.children.Remove(child);
        child.parent = this;
        children.Add(child);
        return child;
    }

    public void Remove(CanvasElement child)
    {
        if (children.Remove(child)) child.parent = null;
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    /// <summary>Moves the element among its siblings; out-of-range indices go to the nearest end.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or null.</summary>
    public CanvasElement? Find(string childName) => children.Find(c => c.name == childName);

    /// <summary>The pivot point in canvas pixels from the bottom-left.</summary>
    public Vector2 PivotPoint() => (parent?.PivotPoint() ?? Vector2.Zero) + localPosition;

    /// <summary>The element's rectangle in canvas pixels from the bottom-left, y up.</summary>
    public Rect CanvasRect()
    {
        Vector2 p = PivotPoint();
        return new Rect(p.X - pivot.X * size.X, p.Y - pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Records this element's own picture; <paramref name="screenRect"/> is its rectangle top-left, y down.</summary>
    internal virtual void Emit(CanvasDrawContext context, Rect screenRect) { }
}

/// <summary>What an element needs to record its picture: the list, its canvas's band and order, the clip in force.</summary>
internal readonly record struct CanvasDrawContext(DrawList list, DrawLayer layer, int sortingOrder, Rect? clip);
