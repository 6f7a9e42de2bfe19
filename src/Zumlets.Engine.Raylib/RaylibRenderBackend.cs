using Raylib_cs;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.World3D;

namespace Zumlets.Engine.RaylibBackend;

/// <summary>
/// The host's renderer on the desktop. <see cref="BeginFrame"/> starts the render context's frame; the GUI
/// pass records into it; <see cref="EndFrame"/> replays the draw list into the virtual screen, scales that
/// into the window with bars around it, and presents (which also gathers the window's input events).
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IWorldRenderBackend, IDisposable
{
    public RenderContext Context { get; }

    /// <summary>Frames presented so far.</summary>
    public long FramesPresented { get; private set; }

    /// <summary>Quads drawn in the last frame.</summary>
    public int LastQuadCount => replayer.LastQuadCount;

    /// <summary>Batches (about one GPU draw call each) in the last frame.</summary>
    public int LastBatchCount => replayer.LastBatchCount;

    /// <summary>The 3D world's draw calls in the last frame.</summary>
    public int LastWorldDrawCalls => world.LastDrawCalls;

    /// <summary>Draw calls in the last frame, 2D batches and the world's together.</summary>
    public int LastDrawCalls => replayer.LastBatchCount + world.LastDrawCalls;

    /// <summary>Mesh uploads so far.</summary>
    public int MeshUploads => world.MeshUploads;

    private const int SweepEveryFrames = 600;

    private readonly RaylibWindow window;
    private readonly GpuTextures textures = new();
    private readonly CutoutShader cutout = new();
    private readonly HalfNeutralTintShader halfTint = new();
    private readonly DrawListReplayer replayer;
    private readonly WorldReplayer world;
    private readonly Action drawWorld;
    private WorldDrawList? worldFrame;

    public RaylibRenderBackend(RaylibWindow window, RenderContext context)
    {
        this.window = window;
        Context = context;
        // Components enabled before the first frame register with the current context: make it this one now.
        RenderContext.Current = context;
        replayer = new DrawListReplayer(textures, cutout, halfTint);
        world = new WorldReplayer(textures);
        drawWorld = DrawWorld;
    }

    public void SubmitWorld(WorldDrawList frame) => worldFrame = frame;

    public void BeginFrame()
    {
        RenderContext.Current = Context;
        Context.BeginFrame();
    }

    public void EndFrame()
    {
        DrawList list = Context.FinishFrame();
        Raylib.BeginDrawing();
        replayer.Replay(list, window.VirtualScreenTexture, worldFrame != null ? drawWorld : null);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        Viewport v = window.Viewport;
        var screen = window.VirtualScreenTexture.Texture;
        // The render texture is stored upside down: a negative source height reads it the right way up.
        Raylib.DrawTexturePro(screen, new Rectangle(0, 0, screen.Width, -screen.Height),
            new Rectangle(v.x, v.y, v.width, v.height), System.Numerics.Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Raylib.EndDrawing();
        FramesPresented++;
        // Now and then, give back the GPU memory of pictures the game has let go of.
        if (FramesPresented % SweepEveryFrames == 0)
        {
            textures.Sweep();
            world.Sweep();
        }
    }

    private void DrawWorld()
    {
        if (worldFrame != null) world.Replay(worldFrame, VirtualScreen.Width, VirtualScreen.Height);
    }

    /// <summary>The virtual screen as it stands after the last frame, top row first.</summary>
    public byte[] ReadVirtualScreen() => ScreenCapture.ReadPixels(window.VirtualScreenTexture);

    public bool SaveScreenshot(string path) => ScreenCapture.SavePng(window.VirtualScreenTexture, path);

    /// <summary>Frees the GPU copies of textures nothing holds any more (also done every few hundred frames).</summary>
    public int FreeUnusedTextures() => textures.Sweep();

    public void Dispose()
    {
        world.Dispose();
        textures.Dispose();
        cutout.Dispose();
        halfTint.Dispose();
    }
}
