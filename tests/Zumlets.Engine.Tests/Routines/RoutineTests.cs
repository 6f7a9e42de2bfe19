/*
 * Tests the life of routines: starting by enumerator or name, waiting on frames, seconds,
 * conditions and other routines, and ending by stop, deactivation, destruction or failure. The
 * constructor steps the fixture's host to frame 1 and clears the static Recorder. Tests then start
 * routines on Worker components, whose first step runs inside StartRoutine, and advance time only
 * by stepping the host. Results are read from the recorded lines, which often end in a frame
 * number, and from the Routine handle and the world's running count.
 */
using System.Collections;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Routines;

public class RoutineTests : IDisposable
{
    /// <summary>
    /// These strings are matched by the switch in AWaiterOnAStoppedRoutineIsDroppedWithIt; a new
    /// entry needs a case there, or nothing would end the awaited routine.
    /// </summary>
    public static TheoryData<string> WaysToEndTheAwaitedRoutine => new() { "stop by handle", "stop all on its owner", "deactivate its object", "destroy its object" };

    private readonly EngineFixture fx;

    public RoutineTests()
    {
        fx = new EngineFixture();
        fx.Host.Step(); // routines start from frame 1 on
        Recorder.Clear();
    }

    public void Dispose() => fx.Dispose();

    private Worker NewWorker(string name = "W") => new SceneObject(name).AddComponent<Worker>();

    [Fact]
    public void NullWaitsExactlyOneFrameAndTheFirstStepRunsAtStart()
    {
        var w = NewWorker();
        // The 2 is the number of one-frame waits: "r 0" comes at the start in frame 1, "r 1" in
        // frame 2 and "r end" in frame 3.
        w.StartRoutine(Worker.Frames(2, "r"));
        Assert.Equal(["r 0"], Recorder.Lines); // ran at once, inside the start
        fx.Host.Step();
        fx.Host.Step();
        Assert.Equal(["r 0", "r 1", "r end"], Recorder.Lines);
    }

    [Theory]
    // frame length, wait, frames until the routine resumes
    [InlineData(1f / 60f, 0.4f, 24)]
    [InlineData(1f / 60f, 0.6f, 36)]
    [InlineData(1f / 60f, 1.2f, 72)]
    [InlineData(0.1f, 0.25f, 3)]
    [InlineData(0.05f, 0.1f, 2)]
    [InlineData(1f / 60f, 0.000001f, 1)]
    [InlineData(1f / 60f, 0f, 1)]
    [InlineData(1f / 30f, 1f, 30)]
    public void SecondWaitsEndOnTheFirstFrameAtOrPastTheWait(float step, float seconds, int expectedFrames)
    {
        var w = NewWorker();
        // Expected frames are counted from here. With steps of 0.1 s a 0.25 s wait has 0.2 s after
        // two frames and 0.3 s after three, so it ends on the third; a wait of 0 still takes one
        // frame.
        long start = fx.Host.Clock.frameCount;
        w.StartRoutine(w.Seconds(seconds));
        for (int i = 1; i <= expectedFrames; i++)
        {
            // Before each step the line for the frame just finished must be absent, so a wait that
            // ends too early fails here and not only at the final comparison.
            Assert.DoesNotContain($"wait done {start + i - 1}", Recorder.Lines);
            fx.Host.Step(step);
        }
        Assert.Equal($"wait done {start + expectedFrames}", Recorder.Lines[^1]);
    }

    [Fact]
    public void WaitsInARowEachCountFromTheFrameTheyAreYieldedIn()
    {
        var w = NewWorker();
        // The first wait ends in frame 4 with 0.05 s to spare. Were that carried over, the second
        // wait would need only 0.2 s more and end in frame 6; the unchanged lines after two
        // further steps rule this out, and "c" comes in frame 7.
        w.StartRoutine(TwoWaits(w));
        fx.Host.Step(0.1f);
        fx.Host.Step(0.1f);
        fx.Host.Step(0.1f); // 0.3 s: the first 0.25 s wait ends; the overshoot is not carried
        Assert.Equal(["a 1", "b 4"], Recorder.Lines);
        fx.Host.Step(0.1f);
        fx.Host.Step(0.1f);
        Assert.Equal(["a 1", "b 4"], Recorder.Lines);
        fx.Host.Step(0.1f);
        Assert.Equal(["a 1", "b 4", "c 7"], Recorder.Lines);

        static IEnumerator TwoWaits(Worker w)
        {
            Recorder.Add($"a {w.frame}");
            yield return Wait.Seconds(0.25f);
            Recorder.Add($"b {w.frame}");
            yield return Wait.Seconds(0.25f);
            Recorder.Add($"c {w.frame}");
        }
    }

    [Fact]
    public void ANestedRoutineRunsAtOnceAndItsParentResumesTheMomentItEnds()
    {
        var w = NewWorker();
        // The child waits two frames and ends in frame 3. The parent's last line carries the same
        // 3, so the return from child to parent costs no extra frame.
        w.StartRoutine(w.Parent(Worker.Frames(2, "child")));
        Assert.Equal(["parent start 1", "child 0"], Recorder.Lines);
        fx.Host.Step();
        fx.Host.Step();
        Assert.Equal(["parent start 1", "child 0", "child 1", "child end", "parent after child 3"], Recorder.Lines);
    }

