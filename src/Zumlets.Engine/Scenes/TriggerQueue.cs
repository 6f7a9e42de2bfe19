namespace Zumlets.Engine.Scenes;

/// <summary>Finds trigger enters and leaves each frame (the physics queries provide one) and reports them to the queue.</summary>
public interface ITriggerSource
{
    void CollectTriggers(TriggerQueue queue);
}

/// <summary>
/// The frame's trigger step: the <see cref="Source"/> is asked for this frame's enters and leaves, then each report
/// goes, in the order reported, to every woken, enabled component of the receiving object while that object is active.
/// </summary>
public sealed class TriggerQueue
{
    public ITriggerSource? Source { get; set; }

    private readonly World world;
    private readonly List<(SceneObject receiver, Component other, bool enter)> pending = new();

    internal TriggerQueue(World world) => this.world = world;

    /// <summary><paramref name="other"/> entered a trigger volume of <paramref name="receiver"/>.</summary>
    public void Enter(SceneObject receiver, Component other) => pending.Add((receiver, other, true));

    /// <summary><paramref name="other"/> left a trigger volume of <paramref name="receiver"/>.</summary>
    public void Leave(SceneObject receiver, Component other) => pending.Add((receiver, other, false));

    /// <summary>The frame's trigger step.</summary>
    public void Deliver()
    {
        Source?.CollectTriggers(this);
        for (int i = 0; i < pending.Count; i++)
        {
            var (receiver, other, enter) = pending[i];
            if (!receiver.IsAlive || !receiver.activeInHierarchy) continue;
            List<Component> components = receiver.ComponentList;
            for (int k = 0; k < components.Count; k++)
            {
                Component c = components[k];
                if (c.destroyed || !c.woken || !c.enabled || (c.callbacks & CallbackSet.Trigger) == 0) continue;
                try
                {
                    if (enter) c.OnTriggerEnter(other);
                    else c.OnTriggerLeave(other);
                }
                catch (Exception e) when (!world.RethrowExceptions)
                {
                    world.Log.Error($"{c}: trigger {(enter ? "enter" : "leave")} failed: {e}");
                }
                if (!receiver.activeInHierarchy) break;
            }
        }
        pending.Clear();
    }

    internal void Compact() { }
}
