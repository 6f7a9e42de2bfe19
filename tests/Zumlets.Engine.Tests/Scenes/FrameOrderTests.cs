/*
 * Pins down the order in which a frame, a wake, a scene load and a destruction call into
 * components. Probe and the small components here write a line to the shared Recorder from their
 * callbacks, and the tests compare those lines with the expected sequence. Setup lines land in the
 * same list, so tests that care only about later steps clear it first. Spawner, OverlayRegistry
 * and SelfHiding change the scene from inside a callback, which is where ordering matters most.
 */
using System.Collections;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Scenes;

public class FrameOrderTests : IDisposable
{
    private readonly EngineFixture fx = new();

    public FrameOrderTests() => Probe.OnWakeAction = null;

    /// <summary>
    /// The wake hook is static and would outlive this test, so it is reset here as well as in the
    /// constructor; a leftover hook would run in the wakes of other tests' probes.
    /// </summary>
    public void Dispose()
    {
        Probe.OnWakeAction = null;
        fx.Dispose();
    }

    private sealed class Scripted : Probe
    {
        public IEnumerator Tick()
        {
            // The routine never ends by itself. Each resume writes one line and yields, so a
            // single step contributes exactly one "P routine".
            while (true)
            {
                Recorder.Add($"{Name} routine");
                yield return null;
            }
        }

        public void Later() => Recorder.Add($"{Name} delayed");
    }

    [Fact]
    public void AFrameRunsItsStepsInTheDocumentedOrder()
    {
        var o = new SceneObject("P");
        var probe = o.AddComponent<Scripted>();
        var other = new SceneObject("Q").AddComponent<Probe>();
        // Waking and enabling happen inside AddComponent: no step has run yet, and P is finished
        // before Q is added.
        Assert.Equal(["P wake", "P enabled", "Q wake", "Q enabled"], Recorder.Lines);
        probe.StartRoutine(probe.Tick());
        probe.CallLater(nameof(Scripted.Later), 0f);
        // The entry is reported before the step, yet its callback is expected only after the
        // delayed calls. P alone hears of it.
        fx.Host.World.Triggers.Enter(o, other);
        fx.Renderer.Recording = true;
        // Cleared last, so that wake lines and anything written while starting the routine do not
        // count towards the frame.
        Recorder.Clear();

        fx.Host.Step();

        Assert.Equal(
        [
            "P first", "Q first",
            "P frame", "Q frame",
            "P routine",
            "P delayed",
            "P enter Q",
            "P late", "Q late",
            "render begin",
            "P draw", "Q draw",
            "P gui", "Q gui",
            "render end",
        ], Recorder.Lines);
    }

    [Fact]
    public void AWakeInsideAWakeRunsAtOnce()
    {
        Probe.OnWakeAction = p =>
        {
            // The hook runs for Inner's wake too. Without this test each Inner would create
            // another one without end.
            if (p.sceneObject.name != "Outer") return;
            new SceneObject("Inner").AddComponent<Probe>();
            Recorder.Add("Outer wake ends");
        };
        new SceneObject("Outer").AddComponent<Probe>();
        Assert.Equal(["Outer wake", "Inner wake", "Inner enabled", "Outer wake ends", "Outer enabled"], Recorder.Lines);
    }

    [Fact]
    public void AfterASceneLoadEveryObjectWakesThenHearsOfTheLoadThenGetsItsFirstFrame()
    {
        fx.WriteScene("two", """
            { "objects": [
              { "name": "A", "components": [ { "type": "Probe" } ],
                "children": [ { "name": "A1", "components": [ { "type": "Probe" } ] } ] },
              { "name": "B", "components": [ { "type": "Probe" } ] }
            ] }
            """);
        var kept = new SceneObject("Kept");
        kept.AddComponent<Probe>();
        kept.KeepAcrossLoads();
        // This step uses up Kept's first frame, which is why the load below is expected to give
        // "Kept frame" but no "Kept first".
        fx.Host.Step();
        Recorder.Clear();

        fx.Load("two");

        Assert.Equal(
        [
            "A wake", "A enabled", "A1 wake", "A1 enabled", "B wake", "B enabled",
            "Kept loaded two", "A loaded two", "A1 loaded two", "B loaded two",
            "A first", "A1 first", "B first",
            "Kept frame", "A frame", "A1 frame", "B frame",
        ], Recorder.Lines.Where(l => !l.EndsWith(" late") && !l.EndsWith(" draw") && !l.EndsWith(" gui")));
    }

