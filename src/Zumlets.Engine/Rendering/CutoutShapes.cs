namespace Zumlets.Engine.Rendering;

/// <summary>
/// Full-screen shapes for the cut-out fade, made in code: each pixel's red channel says when it is covered
/// (see <see cref="CutoutRule"/>): as "_Cutoff" falls from 1 to 0 the highest values are covered first.
/// Values stay in [0, <see cref="CutoutRule.MaxShapeValue"/>], so a cut-off of 1 shows the whole screen.
/// </summary>
public static class CutoutShapes
{
    private static float MaxDistance => Distance(0f, 0f);

    public static readonly string[] Names = ["iris", "wipe", "blinds", "spiral"];

    private static readonly Dictionary<string, PixelTexture> made = new(StringComparer.Ordinal);

    /// <summary>The shape by name (one of <see cref="Names"/>), made once and shared, or null for another name.</summary>
    public static PixelTexture? ByName(string name)
    {
        lock (made)
        {
            if (made.TryGetValue(name, out var shape)) return shape;
            shape = MakeNamed(name);
            if (shape != null) made[name] = shape;
            return shape;
        }
    }

    private static PixelTexture? MakeNamed(string name) => name switch
    {
        "iris" => Make((x, y) => Distance(x, y) / MaxDistance),
        "wipe" => Make((x, y) => 1f - (x + y * 0.5f) / (VirtualScreen.Width + VirtualScreen.Height * 0.5f)),
        "blinds" => Make((x, y) => 1f - (y % 16) / 16f * 0.85f - x / (float)VirtualScreen.Width * 0.15f),
        "spiral" => Make(Spiral),
        _ => null,
    };

    /// <summary>Every shape, in the order of <see cref="Names"/>.</summary>
    public static PixelTexture[] All() => Names.Select(n => ByName(n)!).ToArray();

    /// <summary>Distance from the screen's centre, in pixels.</summary>
    private static float Distance(float x, float y)
    {
        float dx = x + 0.5f - VirtualScreen.Width / 2f, dy = y + 0.5f - VirtualScreen.Height / 2f;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Covers along a turning arm, from the edges in: the angle and the distance share the value.</summary>
    private static float Spiral(int x, int y)
    {
        float angle = MathF.Atan2(y + 0.5f - VirtualScreen.Height / 2f, x + 0.5f - VirtualScreen.Width / 2f);
        float turn = (angle + MathF.PI) / (2f * MathF.PI);
        float reach = Distance(x, y) / MaxDistance;
        return 0.7f * reach + 0.3f * turn;
    }

    private static PixelTexture Make(Func<int, int, float> value)
    {
        var texture = new PixelTexture(VirtualScreen.Width, VirtualScreen.Height);
        for (int y = 0; y < VirtualScreen.Height; y++)
            for (int x = 0; x < VirtualScreen.Width; x++)
            {
                float v = Math.Clamp(value(x, y), 0f, 1f) * CutoutRule.MaxShapeValue;
                texture.SetPixel(x, y, new Color(v, v, v, 1f));
            }
        return texture;
    }
}
