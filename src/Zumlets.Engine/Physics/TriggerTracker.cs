using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Physics;

/// <summary>
/// Finds trigger enters and leaves in the world's trigger step, from where everything stands at that moment.
/// A pair is a trigger and another collider (the map ground and other triggers included) on another object.
/// A pair enters in the first step it overlaps (the first step of a scene too) and leaves in the first step it no
/// longer does: moved apart, either one disabled, deactivated or destroyed, or a box shrunk to zero size. Each enter
/// and leave goes to both objects, the trigger's first, each told of the other collider. Leaves come before enters,
/// each in the order the pairs were found (triggers in query order, then the others in query order).
/// </summary>
public sealed class TriggerTracker : ITriggerSource
{
    private readonly PhysicsWorld physics;
    private List<(Collider trigger, Collider other)> previous = new();
    private List<(Collider trigger, Collider other)> current = new();
    private HashSet<(Collider, Collider)> previousSet = new();
    private HashSet<(Collider, Collider)> currentSet = new();

    internal TriggerTracker(PhysicsWorld physics) => this.physics = physics;

    public void CollectTriggers(TriggerQueue queue)
    {
        List<Collider> all = physics.Ordered();
        current.Clear();
        currentSet.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            Collider trigger = all[i];
            if (!trigger.isTrigger) continue;
            WorldBox box = trigger.bounds;
            if (box.isEmpty) continue;
            for (int k = 0; k < all.Count; k++)
            {
                Collider other = all[k];
                if (k == i || ReferenceEquals(other.sceneObject, trigger.sceneObject)) continue;
                if (other.isTrigger && k < i) continue; // two triggers make one pair, found from the earlier one
                if (!other.OverlapsBox(box)) continue;
                current.Add((trigger, other));
                currentSet.Add((trigger, other));
            }
        }
        foreach (var pair in previous)
        {
            if (currentSet.Contains(pair)) continue;
            queue.Leave(pair.trigger.sceneObject, pair.other);
            queue.Leave(pair.other.sceneObject, pair.trigger);
        }
        foreach (var pair in current)
        {
            if (previousSet.Contains(pair)) continue;
            queue.Enter(pair.trigger.sceneObject, pair.other);
            queue.Enter(pair.other.sceneObject, pair.trigger);
        }
        // This step's pairs become the previous ones; the old lists are cleared and refilled next step.
        (previous, current) = (current, previous);
        (previousSet, currentSet) = (currentSet, previousSet);
    }
}
