using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering.ImmediateMode;
using Zumlets.Engine.Rendering.Text;

namespace Zumlets.Engine.Rendering;

/// <summary>
/// Everything drawn in a frame comes together here. The host calls <see cref="BeginFrame"/> before the
/// frame's GUI passes (which record into <see cref="gui"/>), then <see cref="FinishFrame"/>, which adds the
/// retained pixel-GUI elements and canvases and hands the draw list to the backend. A headless host keeps
/// the list for tests to read.
/// </summary>
public sealed class RenderContext
{
    /// <summary>The context game code draws into; the host replaces it, tests make their own.</summary>
    public static RenderContext Current { get; set; } = new();

    public DrawList frame { get; }

    public ImmediateGui gui { get; }

    /// <summary>The font texts use when they name none: the game's own unless set otherwise.</summary>
    public FontFamily? defaultFont
    {
        get => font ?? FontLibrary.Default;
        set => font = value;
    }

    /// <summary>What the virtual screen shows where nothing is drawn.</summary>
    public Color backgroundColor { get; set; } = Color.black;

    /// <summary>The pixel-GUI elements, canvases and scene components that draw every frame, in the order added.</summary>
    public IReadOnlyList<IRetainedDrawing> Retained => retained;

    private readonly List<IRetainedDrawing> retained = new();
    private FontFamily? font;
    private long startedFrame = -1;

    public RenderContext()
    {
        frame = new DrawList();
        gui = new ImmediateGui(frame, EnsureFrameStarted);
    }

    /// <summary>Keeps something on screen from the next finished frame on; adding it twice keeps it once.</summary>
    public T Add<T>(T drawing) where T : IRetainedDrawing
    {
        if (!retained.Contains(drawing)) retained.Add(drawing);
        return drawing;
    }

    public void Remove(IRetainedDrawing drawing) => retained.Remove(drawing);

    /// <summary>Starts a frame: an empty list whose first draw clears the virtual screen.</summary>
    public void BeginFrame()
    {
        startedFrame = FrameClock.Current.frameCount;
        frame.Clear();
        frame.AddClear(null, backgroundColor);
    }

    /// <summary>
    /// GUI drawing in a frame that no renderer began (a headless host with the null renderer) starts the
    /// frame itself, so the list holds one frame and never grows without end.
    /// </summary>
    private void EnsureFrameStarted()
    {
        if (FrameClock.Current.frameCount != startedFrame) BeginFrame();
    }

    /// <summary>Adds the retained elements and returns the finished frame.</summary>
    public DrawList FinishFrame()
    {
        // A drawing may remove itself (or another) while emitting: walk a snapshot.
        foreach (var drawing in retained.ToArray()) drawing.Emit(frame);
        return frame;
    }
}
