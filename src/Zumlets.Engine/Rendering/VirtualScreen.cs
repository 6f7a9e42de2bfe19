namespace Zumlets.Engine.Rendering;

/// <summary>The fixed picture every screen is drawn into before it is scaled to the window.</summary>
public static class VirtualScreen
{
    public const int Width = 342;
    public const int Height = 192;
}
