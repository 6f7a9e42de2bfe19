using System.Numerics;

namespace Zumlets.Engine.Physics;

/// <summary>Where a ray met a collider; the default value is the empty hit (no collider).</summary>
public readonly record struct RaycastHit(Vector3 point, float distance, Collider? collider)
{
    /// <summary>False for the empty hit.</summary>
    public bool hit => collider is not null;
}
