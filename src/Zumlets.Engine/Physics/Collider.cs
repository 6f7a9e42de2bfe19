using System.Numerics;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Physics;

/// <summary>
/// A shape that physics queries find and trigger volumes meet. A collider takes part while it is enabled on an
/// object that is active in the hierarchy; its name is its object's name. There is no simulation: nothing moves
/// a collider but its object's transform.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The collider's name: its object's name (queries and the game's name contract compare it).</summary>
    public string name => sceneObject.name;

    /// <summary>Whether it is a trigger volume: it reports colliders that enter and leave it.</summary>
    public bool isTrigger;

    /// <summary>The world-space box around the collider (a flat ground's box has no height).</summary>
    public abstract WorldBox bounds { get; }

    /// <summary>Where a ray going straight down from <paramref name="origin"/> first meets the collider, if it does.</summary>
    public abstract bool RaycastDown(Vector3 origin, out Vector3 point);

    /// <summary>Whether any part of the collider lies within <paramref name="radius"/> of <paramref name="center"/> (touching counts).</summary>
    public abstract bool OverlapsSphere(Vector3 center, float radius);

    /// <summary>Whether the collider shares space with the world box <paramref name="box"/>.</summary>
    public abstract bool OverlapsBox(WorldBox box);

    protected internal override void OnEnabled() => PhysicsWorld.For(sceneObject.world).Add(this);

    protected internal override void OnDisabled() => PhysicsWorld.For(sceneObject.world).Remove(this);

    public override string ToString() => $"{GetType().Name} {name}";
}