    [Fact]
    public void ANestedRoutineThatEndsInItsFirstStepLosesNoFrame()
    {
        var w = NewWorker();
        var r = w.StartRoutine(w.Parent(w.Immediate()));
        // No Step has been called: the child's whole run and the rest of the parent took place
        // inside StartRoutine, which still returns a handle, already ended.
        Assert.Equal(["parent start 1", "immediate 1", "parent after child 1"], Recorder.Lines);
        Assert.False(r!.IsRunning);
    }

    [Fact]
    public void YieldingAHandleWaitsForThatRoutineAndAnEndedOneGoesOnAtOnce()
    {
        var a = NewWorker("A");
        var b = NewWorker("B");
        // The awaited routine belongs to another component. It ends in frame 2, and the waiter
        // goes on in that frame, after the "b end" line.
        Routine worker = b.StartRoutine(Worker.Frames(1, "b"))!;
        a.StartRoutine(a.WaitOn(worker));
        fx.Host.Step();
        Assert.Equal(["b 0", "waiter start 1", "b end", "waiter after 2"], Recorder.Lines);

        Recorder.Clear();
        // The same handle is used again after its routine has ended, so both lines appear without
        // a step and both carry frame 2.
        a.StartRoutine(a.WaitOn(worker)); // already over
        Assert.Equal(["waiter start 2", "waiter after 2"], Recorder.Lines);
    }

    [Theory]
    [MemberData(nameof(WaysToEndTheAwaitedRoutine))]
    public void AWaiterOnAStoppedRoutineIsDroppedWithIt(string how)
    {
        var a = NewWorker("A");
        var b = NewWorker("B");
        Routine awaited = b.StartRoutine(b.Forever("b"))!;
        // The waiter runs on A, which none of the cases touches, so it can only end because the
        // routine it waits for was stopped.
        Routine waiter = a.StartRoutine(a.WaitOn(awaited))!;
        fx.Host.Step();
        switch (how)
        {
            case "stop by handle": b.StopRoutine(awaited); break;
            case "stop all on its owner": b.StopAllRoutines(); break;
            case "deactivate its object": b.sceneObject.SetActive(false); break;
            case "destroy its object": b.sceneObject.Destroy(); break;
        }
        // Extra frames give a waiter that was wrongly kept the chance to resume and record its
        // line. The running count then shows that neither routine is left behind in the world.
        fx.Host.StepFrames(3);
        Assert.True(awaited.WasStopped);
        Assert.True(waiter.WasStopped);
        Assert.DoesNotContain(Recorder.Lines, l => l.StartsWith("waiter after", StringComparison.Ordinal));
        Assert.Equal(0, fx.Host.World.Routines.RunningCount);
    }

    [Fact]
    public void StoppingAParentStopsTheNestedRoutineItRuns()
    {
        var w = NewWorker();
        Routine parent = w.StartRoutine(w.Parent(w.Forever("child")))!;
        fx.Host.Step();
        w.StopRoutine(parent);
        // The child has recorded lines by now, so the count is taken right after the stop and
        // compared two frames later; a child still running would have added more.
        int lines = Recorder.Lines.Count;
        fx.Host.StepFrames(2);
        Assert.Equal(lines, Recorder.Lines.Count);
        Assert.Equal(0, fx.Host.World.Routines.RunningCount);
    }

