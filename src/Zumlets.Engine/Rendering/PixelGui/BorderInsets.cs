namespace Zumlets.Engine.Rendering.PixelGui;

/// <summary>Pixels kept unscaled at each edge of a texture when it is stretched (its frame).</summary>
public struct BorderInsets
{
    public static BorderInsets none => default;

    public readonly bool isNone => left == 0 && right == 0 && top == 0 && bottom == 0;

    public int left;
    public int right;
    public int top;
    public int bottom;

    public BorderInsets(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public static BorderInsets All(int pixels) => new(pixels, pixels, pixels, pixels);
}
