using System.Collections;
using System.Reflection;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Routines;

/// <summary>
/// Delayed calls of a component's method by name. A call scheduled <c>s</c> seconds ahead in a frame starting at
/// time T runs in the delayed-call step of the first later frame whose start time is at least T + s (the same rule
/// as <see cref="Wait.Seconds"/>). Due calls run in the order they were scheduled. A call keeps its schedule while
/// its component is disabled or its object inactive; destroying the component cancels it. A method that returns a
/// routine has it started on its component.
/// </summary>
public sealed class DelayedCallScheduler
{
    public int PendingCount => calls.Count;

    private readonly World world;
    private readonly List<DelayedCall> calls = new();

    internal DelayedCallScheduler(World world) => this.world = world;

    public void Schedule(Component owner, string methodName, float seconds)
    {
        MethodInfo[] candidates = MethodLookup.Named(owner.GetType(), methodName);
        MethodInfo? method = Array.Find(candidates, static m => m.GetParameters().Length == 0);
        if (method == null)
        {
            world.Log.Warning($"Delayed call \"{methodName}\" not scheduled: {owner.GetType().Name} has no parameterless method of that name.");
            return;
        }
        calls.Add(new DelayedCall(owner, methodName, method, world.Clock.timeAsDouble, seconds, world.Clock.frameCount));
    }

    public void Cancel(Component owner, string? methodName)
    {
        calls.RemoveAll(c => c.Owner == owner && (methodName == null || c.Name == methodName));
    }

    public bool IsPending(Component owner, string? methodName)
    {
        foreach (var c in calls)
            if (c.Owner == owner && (methodName == null || c.Name == methodName)) return true;
        return false;
    }

    /// <summary>The frame's delayed-call step.</summary>
    public void RunDue()
    {
        if (calls.Count == 0) return;
        long frame = world.Clock.frameCount;
        double now = world.Clock.timeAsDouble;
        // Take the due calls out first: a call may schedule or cancel others.
        List<DelayedCall>? due = null;
        for (int i = 0; i < calls.Count; i++)
        {
            DelayedCall c = calls[i];
            if (c.ScheduledFrame >= frame || now - c.Start + RoutineScheduler.SecondsEpsilon < c.Seconds) continue;
            (due ??= new List<DelayedCall>()).Add(c);
            calls.RemoveAt(i--);
        }
        if (due == null) return;
        foreach (var c in due)
        {
            if (!c.Owner.IsAlive) continue;
            try
            {
                object? result = c.Method.Invoke(c.Owner, BindingFlags.DoNotWrapExceptions, null, null, null);
                if (result is IEnumerator routine) c.Owner.StartRoutine(routine);
            }
            catch (Exception e) when (!world.RethrowExceptions)
            {
                world.Log.Error($"Delayed call {c.Owner.GetType().Name}.{c.Name} failed: {e}");
            }
        }
    }

    private readonly record struct DelayedCall(Component Owner, string Name, MethodInfo Method, double Start, float Seconds, long ScheduledFrame);
}
