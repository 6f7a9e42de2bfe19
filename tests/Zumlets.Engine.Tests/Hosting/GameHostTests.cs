using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Hosting;

public class GameHostTests : IDisposable
{
    private readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void RunUntilReturnsTheFramesItTookOrFailsNamingWhatItWaitedFor()
    {
        Assert.Equal(0, fx.Host.RunUntil(() => true, 10, "nothing"));
        Assert.Equal(5, fx.Host.RunUntil(() => fx.Host.Clock.frameCount == 5, 10, "frame 5"));
        var e = Assert.Throws<HostRunLimitException>(() => fx.Host.RunUntil(() => false, 3, "the battle to end"));
        Assert.Contains("the battle to end", e.Message);
        Assert.Contains("3 frames", e.Message);
        Assert.Equal(8, fx.Host.Clock.frameCount);
    }

    [Fact]
    public void TheClockStepsByTheFixedStepAndHonoursTheTimeScale()
    {
        fx.Host.StepFrames(60);
        Assert.Equal(1.0, fx.Host.Clock.timeAsDouble, 5);
        Assert.Equal(60, fx.Host.Clock.frameCount);
        fx.Host.Clock.timeScale = 0f;
        fx.Host.Step();
        Assert.Equal(0f, fx.Host.Clock.deltaTime);
        Assert.Equal(1f / 60f, fx.Host.Clock.unscaledDeltaTime);
        Assert.Equal(1.0, fx.Host.Clock.timeAsDouble, 5);
    }

    [Fact]
    public void CreatingAHostMakesItsServicesCurrent()
    {
        using var host = GameHost.CreateHeadless(new ScriptedInput());
        Assert.Same(host.World, World.Current);
        Assert.Same(host.Clock, FrameClock.Current);
        Assert.Same(host.Input, InputSystem.Current);
        Assert.Same(host.Scenes, Zumlets.Engine.SceneFiles.SceneManager.Current);
        Assert.Same(host.DebugLine, DebugLine.Current);
        fx.Host.MakeCurrent();
        Assert.Same(fx.Host.World, World.Current);
    }

    [Fact]
    public void WithoutRethrowAFailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        fx.Host.World.RethrowExceptions = false;
        new SceneObject("Bad").AddComponent<Thrower>();
        new SceneObject("Good").AddComponent<Probe>();
        fx.Host.Step();
        Assert.Contains("Good frame", Recorder.Lines);
        Assert.True(fx.Log.Contains("Frame failed"));
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
