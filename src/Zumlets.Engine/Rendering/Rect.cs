namespace Zumlets.Engine.Rendering;

/// <summary>
/// An axis-aligned rectangle. Which way y grows depends on where it is used: the draw list and
/// the immediate GUI count from the top-left with y down; pixel-GUI elements count from the
/// bottom-left with y up (see <see cref="ScreenSpace"/> for the one place that converts).
/// Scene files write it as [x, y, width, height] or {"x": .., "y": .., "width": .., "height": ..}.
/// </summary>
public struct Rect : IEquatable<Rect>
{
    public static Rect zero => default;

    public readonly float xMin => x;

    public readonly float yMin => y;

    public readonly float xMax => x + width;

    public readonly float yMax => y + height;

    public readonly bool isEmpty => width <= 0f || height <= 0f;

    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public static bool operator ==(Rect p, Rect q) => p.Equals(q);

    public static bool operator !=(Rect p, Rect q) => !p.Equals(q);

    public static Rect FromMinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public readonly bool Contains(float px, float py) => px >= x && px < xMax && py >= y && py < yMax;

    /// <summary>The overlap of two rectangles with positive sizes; an empty rectangle when they do not meet.</summary>
    public readonly Rect Intersect(Rect other)
    {
        float x0 = MathF.Max(x, other.x), y0 = MathF.Max(y, other.y);
        float x1 = MathF.Min(xMax, other.xMax), y1 = MathF.Min(yMax, other.yMax);
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0f, 0f) : FromMinMax(x0, y0, x1, y1);
    }

    public readonly bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;

    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    public override readonly string ToString() => $"Rect(x {x}, y {y}, w {width}, h {height})";
}
