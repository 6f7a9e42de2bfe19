namespace Zumlets.Engine.Rendering.ImmediateMode;

/// <summary>The immediate GUI of the current render context, for game code's GUI callbacks.</summary>
public static class Gui
{
    /// <summary>
    /// The immediate GUI, with <paramref name="owner"/> (the calling component) as the owner of what it
    /// draws next: its own depth applies, and colour, matrix and target start fresh. The host's GUI pass
    /// already makes each component the owner before its GUI callback; calling this first in the callback
    /// does the same and is harmless. Outside a GUI callback it names the owner explicitly.
    /// </summary>
    public static ImmediateGui For(object owner)
    {
        var gui = RenderContext.Current.gui;
        gui.BeginOwner(owner);
        return gui;
    }
}
