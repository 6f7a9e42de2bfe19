/*
 * Tests when waits end, counted in frames, both in normal running and with timeScale at 0. The
 * constructor steps the host once, so test bodies begin in frame 1, and clears the static Recorder
 * that routines write their lines to. A test starts a routine on a Worker, steps the host by hand
 * and compares the recorded lines, whose numbers are the frames in which the routine resumed.
 */
using System.Collections;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Routines;

/// <summary>Waits on a condition, and how every kind of wait behaves while game time is stopped.</summary>
public sealed class ConditionAndPauseWaitTests : IDisposable
{
    private readonly EngineFixture fx;

    public ConditionAndPauseWaitTests()
    {
        fx = new EngineFixture();
        fx.Host.Step();
        Recorder.Clear();
    }

    public void Dispose()
    {
        // Some tests leave the clock stopped or end early on a failed assertion, so normal speed
        // is restored before the fixture goes.
        fx.Host.Clock.timeScale = 1f;
        fx.Dispose();
    }

    private Worker NewWorker() => new SceneObject("W").AddComponent<Worker>();

    [Theory]
    // Frames the condition stays true before it turns false, and the frame the routine resumes in (it starts in frame 1).
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(5, 7)]
    public void While_checks_once_a_frame_from_the_next_frame_and_ends_when_false(int trueFrames, long resumesIn)
    {
        // With trueFrames 1 the condition is true in frame 2 and false in frame 3, so the routine
        // resumes in 3 after two checks. The loop steps past the end on purpose: a condition still
        // polled after the wait was over would raise the count.
        var w = NewWorker();
        int checks = 0;
        bool Busy()
        {
            checks++;
            return checks <= trueFrames;
        }
        w.StartRoutine(Waiting(w, Wait.While(Busy)));
        Assert.Equal(0, checks);
        for (int i = 0; i < trueFrames + 3; i++) fx.Host.Step();
        Assert.Equal([$"done {resumesIn}"], Recorder.Lines);
        Assert.Equal(trueFrames + 1, checks);
    }

    [Fact]
    public void A_condition_that_throws_stops_the_routine_and_is_logged()
    {
        // With rethrowing on, the exception would come out of Step and end the test before the
        // routine and the log could be looked at.
        fx.Host.World.RethrowExceptions = false;
        var w = NewWorker();
        Routine r = w.StartRoutine(Waiting(w, Wait.While(() => throw new InvalidOperationException("sensor gone"))))!;
        fx.Host.Step();
        Assert.False(r.IsRunning);
        Assert.Empty(Recorder.Lines);
        Assert.True(fx.Log.Contains("sensor gone"));
    }

    [Fact]
    public void A_seconds_wait_stands_still_while_time_is_stopped_and_goes_on_from_where_it_was()
    {
        var w = NewWorker();
        w.StartRoutine(Waiting(w, Wait.Seconds(0.5f)));
        // Frame 2 counts 0.25 s of the 0.5 s. The ten stopped steps, frames 3 to 12, add nothing,
        // and frame 13 adds the missing 0.25 s.
        fx.Host.Step(0.25f);
        fx.Host.Clock.timeScale = 0f;
        for (int i = 0; i < 10; i++) fx.Host.Step(0.25f);
        Assert.Empty(Recorder.Lines);
        fx.Host.Clock.timeScale = 1f;
        fx.Host.Step(0.25f);
        Assert.Equal(["done 13"], Recorder.Lines);
    }

    [Fact]
    public void Frame_and_condition_waits_go_on_while_time_is_stopped()
    {
        var w = NewWorker();
        bool open = true;
        fx.Host.Clock.timeScale = 0f;
        w.StartRoutine(Worker.Frames(2, "f"));
        w.StartRoutine(Waiting(w, Wait.While(() => open)));
        // Frame 2 records "f 1" and finds the condition true; frame 3 ends both routines, in the
        // order they were started.
        fx.Host.Step();
        open = false;
        fx.Host.Step();
        fx.Host.Step();
        Assert.Equal(["f 0", "f 1", "f end", "done 3"], Recorder.Lines);
    }

    [Fact]
    public void A_delayed_call_waits_for_game_time_too()
    {
        var w = NewWorker();
        fx.Host.Clock.timeScale = 0f;
        w.CallLater(nameof(Worker.playBump), 0.1f);
        // The stopped steps lead to frame 21 with no time counted. Two running steps of 0.05 s
        // then make up the 0.1 s, so the call comes in frame 23.
        for (int i = 0; i < 20; i++) fx.Host.Step(0.05f);
        Assert.Empty(Recorder.Lines);
        fx.Host.Clock.timeScale = 1f;
        fx.Host.Step(0.05f);
        fx.Host.Step(0.05f);
        Assert.Equal(["bump 23"], Recorder.Lines);
    }

    /// <summary>
    /// Records the frame in which the given wait let the routine go on, so one helper serves the
    /// tests for different waits.
    /// </summary>
    private static IEnumerator Waiting(Worker w, Wait wait)
    {
        yield return wait;
        Recorder.Add($"done {w.frame}");
    }
}