    [Theory]
    [InlineData("own object", true)]
    [InlineData("parent object", true)]
    [InlineData("component disabled", false)]
    public void RoutinesDieWhenTheirObjectDeactivatesButNotWhenTheComponentIsDisabled(string what, bool dies)
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        // Worker sits on the child, so deactivating the parent reaches it only through the
        // hierarchy, while the child's own active flag is unchanged.
        child.SetParent(parent);
        var w = child.AddComponent<Worker>();
        Routine r = w.StartRoutine(w.Forever("tick"))!;
        switch (what)
        {
            case "own object": child.SetActive(false); break;
            case "parent object": parent.SetActive(false); break;
            case "component disabled": w.enabled = false; break;
        }
        fx.Host.StepFrames(2);
        Assert.Equal(!dies, r.IsRunning);
        // The start records one tick in frame 1 and two more frames add one each if the routine
        // lives, which gives 3; a routine that dies before the first step leaves 1.
        Assert.Equal(dies ? 1 : 3, Recorder.Lines.Count(l => l.StartsWith("tick", StringComparison.Ordinal)));
        if (dies)
        {
            // Reactivating does not bring it back, and an inactive object cannot start routines.
            child.SetActive(true);
            parent.SetActive(true);
            fx.Host.Step();
            Assert.False(r.IsRunning);
        }
    }

    [Fact]
    public void AnInactiveObjectStartsNoRoutine()
    {
        var w = NewWorker();
        w.sceneObject.SetActive(false);
        // A first step would have run inside the start, so the empty Recorder shows without any
        // stepping that the enumerator was never advanced.
        Assert.Null(w.StartRoutine(Worker.Frames(1, "x")));
        Assert.Empty(Recorder.Lines);
        Assert.True(fx.Log.Contains("not started"));
    }

    [Theory]
    [InlineData("drawText", "hello", "drawText hello 1")]
    [InlineData("control", null, "control()")]
    [InlineData("control", 3, "control(3)")]
    [InlineData("control", 3f, "control(3)")] // numbers convert between numeric kinds
    public void RoutinesStartByNameWithOneArgumentEvenWhenPrivate(string name, object? argument, string expected)
    {
        var w = NewWorker();
        // The first step runs during this call, so the first recorded line already shows which
        // method was found and what argument it received. A null argument gives "control()", and 3
        // and 3f both give "control(3)".
        Routine? r = w.StartRoutine(name, argument);
        Assert.NotNull(r);
        Assert.Equal(expected, Recorder.Lines[0]);
        Assert.Equal(name, r!.MethodName);
    }

    [Fact]
    public void AnUnknownRoutineNameLogsAndStartsNothing()
    {
        var w = NewWorker();
        Assert.Null(w.StartRoutine("noSuchRoutine", 1));
        // "ping" does exist on Worker, so a matching name is not enough: the method has to be a
        // routine.
        Assert.Null(w.StartRoutine("ping")); // a method that is not a routine
        Assert.True(fx.Log.Contains("\"noSuchRoutine\" not started"));
        Assert.True(fx.Log.Contains("\"ping\" not started"));
    }

    [Fact]
    public void StopByNameStopsOnlyRoutinesStartedByThatName()
    {
        var w = NewWorker();
        Routine byName = w.StartRoutine("drawText", "x")!;
        Routine other = w.StartRoutine(w.Forever("f"))!;
        // Only the routine started by this name is stopped; the other was started from an
        // enumerator on the same component and must keep running.
        w.StopRoutine("drawText");
        Assert.True(byName.WasStopped);
        Assert.True(other.IsRunning);
    }

    [Fact]
    public void AnUnknownYieldedValueThrowsNamingTheRoutine()
    {
        var w = NewWorker();
        Routine r = w.StartRoutine(w.BadYield())!;
        // The start succeeds and hands back a handle; the value that cannot be waited on comes to
        // light in the next step. The message has to name the routine and the type of the value,
        // here an int.
        var e = Assert.Throws<InvalidOperationException>(() => fx.Host.Step());
        Assert.Contains("Worker.BadYield", e.Message);
        Assert.Contains("System.Int32", e.Message);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void WithoutRethrowAFailingRoutineIsLoggedAndStoppedAndTheFrameGoesOn()
    {
        fx.Host.World.RethrowExceptions = false;
        var w = NewWorker();
        Routine bad = w.StartRoutine(w.BadYield())!;
        // Started after the failing routine, so its "good 2" line shows that the failure did not
        // cut the rest of frame 2 short.
        Routine good = w.StartRoutine(w.Forever("good"))!;
        fx.Host.Step();
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        Assert.Contains("good 2", Recorder.Lines);
        Assert.True(fx.Log.Contains("Worker.BadYield"));
    }

    [Fact]
    public void WaitUntilChecksFromTheNextFrame()
    {
        var w = NewWorker();
        // The flag is true from the beginning, yet nothing is recorded before the step: the
        // condition is not looked at in the frame of the yield, even when it already holds.
        bool flag = true;
        w.StartRoutine(Until(w, () => flag));
        Assert.Empty(Recorder.Lines);
        fx.Host.Step();
        Assert.Equal(["until 2"], Recorder.Lines);

        static IEnumerator Until(Worker w, Func<bool> condition)
        {
            yield return Wait.Until(condition);
            Recorder.Add($"until {w.frame}");
        }
    }

    [Fact]
    public void TheOpenersWaitOnAnOverlayThatClosesInItsFirstStepEndsOnTheSameFrame()
    {
        var overlay = new SceneObject("Overlay");
        var screen = overlay.AddComponent<Worker>();
        var opener = NewWorker("Opener");
        // CloseAtOnce runs to its end inside the nested StartRoutine, so the overlay is inactive
        // before the loop first tests it. The loop never yields, and "closed 1" is there without a
        // step.
        opener.StartRoutine(Open(opener, overlay, screen));
        Assert.Equal(["closed 1"], Recorder.Lines);

        static IEnumerator Open(Worker opener, SceneObject overlay, Worker screen)
        {
            overlay.SetActive(true);
            // Started on the opener, so switching the overlay off does not deactivate the object
            // that runs this routine.
            opener.StartRoutine(CloseAtOnce(overlay));
            while (overlay.activeSelf) yield return null;
            Recorder.Add($"closed {opener.frame}");
        }

        static IEnumerator CloseAtOnce(SceneObject overlay)
        {
            overlay.SetActive(false);
            // Nothing is waited for, but without a yield statement the method would not be an
            // iterator and would not compile.
            yield break;
        }
    }
}
