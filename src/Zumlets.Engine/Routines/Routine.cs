using System.Collections;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Routines;

/// <summary>
/// A handle on a running routine: an iterator owned by a component, stepped once per frame (or when its wait ends)
/// by the <see cref="RoutineScheduler"/>. Yield it from another routine to wait for its end; pass it to
/// <see cref="Component.StopRoutine(Routine)"/> to stop it.
/// </summary>
public sealed class Routine
{
    public Component owner { get; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning => state == RoutineState.Running;

    /// <summary>True when the routine was stopped (by a call, its object's deactivation, or the stop of what it waited on).</summary>
    public bool WasStopped => state == RoutineState.Stopped;

    /// <summary>The routine's name for messages: the owner's type and the routine method, e.g. "DialogBoxHandler.drawText".</summary>
    public string Name => $"{owner.GetType().Name}.{MethodName}";

    /// <summary>The routine method's name (the name it was started by, or the one read from the iterator).</summary>
    public string MethodName => startedByName ?? IteratorName(body);

    internal readonly IEnumerator body;
    internal readonly string? startedByName;
    internal RoutineState state = RoutineState.Running;
    internal WaitKind wait;
    internal long resumeFrame;
    internal double waitStart;
    internal float waitSeconds;
    internal WaitCondition? condition;
    internal Routine? waitingOn;
    internal Routine? inlineChild;
    internal List<Routine>? waiters;
    internal bool stepping;

    internal Routine(Component owner, IEnumerator body, string? startedByName)
    {
        this.owner = owner;
        this.body = body;
        this.startedByName = startedByName;
    }

    public override string ToString() => Name;

    /// <summary>The method behind a compiler-made iterator ("&lt;drawText&gt;d__12" gives "drawText").</summary>
    internal static string IteratorName(IEnumerator body)
    {
        string typeName = body.GetType().Name;
        int open = typeName.IndexOf('<');
        int close = typeName.IndexOf('>');
        return open >= 0 && close > open + 1 ? typeName.Substring(open + 1, close - open - 1) : typeName;
    }
}

internal enum RoutineState { Running, Finished, Stopped }

internal enum WaitKind { Frame, Seconds, Condition, Routine }
