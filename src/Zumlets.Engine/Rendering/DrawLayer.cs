namespace Zumlets.Engine.Rendering;

/// <summary>
/// The bands of a frame, drawn bottom to top: the 3D world, the canvases (by their sorting order),
/// the immediate and pixel GUI, and the top-most overlay that holds the screen fade.
/// </summary>
public enum DrawLayer
{
    World = 0,
    Canvas = 1,
    Gui = 2,
    Overlay = 3,
}