    [Fact]
    public void TheFirstFrameWaitsWhileTheComponentIsDisabled()
    {
        var o = new SceneObject("P");
        var p = o.AddComponent<Probe>();
        // Disabled after its wake but before any step, so the first frame is still owed when the
        // component is enabled again.
        p.enabled = false;
        fx.Host.StepFrames(2);
        Assert.DoesNotContain("P first", Recorder.Lines);
        Assert.DoesNotContain("P frame", Recorder.Lines);
        p.enabled = true;
        fx.Host.Step();
        Assert.Equal(1, Recorder.Lines.Count(l => l == "P first"));
        Assert.True(Recorder.Lines.IndexOf("P first") < Recorder.Lines.IndexOf("P frame"));
    }

    [Fact]
    public void AComponentWokenInsideAFrameGetsItsFirstFrameOnTheNextFrameBeforeItsFirstUpdate()
    {
        new SceneObject("Spawner").AddComponent<Spawner>();
        fx.Host.Step(); // Spawner's frame creates "Spawned"
        Assert.Contains("Spawned wake", Recorder.Lines);
        Assert.DoesNotContain("Spawned frame", Recorder.Lines);
        Recorder.Clear();
        fx.Host.Step();
        Assert.True(Recorder.Lines.IndexOf("Spawned first") < Recorder.Lines.IndexOf("Spawned frame"));
    }

    [Fact]
    public void OverlaysActivatedByAWakeInitialiseAndHideWithinTheFirstFrame()
    {
        fx.WriteScene("overlays", """
            { "objects": [
              { "name": "Registry", "components": [ { "type": "OverlayRegistry", "fields": { "overlays": ["Bag", "Battle"] } } ] },
              { "name": "Bag", "active": false, "components": [ { "type": "SelfHiding" } ] },
              { "name": "Battle", "active": false, "components": [ { "type": "SelfHiding" } ] }
            ] }
            """);
        fx.Load("overlays");
        // Both overlays are inactive in the file and wake only because Registry's wake activates
        // them. They still get their first frame within the one frame that the load runs.
        Assert.Equal(["Bag woke", "Battle woke", "Bag hides", "Battle hides"], Recorder.Lines);
        Assert.False(fx.Host.World.Find("Bag", includeInactive: true)!.activeSelf);
    }

    [Fact]
    public void OnDisabledAndOnDestroyedFollowDeactivationAndDestruction()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.SetParent(parent);
        child.AddComponent<Probe>();
        Recorder.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        // Destroying the parent takes the child with it at once, without a step, and the child is
        // disabled before it is destroyed.
        parent.Destroy();
        Assert.Equal(["Child disabled", "Child enabled", "Child disabled", "Child destroyed"], Recorder.Lines);
        Assert.False(child.IsAlive);
    }
}

public sealed class Spawner : Component
{
    /// <summary>
    /// OnFrame runs again on later frames; the flag keeps it to one spawned object.
    /// </summary>
    private bool spawned;

    protected internal override void OnFrame()
    {
        if (spawned) return;
        spawned = true;
        new SceneObject("Spawned").AddComponent<Probe>();
    }
}

/// <summary>Activates the listed overlay objects when it wakes, as the game's overlay registry does.</summary>
public sealed class OverlayRegistry : Component
{
    /// <summary>
    /// Filled from the object names in the scene file before OnWake reads it, even though those
    /// objects come later in the file.
    /// </summary>
    public SceneObject[] overlays = [];

    protected internal override void OnWake()
    {
        foreach (var o in overlays) o.SetActive(true);
    }
}

/// <summary>Deactivates its own object on its first frame, as every overlay screen does.</summary>
public sealed class SelfHiding : Component
{
    protected internal override void OnWake() => Recorder.Add($"{sceneObject.name} woke");

    protected internal override void OnFirstFrame()
    {
        Recorder.Add($"{sceneObject.name} hides");
        sceneObject.SetActive(false);
    }
}
