using Zumlets.Engine.Rendering;
using Zumlets.Engine.RaylibBackend;

namespace Zumlets.Engine.Raylib.Tests;

/// <summary>The test classes that draw into the hidden window share it and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class HiddenWindowCollection : ICollectionFixture<HiddenWindow>
{
    public const string Name = "hidden window";
}

/// <summary>One hidden window for every test that draws (the native library holds one window per process).</summary>
public sealed class HiddenWindow : IDisposable
{
    public RenderContext Context { get; } = new();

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
        Backend.BeginFrame();
        draw(Context);
        Backend.EndFrame();
        return new Pixels(Backend.ReadVirtualScreen());
    }

    public void Dispose()
    {
        backend?.Dispose();
        window?.Dispose();
    }
}

/// <summary>The virtual screen read back, with pixel look-ups from the top-left.</summary>
public sealed class Pixels(byte[] rgba)
{
    public byte[] Rgba { get; } = rgba;

    public (byte r, byte g, byte b, byte a) At(int x, int y)
    {
        int i = (y * VirtualScreen.Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public int Count(int x0, int y0, int width, int height, Func<(byte r, byte g, byte b, byte a), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
                if (match(At(x, y))) n++;
        return n;
    }
}
