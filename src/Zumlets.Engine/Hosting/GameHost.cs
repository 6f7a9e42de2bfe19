using Zumlets.Engine.Animation;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Resources;
using Zumlets.Engine.SceneFiles;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.Engine.World3D;

namespace Zumlets.Engine.Hosting;

/// <summary>
/// Runs the game's frames, the same way headless (tests, a fixed step, scripted input, no renderer) and on the
/// desktop (a real device and renderer). Each frame, in this order:
/// <list type="number">
/// <item>Clock: the frame clock advances (frame number, time, delta time).</item>
/// <item>Audio: the mixer moves every playing source on by the frame's real length (and only here).</item>
/// <item>Input poll: both input sources take this frame's states.</item>
/// <item>Pending scene load: a load asked for since the previous frame happens here: the file is read and
/// checked in full, the old scene's objects (all but the kept ones) are destroyed, the new objects are built,
/// every active one wakes (parents before children, in file order), then every component is told the scene has
/// loaded. A rejected file leaves the current scene as it was.</item>
/// <item>First frames: every woken, active, enabled component that has not had its first frame gets it (those
/// activated by another first frame included, in the same step).</item>
/// <item>Per-frame calls.</item>
/// <item>Routines whose waits are over, in start order; then delayed calls that are due.</item>
/// <item>Animation: every enabled animator advances by the frame's game time and takes at most one transition.</item>
/// <item>Trigger enters and leaves.</item>
/// <item>Late calls.</item>
/// <item>World pass: the main camera, lights, map surfaces, meshes and sprites as they now stand are recorded into
/// <see cref="WorldFrame"/>, which a world-drawing renderer (<see cref="IWorldRenderBackend"/>) is handed to replay
/// into the virtual screen after its clear and before every 2D band.</item>
/// <item>Renderer begin, the 3D draw pass, the GUI pass (each component is made the immediate GUI's owner before
/// its GUI callback, so its own depth orders what it draws), renderer end (present).</item>
/// <item>Destroyed objects leave the frame's lists.</item>
/// </list>
/// Creating a host makes its world, clock, input, scenes, resources, debug line and render context the current
/// ones (<see cref="MakeCurrent"/>). The host owns its render context (the renderer's, or one of its own). Disposing
/// it destroys every object, the kept ones too, and puts fresh services in the place of every current one that is
/// still this host's, so whatever one run (or test) kept alive never meets the next.
/// </summary>
public sealed class GameHost : IDisposable
{
    public float FixedStep { get; set; }

    public FrameClock Clock { get; }

    public World World { get; }

    public InputSystem Input { get; }

    public IRenderBackend Renderer { get; }

    public ComponentRegistry Components { get; }

    public ResourceStore Resources { get; }

    public SceneManager Scenes { get; }

    public DebugLine DebugLine { get; }

    /// <summary>What the frames are drawn into: the renderer's context, or the host's own when the renderer has none.</summary>
    public RenderContext Render { get; }

    /// <summary>This frame's 3D world as recorded after the late calls (the same list every frame).</summary>
    public WorldDrawList WorldFrame { get; } = new();

    /// <summary>The world's audio mixer.</summary>
    public AudioMixer Audio { get; }

    /// <summary>The preferences store this host brought, or else the one in use (<see cref="Preferences.Current"/>).</summary>
    public Preferences Preferences => preferences ?? Preferences.Current;

    private readonly Preferences? preferences;
    // The world's animators and renderers, looked up once: the host's world never changes.
    private readonly AnimatorSystem animators;
    private readonly WorldRenderers worldRenderers;
    private bool disposed;

