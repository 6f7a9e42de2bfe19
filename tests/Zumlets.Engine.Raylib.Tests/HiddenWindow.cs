using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.RaylibBackend;
using Zumlets.Engine.World3D;

namespace Zumlets.Engine.Raylib.Tests;

/// <summary>The tests that share the one hidden window; they run one after another.</summary>
[CollectionDefinition(HiddenWindow.Collection)]
public sealed class HiddenWindowCollection : ICollectionFixture<HiddenWindow>;

/// <summary>One hidden window for every window test (the native library holds one window per process).</summary>
public sealed class HiddenWindow : IDisposable
{
    public const string Collection = "hidden window";

    public RenderContext Context { get; } = new();

    /// <summary>The world canvas objects of a test live in; <see cref="Clear"/> empties it.</summary>
    public World World { get; } = new();

    public HiddenWindow() => Context.world = World;

    /// <summary>A root object in this window's world, its drawing components joining this window's context.</summary>
    public SceneObject Root(string name)
    {
        RenderContext.Current = Context;
        return new SceneObject(name, World);
    }

    /// <summary>Destroys every object the test made.</summary>
    public void Clear() => World.DestroyAll();

    /// <summary>The backend, opening the window on first use (only tests that run ask for it).</summary>
    public RaylibRenderBackend Backend
    {
        get
        {
            if (backend != null) return backend;
            window = RaylibWindow.Open(new WindowOptions { Hidden = true, Resizable = false, Scale = 1, TargetFps = 0 });
            backend = new RaylibRenderBackend(window, Context);
            return backend;
        }
    }

    private RaylibWindow? window;
    private RaylibRenderBackend? backend;

    /// <summary>Draws one frame with <paramref name="draw"/> recording into the context and returns the virtual screen's pixels.</summary>
    public Pixels Frame(Action<RenderContext> draw)
    {
        RenderContext.Current = Context;
        Backend.BeginFrame();
        draw(Context);
        Backend.EndFrame();
        return new Pixels(Backend.ReadVirtualScreen());
    }

    /// <summary>As <see cref="Frame(Action{RenderContext})"/>, with <paramref name="world"/> drawn under the 2D bands.</summary>
    public Pixels Frame(WorldDrawList world, Action<RenderContext>? draw = null)
    {
        Backend.SubmitWorld(world);
        try
        {
            return Frame(draw ?? (_ => { }));
        }
        finally
        {
            Backend.SubmitWorld(new WorldDrawList());
        }
    }

    public void Dispose()
    {
        backend?.Dispose();
        window?.Dispose();
    }
}
