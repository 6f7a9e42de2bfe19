using System.Numerics;

namespace Zumlets.Overworld;

/// <summary>The direction code in which someone at one place faces another place.</summary>
internal static class Facing
{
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
