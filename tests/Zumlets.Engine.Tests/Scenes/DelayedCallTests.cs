/*
 * Checks when a call made by method name with CallLater runs, and what stops it. The constructor
 * steps the host once, so scheduling happens in frame 1 and the frame numbers in the recorded
 * lines count from there. Worker writes to the shared static Recorder, which the tests read after
 * stepping.
 */
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Scenes;

public class DelayedCallTests : IDisposable
{
    private readonly EngineFixture fx = new(step: 0.01f);

    public DelayedCallTests()
    {
        fx.Host.Step();
        Recorder.Clear();
    }

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(0.05f, 6)] // scheduled in frame 1: due 5 frames of 0.01 s later
    [InlineData(0f, 2)] // never in the frame that schedules it
    [InlineData(0.001f, 2)]
    public void ADelayedCallRunsOnTheFirstFrameAtOrPastItsTime(float seconds, long expectedFrame)
    {
        // Ten steps run well past the due frame, so the exact match also proves that the call does
        // not repeat.
        var w = new SceneObject("W").AddComponent<Worker>();
        w.CallLater("playBump", seconds);
        Assert.True(w.IsCallPending("playBump"));
        fx.Host.StepFrames(10);
        Assert.Equal([$"bump {expectedFrame}"], Recorder.Lines);
        Assert.False(w.IsCallPending());
    }

    [Fact]
    public void CancelledAndDestroyedCallsNeverRunButDisabledOnesDo()
    {
        var cancelled = new SceneObject("A").AddComponent<Worker>();
        var destroyed = new SceneObject("B").AddComponent<Worker>();
        var disabled = new SceneObject("C").AddComponent<Worker>();
        cancelled.CallLater("ping", 0.02f);
        destroyed.CallLater("ping", 0.02f);
        // 0.02 s is two frames of 0.01 s, so a call made in frame 1 is due in frame 3.
        disabled.CallLater("ping", 0.02f);
        cancelled.CancelCalls("ping");
        destroyed.sceneObject.Destroy();
        disabled.enabled = false;
        fx.Host.StepFrames(5);
        Assert.Equal(["C ping 3"], Recorder.Lines);
    }

    [Fact]
    public void AnUnknownMethodSchedulesNothingAndWarns()
    {
        var w = new SceneObject("W").AddComponent<Worker>();
        // A wrong name shows up as a log warning, not an exception.
        w.CallLater("AdshowerVideo", 1f);
        Assert.False(w.IsCallPending());
        Assert.True(fx.Log.Contains("\"AdshowerVideo\" not scheduled"));
    }
}
