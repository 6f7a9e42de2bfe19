using System.Numerics;
using Zumlets.Engine.Rendering.Text;

namespace Zumlets.Engine.Rendering;

/// <summary>Where a block of a given size sits inside a box for each anchor, in y-down pixels.</summary>
public static class Anchoring
{
    public static Vector2 Offset(TextAnchor anchor, Vector2 box, Vector2 block)
    {
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float x = column switch { 0 => 0f, 1 => MathF.Floor((box.X - block.X) / 2f), _ => box.X - block.X };
        float y = row switch { 0 => 0f, 1 => MathF.Floor((box.Y - block.Y) / 2f), _ => box.Y - block.Y };
        return new Vector2(x, y);
    }
}
