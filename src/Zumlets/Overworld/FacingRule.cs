using System.Numerics;

namespace Zumlets.Overworld;

/// <summary>How a person, trainer, clerk or the follower turns toward a target.</summary>
public static class FacingRule
{
    /// <summary>With dx, dz = own − target: dx ≥ |dz| gives 3, dx ≤ −|dz| gives 1, dz ≥ |dx| gives 2, else 0.</summary>
    public static int Toward(Vector3 own, Vector3 target)
    {
        float dx = own.X - target.X, dz = own.Z - target.Z;
        if (dx >= MathF.Abs(dz)) return 3;
        if (dx <= -MathF.Abs(dz)) return 1;
        return dz >= MathF.Abs(dx) ? 2 : 0;
    }
}
