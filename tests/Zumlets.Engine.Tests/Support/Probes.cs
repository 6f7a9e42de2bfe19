/*
 * Components that write a line to Recorder whenever they are called, so tests can compare the
 * exact order of events. Probe covers the engine's callbacks, Worker offers routines and methods
 * to start or call by name, and OtherReceiver answers to a name Worker also has. Many Worker lines
 * end in the frame number, which shows in which frame a routine resumed.
 */
using System.Collections;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Tests.Support;

/// <summary>Records every callback as "object callback" in <see cref="Recorder"/>.</summary>
public class Probe : Component
{
    protected string Name => sceneObject.name;

    /// <summary>Run in the probe's wake, for tests that act from inside a wake.</summary>
    public static Action<Probe>? OnWakeAction { get => onWake.Value; set => onWake.Value = value; }

    /// <summary>
    /// An AsyncLocal keeps the action within the async flow of the test that set it, so tests
    /// running in parallel do not trigger each other's action.
    /// </summary>
    private static readonly AsyncLocal<Action<Probe>?> onWake = new();

    protected internal override void OnWake()
    {
        // Recorded before the action runs, so whatever the action records comes after this wake.
        Recorder.Add($"{Name} wake");
        OnWakeAction?.Invoke(this);
    }

    protected internal override void OnEnabled() => Recorder.Add($"{Name} enabled");

    protected internal override void OnDisabled() => Recorder.Add($"{Name} disabled");

    protected internal override void OnFirstFrame() => Recorder.Add($"{Name} first");

    protected internal override void OnFrame() => Recorder.Add($"{Name} frame");

    protected internal override void OnLateFrame() => Recorder.Add($"{Name} late");

    protected internal override void OnDraw() => Recorder.Add($"{Name} draw");

    protected internal override void OnGui() => Recorder.Add($"{Name} gui");

    /// <summary>
    /// The receiver's name comes first: a probe on Door that hears Walker writes "Door enter
    /// Walker".
    /// </summary>
    protected internal override void OnTriggerEnter(Component other) => Recorder.Add($"{Name} enter {other.sceneObject.name}");

    protected internal override void OnTriggerLeave(Component other) => Recorder.Add($"{Name} leave {other.sceneObject.name}");

    protected internal override void OnSceneLoaded(string sceneName) => Recorder.Add($"{Name} loaded {sceneName}");

    protected internal override void OnDestroyed() => Recorder.Add($"{Name} destroyed");
}

/// <summary>A component with routines and methods reached by name.</summary>
public class Worker : Component
{
    public long frame => sceneObject.world.Clock.frameCount;

    public static IEnumerator Frames(int count, string label)
    {
        // Frames(2, "a") records "a 0", "a 1" and, on the resume after the last yield, "a end"; a
        // count of zero records the end alone.
        for (int i = 0; i < count; i++)
        {
            Recorder.Add($"{label} {i}");
            yield return null;
        }
        Recorder.Add($"{label} end");
    }

    public IEnumerator Seconds(float seconds)
    {
        Recorder.Add($"wait from {frame}");
        yield return Wait.Seconds(seconds);
        Recorder.Add($"wait done {frame}");
    }

    public IEnumerator Parent(IEnumerator child)
    {
        Recorder.Add($"parent start {frame}");
        // Yields the child enumerator itself, so the lines around it show when the child began and
        // when the parent went on.
        yield return child;
        Recorder.Add($"parent after child {frame}");
    }

    public IEnumerator WaitOn(Routine other)
    {
        Recorder.Add($"waiter start {frame}");
        // Waits on a Routine that already exists, where Parent hands over an enumerator.
        yield return other;
        Recorder.Add($"waiter after {frame}");
    }

    public IEnumerator Forever(string label)
    {
        // Never finishes by itself, so whoever starts it has to stop it or let its host go.
        while (true)
        {
            Recorder.Add($"{label} {frame}");
            yield return null;
        }
    }

    public IEnumerator BadYield()
    {
        yield return null;
        // A number is neither null, a wait nor a routine, and the null yielded first means it
        // turns up on a resume, not at the start.
        yield return 42;
    }

    public IEnumerator Immediate()
    {
        // An iterator's body does not run until it is first advanced, so this line proves the
        // routine was started, not merely created.
        Recorder.Add($"immediate {frame}");
        yield break;
    }

    /// <summary>
    /// Private, so tests have to reach it by its name, passing the text as the argument.
    /// </summary>
    private IEnumerator drawText(string text)
    {
        Recorder.Add($"drawText {text} {frame}");
        yield return null;
        Recorder.Add($"drawText done {frame}");
    }

    private IEnumerator control()
    {
        Recorder.Add("control()");
        yield break;
    }

    /// <summary>
    /// Shares its name with the version without parameters; the recorded text shows which one a
    /// call by name picked.
    /// </summary>
    private IEnumerator control(int times)
    {
        Recorder.Add($"control({times})");
        yield break;
    }

    private void ping() => Recorder.Add($"{sceneObject.name} ping {frame}");

    /// <summary>
    /// Leaves out the frame number, so its line differs from that of the version without an
    /// argument.
    /// </summary>
    private void ping(string text) => Recorder.Add($"{sceneObject.name} ping {text}");

    private void reflect(bool state) => Recorder.Add($"{sceneObject.name} reflect {state}");

    public void playBump() => Recorder.Add($"bump {frame}");
}

/// <summary>A second kind of receiver, to see messages reach every component of an object.</summary>
public class OtherReceiver : Component
{
    /// <summary>
    /// Has the same name as Worker's method, so one message to an object holding both should leave
    /// two different lines.
    /// </summary>
    public void ping() => Recorder.Add($"{sceneObject.name} other ping");
}
