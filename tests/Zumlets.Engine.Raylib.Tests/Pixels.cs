/*
 * Indexes a flat RGBA buffer stored row by row from the top, four bytes a pixel. Count calls At
 * for each pixel of a rectangle, which must lie inside the screen: an x past the width reads the
 * next row.
 */
using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.Raylib.Tests;

/// <summary>The virtual screen read back, with pixel look-ups from the top-left.</summary>
public sealed class Pixels(byte[] rgba)
{
    public byte[] Rgba { get; } = rgba;

    public (byte r, byte g, byte b, byte a) At(int x, int y)
    {
        int i = (y * VirtualScreen.Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public int Count(int x0, int y0, int width, int height, Func<(byte r, byte g, byte b, byte a), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
                if (match(At(x, y))) n++;
        return n;
    }
}
