/*
 * Queues enter and leave reports on the world's trigger queue, by hand or through a source, runs
 * frames with Host.Step and reads from Recorder what the probes heard. The constructor sets up a
 * door without components and a walker with a Probe; each test then gives the door the receivers
 * it needs. Probes also record their other callbacks, so the assertions look only at enter or
 * leave lines.
 */
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Scenes;

/// <summary>The frame's trigger step: who hears an enter or a leave, in which order, and what stops it.</summary>
public sealed class TriggerTests : IDisposable
{
    private readonly EngineFixture fx;
    private readonly SceneObject door;
    private readonly Probe walker;

    public TriggerTests()
    {
        fx = new EngineFixture();
        door = new SceneObject("Door");
        walker = new SceneObject("Walker").AddComponent<Probe>();
        // One frame runs first so that the walker's start-up callbacks are over, and the clear
        // then drops their lines.
        fx.Host.Step();
        Recorder.Clear();
    }

    public void Dispose() => fx.Dispose();

    private sealed class Reacting : Probe
    {
        public Action? OnEnter;

        protected internal override void OnTriggerEnter(Component other)
        {
            // The base call records the line before the reaction runs, so the enter shows up even
            // when the reaction throws or deactivates the object.
            base.OnTriggerEnter(other);
            OnEnter?.Invoke();
        }
    }

    private sealed class TriggerSourceStub : ITriggerSource
    {
        public required Action<TriggerQueue> Reports { get; init; }

        /// <summary>
        /// The test's delegate runs when the world asks for reports, so it can queue into the frame
        /// being stepped.
        /// </summary>
        public void CollectTriggers(TriggerQueue queue) => Reports(queue);
    }

    [Fact]
    public void Enters_and_leaves_reach_every_component_in_the_order_reported_once()
    {
        door.AddComponent<Probe>();
        door.AddComponent<Probe>();
        Recorder.Clear();
        fx.Host.World.Triggers.Enter(door, walker);
        fx.Host.World.Triggers.Leave(door, walker);
        fx.Host.Step();
        // A second frame shows the queue was emptied: reports delivered again would give eight
        // lines, not four.
        fx.Host.Step();
        // Two probes on one door write identical lines, so the pairs show that both heard the
        // enter before either heard the leave.
        Assert.Equal(["Door enter Walker", "Door enter Walker", "Door leave Walker", "Door leave Walker"],
            Recorder.Lines.Where(l => l.Contains("enter") || l.Contains("leave")));
    }

    [Fact]
    public void The_source_reports_into_the_same_frame_after_what_was_queued_by_hand()
    {
        door.AddComponent<Probe>();
        // The source reports the leave and the enter is queued by hand; were the source asked
        // first, the two lines would be swapped.
        fx.Host.World.Triggers.Source = new TriggerSourceStub { Reports = q => q.Leave(door, walker) };
        fx.Host.World.Triggers.Enter(door, walker);
        Recorder.Clear();
        fx.Host.Step();
        Assert.Equal(["Door enter Walker", "Door leave Walker"], Recorder.Lines.Where(l => l.Contains("enter") || l.Contains("leave")));
    }

    [Theory]
    [InlineData("disabled component")]
    [InlineData("inactive object")]
    [InlineData("destroyed object")]
    public void A_receiver_that_cannot_hear_gets_nothing_and_loses_nothing_later(string how)
    {
        var probe = door.AddComponent<Probe>();
        if (how == "disabled component") probe.enabled = false;
        if (how == "inactive object") door.SetActive(false);
        if (how == "destroyed object") door.Destroy();
        // Reporting on a door that is already inactive or destroyed must be accepted without an
        // exception.
        fx.Host.World.Triggers.Leave(door, walker);
        fx.Host.Step();
        Assert.DoesNotContain(Recorder.Lines, l => l.Contains("leave"));
        // The report was for that frame only: waking the receiver later delivers nothing old.
        if (how == "disabled component") probe.enabled = true;
        if (how == "inactive object") door.SetActive(true);
        fx.Host.Step();
        Assert.DoesNotContain(Recorder.Lines, l => l.Contains("leave"));
    }

    [Fact]
    public void A_component_that_deactivates_its_object_stops_the_delivery_to_the_rest()
    {
        var first = door.AddComponent<Reacting>();
        door.AddComponent<Probe>();
        // Deactivating the door inside the first handler costs the second probe its enter and both
        // probes the leave queued behind it, so one line remains.
        first.OnEnter = () => door.SetActive(false);
        fx.Host.World.Triggers.Enter(door, walker);
        fx.Host.World.Triggers.Leave(door, walker);
        Recorder.Clear();
        fx.Host.Step();
        Assert.Equal(["Door enter Walker"], Recorder.Lines.Where(l => l.Contains("enter") || l.Contains("leave")));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        // With rethrowing off, the handler's exception ends up in the log and Step carries on to
        // the second probe.
        fx.Host.World.RethrowExceptions = false;
        var first = door.AddComponent<Reacting>();
        door.AddComponent<Probe>();
        first.OnEnter = () => throw new InvalidOperationException("hinge jammed");
        fx.Host.World.Triggers.Enter(door, walker);
        Recorder.Clear();
        fx.Host.Step();
        Assert.Equal(["Door enter Walker", "Door enter Walker"], Recorder.Lines.Where(l => l.Contains("enter")));
        Assert.True(fx.Log.Contains("trigger enter failed"));
        Assert.True(fx.Log.Contains("hinge jammed"));
    }
}
