using System.Numerics;

namespace Zumlets.Engine.Physics;

/// <summary>The queries of the running world's physics (<see cref="PhysicsWorld.Current"/>), for game code.</summary>
public static class Physics
{
    /// <inheritdoc cref="PhysicsWorld.RaycastAllDown(Vector3, float)"/>
    public static RaycastHit[] RaycastAllDown(Vector3 origin, float maxDistance = float.PositiveInfinity) =>
        PhysicsWorld.Current.RaycastAllDown(origin, maxDistance);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere(Vector3, float)"/>
    public static Collider[] OverlapSphere(Vector3 center, float radius) => PhysicsWorld.Current.OverlapSphere(center, radius);
}
