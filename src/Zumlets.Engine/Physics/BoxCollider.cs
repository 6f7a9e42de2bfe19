using System.Numerics;

namespace Zumlets.Engine.Physics;

/// <summary>
/// A box around <see cref="center"/> of <see cref="size"/>, in the object's own space (so it follows its position,
/// scale and turn; a turn other than a quarter turn about y makes the world box the turned box's bounds). Bridges,
/// solid objects and trigger volumes are boxes. A size of zero on any axis meets nothing.
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;

    public Vector3 size = Vector3.One;

    public override WorldBox bounds
    {
        get
        {
            WorldBox box = WorldBox.FromTransform(sceneObject.position, sceneObject.rotation, sceneObject.lossyScale, center, size);
            // A box with no size on an axis stays empty whatever its turn (so a shrink to zero leaves every trigger).
            Vector3 scaled = size * sceneObject.lossyScale;
            return scaled.X == 0f || scaled.Y == 0f || scaled.Z == 0f ? new WorldBox(box.center, box.center) : box;
        }
    }

    /// <summary>A downward ray meets the top face when it starts above it and passes over the box; a ray starting inside misses.</summary>
    public override bool RaycastDown(Vector3 origin, out Vector3 point)
    {
        WorldBox box = bounds;
        point = default;
        if (box.isEmpty || origin.Y < box.max.Y) return false;
        if (origin.X < box.min.X || origin.X > box.max.X || origin.Z < box.min.Z || origin.Z > box.max.Z) return false;
        point = new Vector3(origin.X, box.max.Y, origin.Z);
        return true;
    }

    public override bool OverlapsSphere(Vector3 center, float radius)
    {
        WorldBox box = bounds;
        if (box.isEmpty || radius < 0f) return false;
        return Vector3.DistanceSquared(box.ClosestPoint(center), center) <= radius * radius;
    }

    public override bool OverlapsBox(WorldBox box) => bounds.Overlaps(box);
}
