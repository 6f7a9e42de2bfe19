using System.Collections;
using Zumlets.Engine.Routines;

namespace Zumlets.Engine.Scenes;

/// <summary>
/// A behaviour attached to a scene object. Game behaviours derive from it and override the callbacks they need;
/// the world calls only the callbacks a type overrides (see <see cref="CallbackSet"/>), in the frame order
/// written on <see cref="Hosting.GameHost"/>.
/// </summary>
/// <remarks>
/// Life of a component: created by <see cref="SceneObject.AddComponent{T}"/> or by a scene load; woken
/// (<see cref="OnWake"/>) the first time its object is active in the hierarchy, at once, even inside another
/// component's wake; enabled (<see cref="OnEnabled"/>) whenever it is enabled on an active object; its first frame
/// (<see cref="OnFirstFrame"/>) runs at the first-frame step of the first frame in which it is woken, active and
/// enabled (so it waits while disabled), and only after that does it get per-frame, late, draw and GUI calls;
/// destroyed with its object or by <see cref="SceneObject.DestroyComponent"/>, after which <see cref="IsAlive"/>
/// is false and any static reference to it reads as absent through <see cref="Alive"/>.
/// </remarks>
public abstract class Component
{
    /// <summary>The object this component is attached to.</summary>
    public SceneObject sceneObject { get; internal set; } = null!;

    /// <summary>Whether the per-frame callbacks run. Disabling keeps routines and delayed calls running.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value || !IsAlive) return;
            enabledFlag = value;
            sceneObject.world.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool isActiveAndEnabled => enabledFlag && !destroyed && sceneObject.activeInHierarchy;

    /// <summary>False once the component or its object is destroyed (for example when its scene was unloaded).</summary>
    public bool IsAlive => !destroyed;

    private bool enabledFlag = true;

    internal bool destroyed;
    internal bool woken;
    internal bool started;
    internal bool enabledNotified;
    internal bool queuedForFirstFrame;
    internal CallbackSet callbacks;
    internal List<Routine>? routines;

    /// <summary>
    /// True when <paramref name="component"/> is set and still alive. Use it for static references that may still
    /// name a component of an unloaded scene: such a reference reads as absent.
    /// </summary>
    public static bool Alive(Component? component) => component is not null && !component.destroyed;

    /// <summary>Called once, the first time the object is active in the hierarchy (enabled or not).</summary>
    protected internal virtual void OnWake() { }

    /// <summary>Called whenever the component becomes enabled on an active object (after <see cref="OnWake"/>).</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Called whenever the component stops being enabled on an active object, and before destruction.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Called once, before the first per-frame call, in the first frame the component is active and enabled.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Called once per frame while active and enabled.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Called once per frame after routines, delayed calls and trigger reports.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>The 3D draw pass: renderers submit what they draw.</summary>
    protected internal virtual void OnDraw() { }

    /// <summary>The GUI pass: immediate-mode GUI drawing.</summary>
    protected internal virtual void OnGui() { }

    /// <summary>Another collider entered a trigger volume of this object (reported in the trigger step).</summary>
    protected internal virtual void OnTriggerEnter(Component other) { }

    /// <summary>Another collider left a trigger volume of this object (reported in the trigger step).</summary>
    protected internal virtual void OnTriggerLeave(Component other) { }

    /// <summary>Called after a scene load, once every object of the new scene has woken, before any first frame.</summary>
    protected internal virtual void OnSceneLoaded(string sceneName) { }

    /// <summary>Called once when the component or its object is destroyed, if it had woken.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// Starts a routine owned by this component and runs it at once up to its first yield. Returns null (with a
    /// warning in the log) when the component's object is not active in the hierarchy.
    /// </summary>
    public Routine? StartRoutine(IEnumerator body) => sceneObject.world.Routines.Start(this, body, null);

    /// <summary>
    /// Starts the routine method <paramref name="methodName"/> of this component's own type (public or private,
    /// returning <see cref="IEnumerator"/>, with no parameter or one). Unknown names log a warning and return null.
    /// </summary>
    public Routine? StartRoutine(string methodName, object? argument = null) =>
        sceneObject.world.Routines.StartByName(this, methodName, argument);

    /// <summary>Stops a routine; whoever waits on it is stopped with it. Stopping a finished routine does nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null) sceneObject.world.Routines.Stop(routine);
    }

    /// <summary>Stops every routine of this component started by the name <paramref name="methodName"/>.</summary>
    public void StopRoutine(string methodName) => sceneObject.world.Routines.StopByName(this, methodName);

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines() => sceneObject.world.Routines.StopAll(this);

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="seconds"/>
    /// of game time (checked from the next frame on). An unknown name logs a warning and schedules nothing.
    /// </summary>
    public void CallLater(string methodName, float seconds) => sceneObject.world.DelayedCalls.Schedule(this, methodName, seconds);

    /// <summary>Cancels this component's pending delayed calls of <paramref name="methodName"/>, or all of them when null.</summary>
    public void CancelCalls(string? methodName = null) => sceneObject.world.DelayedCalls.Cancel(this, methodName);

    /// <summary>Whether a delayed call of <paramref name="methodName"/> (any, when null) is pending on this component.</summary>
    public bool IsCallPending(string? methodName = null) => sceneObject.world.DelayedCalls.IsPending(this, methodName);

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} on {(sceneObject is null ? "(none)" : sceneObject.path)}";
}