    public GameHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        FixedStep = options.FixedStep > 0f ? options.FixedStep : 1f / 60f;
        Clock = new FrameClock();
        World = new World(Clock)
        {
            RethrowExceptions = options.RethrowExceptions,
        };
        Input = new InputSystem(options.Device, options.OnScreen);
        Renderer = options.Renderer ?? new NullRenderBackend();
        Components = new ComponentRegistry();
        Components.Register(typeof(Component).Assembly);
        foreach (var assembly in options.ComponentAssemblies) Components.Register(assembly);
        Resources = new ResourceStore(options.ResourcesFolder ?? ContentRoot.Combine("resources"));
        Scenes = new SceneManager(World, Components, Resources, options.ScenesFolder ?? ContentRoot.Combine("scenes"));
        DebugLine = new DebugLine();
        Render = Renderer.Context ?? new RenderContext();
        Render.world = World;
        Audio = AudioMixer.For(World);
        animators = AnimatorSystem.For(World);
        worldRenderers = WorldRenderers.For(World);
        // Each scene starts from the default ambient colour: its lighting set by code does not carry over.
        Scenes.Unloading += worldRenderers.ResetForNewScene;
        // The host's own context, held here: announcing each GUI owner costs no look-up of the current one.
        World.GuiOwnerChanged = owner => Render.gui.BeginOwner(owner);
        preferences = options.Preferences;
        MakeCurrent();
    }

    /// <summary>
    /// A host with no window: fixed step, the given scripted input (or none) on both sources, the null renderer, and
    /// preferences kept in memory unless <paramref name="configure"/> gives a store.
    /// </summary>
    public static GameHost CreateHeadless(ScriptedInput? input = null, Action<HostOptions>? configure = null)
    {
        var options = new HostOptions { Device = input, OnScreen = input, Renderer = new NullRenderBackend() };
        configure?.Invoke(options);
        options.Preferences ??= Preferences.CreateInMemory(); // headless runs never write the player's preferences
        return new GameHost(options);
    }

    /// <summary>Makes this host's services the ones the static accessors return.</summary>
    public void MakeCurrent()
    {
        World.Current = World;
        FrameClock.Current = Clock;
        InputSystem.Current = Input;
        SceneManager.Current = Scenes;
        ResourceStore.Current = Resources;
        DebugLine.Current = DebugLine;
        RenderContext.Current = Render;
        if (preferences != null) Preferences.Current = preferences;
    }

    /// <summary>
    /// Destroys every object (kept ones too: their destroy callbacks run and their routines stop) and replaces each
    /// current service that is still this host's (world, clock, input, scenes, resources, debug line, render context,
    /// the screen, and the preferences it brought) with a fresh one. A disposed host runs no more frames.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        bool wasCurrent = World.Current == World;
        World.DestroyAll();
        if (wasCurrent) World.Current = new World();
        if (FrameClock.Current == Clock) FrameClock.Current = new FrameClock();
        if (InputSystem.Current == Input) InputSystem.Current = new InputSystem(null);
        if (SceneManager.Current == Scenes) SceneManager.Current = new SceneManager(World.Current, new ComponentRegistry(), null, Scenes.ScenesFolder);
        if (ResourceStore.Current == Resources) ResourceStore.Current = new ResourceStore(Resources.RootFolder);
        if (DebugLine.Current == DebugLine) DebugLine.Current = new DebugLine();
        if (RenderContext.Current == Render) RenderContext.Current = new RenderContext();
        if (wasCurrent) Screen.Current = new HeadlessScreen();
        // Never fall back to the player's own file after a host that brought its own store.
        if (preferences != null && Preferences.Current == preferences) Preferences.Current = Preferences.CreateInMemory();
    }

    /// <summary>Runs one frame of <see cref="FixedStep"/>.</summary>
    public void Step() => Step(FixedStep);

    /// <summary>Runs one frame that lasted <paramref name="deltaSeconds"/>.</summary>
    public void Step(float deltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Clock.Advance(deltaSeconds);
        Audio.Advance(Clock.unscaledDeltaTime);
        Input.Poll();
        Scenes.ProcessPendingLoad();
        World.RunFirstFrames();
        World.RunFrames();
        World.Routines.RunDue();
        World.DelayedCalls.RunDue();
        animators.Advance(Clock.deltaTime);
        World.Triggers.Deliver();
        World.RunLateFrames();
        worldRenderers.Record(WorldFrame);
        (Renderer as IWorldRenderBackend)?.SubmitWorld(WorldFrame);
        Renderer.BeginFrame();
        World.RunDraw();
        World.RunGui();
        Renderer.EndFrame();
        World.Compact();
    }

    /// <summary>Runs <paramref name="frames"/> fixed-step frames.</summary>
    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>
    /// Runs fixed-step frames until <paramref name="condition"/> holds (checked before the first frame and after
    /// each one) and returns the number of frames run; throws <see cref="HostRunLimitException"/> naming
    /// <paramref name="what"/> when it still does not hold after <paramref name="maxFrames"/> frames.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        if (condition()) return 0;
        for (int i = 1; i <= maxFrames; i++)
        {
            Step();
            if (condition()) return i;
        }
        throw new HostRunLimitException($"Gave up waiting for {what} after {maxFrames} frames (frame {Clock.frameCount}).");
    }
}
