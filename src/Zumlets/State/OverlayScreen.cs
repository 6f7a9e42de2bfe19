using Zumlets.Engine.Scenes;

namespace Zumlets.State;

/// <summary>
/// A full-screen screen inside a scene (bag, battle, party, ...), opened by activating its object. The first
/// activation, by the scene's registry, only lets it wake and find its parts: on its first frame it deactivates
/// its own object. Each of its control routines ends by deactivating the object after writing its results;
/// openers wait until it is inactive. It is never destroyed by closing and is reused by the next opening.
/// </summary>
public abstract class OverlayScreen : Component
{
    /// <summary>True while the overlay's object is active (the overlay is open).</summary>
    public bool isOpen => sceneObject.activeSelf;

    protected override void OnFirstFrame() => Close();

    /// <summary>Ends an opening: deactivates the overlay's own object.</summary>
    protected void Close() => sceneObject.SetActive(false);
}
