namespace Zumlets.Engine.Rendering;

/// <summary>
/// The bands of a frame, drawn bottom to top: the 3D world, the 2D screens (stacked by screen: see
/// <see cref="DrawList"/>), and the top-most overlay that holds the screen fade and the debug line.
/// </summary>
public enum DrawLayer
{
    World = 0,

    /// <summary>Every 2D screen: canvases, pixel-GUI elements and the immediate GUI alike.</summary>
    Screen = 1,

    /// <summary>The same band as <see cref="Screen"/> (canvases no longer draw under the GUI by kind).</summary>
    Canvas = Screen,

    /// <summary>The same band as <see cref="Screen"/>.</summary>
    Gui = Screen,

    Overlay = 2,
}
