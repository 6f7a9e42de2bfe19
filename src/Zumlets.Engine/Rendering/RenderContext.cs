using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering.ImmediateMode;
using Zumlets.Engine.Rendering.Text;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Rendering;

/// <summary>
/// Everything drawn in a frame comes together here. The host calls <see cref="BeginFrame"/> before the
/// frame's GUI passes (which record into <see cref="gui"/>), then <see cref="FinishFrame"/>, which adds the
/// retained pixel-GUI elements and canvases, stacks everything by screen (<see cref="ScreenStacking"/>) and hands
/// the draw list to the backend. A headless host keeps the list for tests to read.
/// </summary>
/// <remarks>
/// Drawing recorded earlier in a frame than the renderer's begin (a wake during the scene load that switches to
/// a render target and clears it, a routine step) belongs to that frame: the first record after a finished
/// frame opens the next list, and <see cref="BeginFrame"/> keeps a list that is already open.
/// </remarks>
public sealed class RenderContext
{
    /// <summary>The context game code draws into; the host replaces it, tests make their own.</summary>
    public static RenderContext Current { get => current.Value; set => current.Value = value; }

    private static readonly CurrentSlot<RenderContext> current = new(static () => new RenderContext());

    public DrawList frame { get; }

    public ImmediateGui gui { get; }

    /// <summary>The font texts use when they name none: the game's own unless set otherwise.</summary>
    public FontFamily? defaultFont
    {
        get => font ?? FontLibrary.Default;
        set => font = value;
    }

    /// <summary>The world whose screens this context stacks (<see cref="ScreenStacking"/>); the host that owns the context sets it. Null: the current world.</summary>
    public World? world { get; set; }

    /// <summary>What the virtual screen shows where nothing is drawn.</summary>
    public Color backgroundColor { get; set; } = Color.black;

    /// <summary>The pixel-GUI elements, canvases and scene components that draw every frame, in the order added.</summary>
    public IReadOnlyList<IRetainedDrawing> Retained => retained;

    private readonly List<IRetainedDrawing> retained = new();
    private readonly List<IRetainedDrawing> emitting = new();
    private FontFamily? font;
    private long startedFrame = -1;
    // The list holds a frame still being recorded (not yet finished).
    private bool open;
    // A renderer begins and finishes the frames; without one, a new frame number opens a new list.
    private bool driven;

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

    /// <summary>
    /// Starts a frame: an empty list whose first draw clears the virtual screen, unless drawing earlier in this
    /// frame already opened it (then what was recorded stays).
    /// </summary>
    public void BeginFrame()
    {
        driven = true;
        if (!open) StartList();
    }

    /// <summary>Adds the retained elements and the debug line (when it has text) and returns the finished frame.</summary>
    public DrawList FinishFrame()
    {
        // A drawing may remove itself (or another) while emitting: walk a snapshot (kept between frames).
        emitting.Clear();
        emitting.AddRange(retained);
        foreach (var drawing in emitting) drawing.Emit(frame);
        emitting.Clear();
        string line = DebugLine.Current.Shown;
        if (line.Length > 0 && defaultFont is { } lineFont) DebugLineOverlay.Emit(frame, lineFont, line);
        // Stack by screen now that everything is in: each draw takes its owner's screen and hierarchy place.
        ScreenStacking.Refresh(world ?? World.Current);
        frame.AssignScreenKeys();
        open = false;
        return frame;
    }

    /// <summary>
    /// The first draw after a finished frame opens the next one. Without a renderer (a headless host with the
    /// null renderer) nothing finishes frames, so a new frame number opens the list afresh and it never grows
    /// without end.
    /// </summary>
    private void EnsureFrameStarted()
    {
        if (!open || (!driven && FrameClock.Current.frameCount != startedFrame)) StartList();
    }

    private void StartList()
    {
        startedFrame = FrameClock.Current.frameCount;
        frame.Clear();
        frame.AddClear(null, backgroundColor);
        open = true;
    }
}
