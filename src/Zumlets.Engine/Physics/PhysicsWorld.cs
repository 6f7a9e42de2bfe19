using System.Numerics;
using System.Runtime.CompilerServices;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Physics;

/// <summary>
/// The colliders of one world and the queries over them. Every query answers in one order, the query order: the
/// colliders' order in the hierarchy, depth first from the roots (a scene's colliders in the order its file lists
/// them, parents before children). A change of the hierarchy with no collider enabled or disabled keeps the order it
/// had. The world's trigger step asks this for trigger enters and leaves (<see cref="TriggerTracker"/>).
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>The physics of the running world (<see cref="World.Current"/>).</summary>
    public static PhysicsWorld Current => For(World.Current);

    /// <summary>The enabled colliders on active objects, in query order.</summary>
    public IReadOnlyList<Collider> colliders => Ordered();

    private static readonly ConditionalWeakTable<World, PhysicsWorld> ByWorld = new();

    private readonly World world;
    private readonly HashSet<Collider> live = new();
    private readonly List<Collider> ordered = new();
    private readonly TriggerTracker triggers;
    private bool orderDirty;

    private PhysicsWorld(World world)
    {
        this.world = world;
        triggers = new TriggerTracker(this);
        world.Triggers.Source = triggers;
    }

    /// <summary>The physics of <paramref name="world"/>, made on first use (it then reports the world's triggers).</summary>
    public static PhysicsWorld For(World world) => ByWorld.GetValue(world, static w => new PhysicsWorld(w));

    /// <summary>
    /// Every collider a ray going straight down from <paramref name="origin"/> meets within <paramref name="maxDistance"/>
    /// (unbounded by default), one hit per collider, in query order (not by distance: see <see cref="Nearest"/>).
    /// Triggers are met too. A collider the ray starts inside or below is not met.
    /// </summary>
    public RaycastHit[] RaycastAllDown(Vector3 origin, float maxDistance = float.PositiveInfinity)
    {
        var hits = new List<RaycastHit>();
        RaycastAllDown(origin, maxDistance, hits);
        return hits.ToArray();
    }

    /// <summary>As <see cref="RaycastAllDown(Vector3, float)"/>, into <paramref name="into"/> (emptied first).</summary>
    public void RaycastAllDown(Vector3 origin, float maxDistance, List<RaycastHit> into)
    {
        into.Clear();
        if (maxDistance < 0f || float.IsNaN(maxDistance)) return;
        foreach (var c in Ordered())
        {
            if (!c.RaycastDown(origin, out Vector3 point)) continue;
            float distance = origin.Y - point.Y;
            if (distance <= maxDistance) into.Add(new RaycastHit(point, distance, c));
        }
    }

    /// <summary>Every collider, triggers included, with some part within <paramref name="radius"/> of <paramref name="center"/>, in query order.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius)
    {
        var found = new List<Collider>();
        OverlapSphere(center, radius, found);
        return found.ToArray();
    }

    /// <summary>As <see cref="OverlapSphere(Vector3, float)"/>, into <paramref name="into"/> (emptied first).</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> into)
    {
        into.Clear();
        foreach (var c in Ordered())
            if (c.OverlapsSphere(center, radius)) into.Add(c);
    }

    /// <summary>
    /// The hit with the smallest distance among those <paramref name="where"/> accepts (all, when null); on equal
    /// distances the first in query order. The empty hit when none qualifies.
    /// </summary>
    public static RaycastHit Nearest(IReadOnlyList<RaycastHit> hits, Func<RaycastHit, bool>? where = null)
    {
        RaycastHit best = default;
        foreach (var h in hits)
        {
            if (where != null && !where(h)) continue;
            if (!best.hit || h.distance < best.distance) best = h;
        }
        return best;
    }

    internal void Add(Collider collider)
    {
        if (live.Add(collider)) orderDirty = true;
    }

    internal void Remove(Collider collider)
    {
        if (live.Remove(collider)) orderDirty = true;
    }

    internal List<Collider> Ordered()
    {
        if (!orderDirty) return ordered;
        orderDirty = false;
        ordered.Clear();
        foreach (var root in world.roots) Collect(root);
        return ordered;
    }

    private void Collect(SceneObject o)
    {
        foreach (var c in o.ComponentList)
            if (c is Collider collider && live.Contains(collider)) ordered.Add(collider);
        foreach (var child in o.ChildList) Collect(child);
    }
}
