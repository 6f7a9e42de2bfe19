using System.Collections;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Routines;

/// <summary>
/// Runs every component's routines. Rules:
/// <list type="bullet">
/// <item>Starting a routine runs it at once up to its first yield, inside the caller.</item>
/// <item><c>yield return null</c> resumes in the routine step of the next frame.</item>
/// <item><see cref="Wait.Seconds"/> resumes as that method describes; <see cref="Wait.Until"/>/<see cref="Wait.While"/> check once a frame from the next frame on.</item>
/// <item>Yielding an <see cref="IEnumerator"/> runs it as a nested routine of the same owner, at once; yielding a
/// <see cref="Routine"/> waits for that one. Either way the waiter resumes the moment the awaited routine ends,
/// in the same step (and at once when it had already ended).</item>
/// <item>Stopping a routine stops the nested routine it runs and every routine waiting on it.</item>
/// <item>A routine dies when its owner's object stops being active in the hierarchy or the owner is destroyed;
/// disabling the owner does not stop it.</item>
/// <item>Any other yielded value stops the routine and throws, naming the routine.</item>
/// <item>Routines are stepped in the order they were started. Waiting on frames allocates nothing.</item>
/// </list>
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>The routines alive now (for diagnostics and tests).</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var r in running) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>Slack on second waits, so sums of frame steps that land on the wait in decimal are not lost to rounding.</summary>
    public const double SecondsEpsilon = 1e-6;

    private readonly World world;
    private readonly List<Routine> running = new();
    private bool dirty;

    internal RoutineScheduler(World world) => this.world = world;

    /// <summary>Starts <paramref name="body"/> on <paramref name="owner"/>; see <see cref="Component.StartRoutine(IEnumerator)"/>.</summary>
    public Routine? Start(Component owner, IEnumerator body, string? startedByName)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsAlive || !owner.sceneObject.activeInHierarchy)
        {
            world.Log.Warning($"Routine {owner.GetType().Name}.{startedByName ?? Routine.IteratorName(body)} not started: \"{owner.sceneObject.path}\" is not active.");
            return null;
        }
        var routine = new Routine(owner, body, startedByName);
        running.Add(routine);
        (owner.routines ??= new List<Routine>()).Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>Starts the routine method named <paramref name="methodName"/>; see <see cref="Component.StartRoutine(string, object?)"/>.</summary>
    public Routine? StartByName(Component owner, string methodName, object? argument)
    {
        MethodInfoCandidates(owner, methodName, argument, out var method, out var arguments);
        if (method == null)
        {
            world.Log.Warning($"Routine \"{methodName}\" not started: {owner.GetType().Name} has no routine of that name taking {(argument == null ? "no argument" : "a " + argument.GetType().Name)}.");
            return null;
        }
        if (!owner.IsAlive || !owner.sceneObject.activeInHierarchy)
        {
            world.Log.Warning($"Routine {owner.GetType().Name}.{methodName} not started: \"{owner.sceneObject.path}\" is not active.");
            return null;
        }
        var body = (IEnumerator?)method.Invoke(owner, System.Reflection.BindingFlags.DoNotWrapExceptions, null, arguments, null);
        return body == null ? null : Start(owner, body, methodName);
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        routine.state = RoutineState.Stopped;
        Detach(routine);
        if (routine.inlineChild != null) Stop(routine.inlineChild);
        DropWaiters(routine);
    }

    public void StopByName(Component owner, string methodName)
    {
        if (owner.routines == null) return;
        for (int i = owner.routines.Count - 1; i >= 0; i--)
        {
            if (i >= owner.routines.Count) continue;
            Routine r = owner.routines[i];
            if (r.startedByName == methodName) Stop(r);
        }
    }

    public void StopAll(Component owner)
    {
        List<Routine>? list = owner.routines;
        if (list == null) return;
        while (list.Count > 0)
        {
            Routine last = list[^1];
            if (last.IsRunning) Stop(last);
            else list.RemoveAt(list.Count - 1);
        }
    }

    /// <summary>The frame's routine step: resumes every routine whose wait is over.</summary>
    public void RunDue()
    {
        long frame = world.Clock.frameCount;
        double now = world.Clock.timeAsDouble;
        for (int i = 0; i < running.Count; i++)
        {
            Routine r = running[i];
            if (!r.IsRunning || r.resumeFrame > frame) continue;
            switch (r.wait)
            {
                case WaitKind.Frame:
                    Step(r);
                    break;
                case WaitKind.Seconds:
                    if (now - r.waitStart + SecondsEpsilon >= r.waitSeconds) Step(r);
                    break;
                case WaitKind.Condition:
                    if (CheckCondition(r)) Step(r);
                    break;
            }
        }
        if (dirty)
        {
            dirty = false;
            running.RemoveAll(static r => !r.IsRunning);
        }
    }

    private bool CheckCondition(Routine r)
    {
        try
        {
            return r.condition!.Condition() == r.condition.EndsWhen;
        }
        catch (Exception e)
        {
            Stop(r);
            if (world.RethrowExceptions) throw;
            world.Log.Error($"Routine {r.Name} stopped: its wait condition failed: {e}");
            return false;
        }
    }

    private void Step(Routine r)
    {
        r.stepping = true;
        try
        {
            StepLoop(r);
        }
        finally
        {
            r.stepping = false;
        }
    }

    private void StepLoop(Routine r)
    {
        while (true)
        {
            bool more;
            try
            {
                more = r.body.MoveNext();
            }
            catch (Exception e)
            {
                Stop(r);
                if (world.RethrowExceptions) throw;
                world.Log.Error($"Routine {r.Name} stopped: {e}");
                return;
            }
            if (!r.IsRunning) return; // stopped from inside its own step
            if (!more)
            {
                Complete(r);
                return;
            }
            object? yielded = r.body.Current;
            long nextFrame = world.Clock.frameCount + 1;
            switch (yielded)
            {
                case null:
                    r.wait = WaitKind.Frame;
                    r.resumeFrame = nextFrame;
                    return;
                case WaitSeconds seconds:
                    r.wait = WaitKind.Seconds;
                    r.waitStart = world.Clock.timeAsDouble;
                    r.waitSeconds = seconds.seconds;
                    r.resumeFrame = nextFrame;
                    return;
                case WaitCondition condition:
                    r.wait = WaitKind.Condition;
                    r.condition = condition;
                    r.resumeFrame = nextFrame;
                    return;
                case Routine other:
                    if (other == r)
                    {
                        Stop(r);
                        throw Unknown(r, "itself");
                    }
                    if (!other.IsRunning) continue; // already over: go on at once
                    WaitOn(r, other);
                    return;
                case IEnumerator nested:
                    var child = new Routine(r.owner, nested, null);
                    running.Add(child);
                    (r.owner.routines ??= new List<Routine>()).Add(child);
                    r.inlineChild = child;
                    WaitOn(r, child);
                    Step(child);
                    if (!r.IsRunning) return;
                    if (r.waitingOn == null) continue; // the nested routine ended in its first step
                    return;
                default:
                    Stop(r);
                    var error = Unknown(r, $"a value of type {yielded.GetType().FullName}");
                    if (world.RethrowExceptions) throw error;
                    world.Log.Error(error.Message);
                    return;
            }
        }
    }

    private static InvalidOperationException Unknown(Routine r, string what) =>
        new($"Routine {r.Name} on \"{r.owner.sceneObject.path}\" yielded {what}; a routine may yield null (one frame), a Wait, a Routine or an IEnumerator.");

    private void WaitOn(Routine waiter, Routine awaited)
    {
        waiter.wait = WaitKind.Routine;
        waiter.waitingOn = awaited;
        (awaited.waiters ??= new List<Routine>(1)).Add(waiter);
    }

    private void Complete(Routine r)
    {
        r.state = RoutineState.Finished;
        Detach(r);
        List<Routine>? waiters = r.waiters;
        if (waiters == null || waiters.Count == 0) return;
        Routine[] toResume = waiters.ToArray();
        waiters.Clear();
        foreach (var w in toResume)
        {
            if (!w.IsRunning || w.waitingOn != r) continue;
            w.waitingOn = null;
            if (w.inlineChild == r) w.inlineChild = null;
            if (!w.stepping) Step(w); // a waiter in its own step goes on by itself
        }
    }

    private void Detach(Routine r)
    {
        dirty = true;
        r.owner.routines?.Remove(r);
        if (r.waitingOn != null)
        {
            r.waitingOn.waiters?.Remove(r);
            r.waitingOn = null;
        }
    }

    private void DropWaiters(Routine r)
    {
        List<Routine>? waiters = r.waiters;
        if (waiters == null || waiters.Count == 0) return;
        Routine[] toStop = waiters.ToArray();
        waiters.Clear();
        foreach (var w in toStop) Stop(w);
    }

    private static void MethodInfoCandidates(Component owner, string methodName, object? argument,
        out System.Reflection.MethodInfo? method, out object?[]? arguments)
    {
        var candidates = MethodLookup.Named(owner.GetType(), methodName);
        MethodLookup.TryBind(candidates, argument, argument != null, static m => typeof(IEnumerator).IsAssignableFrom(m.ReturnType),
            out method, out arguments);
    }
}
