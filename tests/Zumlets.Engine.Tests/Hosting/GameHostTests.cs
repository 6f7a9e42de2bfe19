/*
 * Checks the life of a game host: stepping frames, running until a condition holds, installing its
 * services as the current ones and clearing them away on disposal. The current services are static
 * state shared by all hosts, so creating, switching and disposing hosts in a given order is what
 * several tests are about. The fixture supplies one host per test, and the recorder collects lines
 * written by component callbacks.
 */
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
        // The condition is tested before any frame is stepped, so one that already holds costs 0
        // frames.
        Assert.Equal(0, fx.Host.RunUntil(() => true, 10, "nothing"));
        Assert.Equal(5, fx.Host.RunUntil(() => fx.Host.Clock.frameCount == 5, 10, "frame 5"));
        var e = Assert.Throws<HostRunLimitException>(() => fx.Host.RunUntil(() => false, 3, "the battle to end"));
        Assert.Contains("the battle to end", e.Message);
        Assert.Contains("3 frames", e.Message);
        // The failed wait still stepped its three frames: 5 + 3 = 8.
        Assert.Equal(8, fx.Host.Clock.frameCount);
    }

    [Fact]
    public void TheClockStepsByTheFixedStepAndHonoursTheTimeScale()
    {
        fx.Host.StepFrames(60);
        Assert.Equal(1.0, fx.Host.Clock.timeAsDouble, 5);
        Assert.Equal(60, fx.Host.Clock.frameCount);
        // A time scale of 0 freezes game time but not the frame: the scaled delta is 0, the
        // unscaled one stays 1/60, and the total remains at the 1.0 reached after 60 steps.
        fx.Host.Clock.timeScale = 0f;
        fx.Host.Step();
        Assert.Equal(0f, fx.Host.Clock.deltaTime);
        Assert.Equal(1f / 60f, fx.Host.Clock.unscaledDeltaTime);
        Assert.Equal(1.0, fx.Host.Clock.timeAsDouble, 5);
    }

    [Fact]
    public void CreatingAHostMakesItsServicesCurrent()
    {
        // Creating this host takes the current place away from the fixture's host, which gets it
        // back only through MakeCurrent below.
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
    public void DisposingAHostDestroysEveryObjectKeptOnesTooAndPutsFreshServicesInPlace()
    {
        var host = GameHost.CreateHeadless(configure: o => o.Renderer = new Zumlets.Engine.Rendering.HeadlessRenderBackend());
        Assert.Same(host.Render, Zumlets.Engine.Rendering.RenderContext.Current);
        Assert.Same(host.Renderer.Context, host.Render);   // the renderer's context is the one the host owns
        var global = new SceneObject("Global");
        global.AddComponent<KeepFirst>();
        global.AddComponent<Probe>();
        var worker = new SceneObject("Busy").AddComponent<Worker>();
        // The routine is still running when the host is disposed, so a running count of 0
        // afterwards is the work of Dispose.
        worker.StartRoutine(worker.Forever("tick"));
        host.Step();
        // Clearing here leaves only lines written during disposal, so the destroyed line cannot
        // come from the earlier step.
        Recorder.Clear();

        host.Dispose();

        Assert.False(global.IsAlive);
        Assert.False(Component.Alive(KeepFirst.global));   // a kept singleton reads as absent from now on
        Assert.Contains("Global destroyed", Recorder.Lines);
        Assert.Empty(host.World.rootObjects);
        Assert.Equal(0, host.World.Routines.RunningCount);
        // Each current service must be a different object from the disposed host's, so that later
        // code does not reach into a dead world.
        Assert.NotSame(host.World, World.Current);
        Assert.NotSame(host.Clock, FrameClock.Current);
        Assert.NotSame(host.Input, InputSystem.Current);
        Assert.NotSame(host.Scenes, Zumlets.Engine.SceneFiles.SceneManager.Current);
        Assert.NotSame(host.Resources, Zumlets.Engine.Resources.ResourceStore.Current);
        Assert.NotSame(host.DebugLine, DebugLine.Current);
        Assert.NotSame(host.Render, Zumlets.Engine.Rendering.RenderContext.Current);
        Assert.NotSame(host.Preferences, Zumlets.Engine.Storage.Preferences.Current);
        Assert.Empty(host.Render.Retained);
        Assert.Throws<ObjectDisposedException>(() => host.Step());
        host.Dispose();   // twice is harmless
    }

    [Fact]
    public void TheNextHostNeverMeetsThePreviousHostsKeptObjects()
    {
        // Both hosts load the same scene, whose object keeps itself in a static field. A leftover
        // from the first host would compete with the new object for that field.
        const string scene = """{ "objects": [ { "name": "Global", "components": [ { "type": "KeepFirst" } ] } ] }""";
        fx.WriteScene("title", scene);
        fx.Load("title");
        fx.Host.Dispose();
        Recorder.Clear();

        using var next = new EngineFixture();
        next.WriteScene("title", scene);
        next.Load("title");
        // This single line shows that the second object took the place, and the next check that it
        // belongs to the new world.
        Assert.Equal(["Global keeps"], Recorder.Lines);
        Assert.Same(next.Host.World, KeepFirst.global!.sceneObject.world);
    }

    [Fact]
    public void DisposingAHostThatIsNoLongerCurrentLeavesTheCurrentOneAlone()
    {
        var older = GameHost.CreateHeadless();
        using var newer = GameHost.CreateHeadless();
        // The older host lost its current place when the newer one was created, so its disposal
        // must not replace services it no longer provides.
        older.Dispose();
        Assert.Same(newer.World, World.Current);
        Assert.Same(newer.Render, Zumlets.Engine.Rendering.RenderContext.Current);
        Assert.Same(newer.Clock, FrameClock.Current);
    }

    [Fact]
    public void WithoutRethrowAFailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        // With rethrowing off, the exception from Bad goes to the log and does not leave Step.
        // Good is created after Bad, and its frame line shows that the remaining objects still get
        // their callbacks.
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
