using System.Numerics;

namespace Zumlets.Overworld;

/// <summary>Direction codes: the one in which someone at one place faces another, and turns by quarters.</summary>
public static class Facing
{
    /// <summary><paramref name="direction"/> turned <paramref name="quarterTurns"/> times clockwise (negative: the other way), in 0..3.</summary>
    public static int Turned(int direction, int quarterTurns) => (((direction + quarterTurns) % 4) + 4) % 4;

    /// <summary>
    /// With d = own position − target position: dx ≥ |dz| faces left (3), dx ≤ −|dz| right (1), dz ≥ |dx| down (2),
    /// else up (0).
    /// </summary>
    public static int Toward(Vector3 own, Vector3 target)
    {
        float dx = own.X - target.X, dz = own.Z - target.Z;
        if (dx >= MathF.Abs(dz)) return 3;
        if (dx <= -MathF.Abs(dz)) return 1;
        if (dz >= MathF.Abs(dx)) return 2;
        return 0;
    }
}
