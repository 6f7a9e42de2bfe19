namespace Zumlets.Engine.Rendering.PixelGui;

/// <summary>Splits a stretched texture into corner, edge and centre pieces so its border stays unscaled.</summary>
public static class NineSlice
{
    /// <summary>The pieces as (screen rectangle, source region) pairs; the whole rectangle when there is no border.</summary>
    public static IEnumerable<(Rect dest, Rect source)> Split(Rect dest, Rect source, BorderInsets border)
    {
        if (border.isNone)
        {
            yield return (dest, source);
            yield break;
        }
        // Borders larger than the rectangle shrink in proportion, so the pieces never overlap.
        float l = border.left, r = border.right, t = border.top, b = border.bottom;
        float sx = (l + r) > dest.width ? dest.width / (l + r) : 1f;
        float sy = (t + b) > dest.height ? dest.height / (t + b) : 1f;
        float[] dx = [dest.x, dest.x + l * sx, dest.xMax - r * sx, dest.xMax];
        float[] dy = [dest.y, dest.y + t * sy, dest.yMax - b * sy, dest.yMax];
        float[] ux = [source.x, source.x + l, source.xMax - r, source.xMax];
        float[] uy = [source.y, source.y + t, source.yMax - b, source.yMax];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var d = Rect.FromMinMax(dx[col], dy[row], dx[col + 1], dy[row + 1]);
                var s = Rect.FromMinMax(ux[col], uy[row], ux[col + 1], uy[row + 1]);
                if (!d.isEmpty && !s.isEmpty) yield return (d, s);
            }
    }
}
