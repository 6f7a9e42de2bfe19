using System.Collections;
using Zumlets.Engine.Scenes;

namespace Zumlets.State;

/// <summary>
/// How an opener runs an overlay: activate its object, start its control routine (owned by the opener, or by
/// the message "control"), then check once right away and once per frame whether the object is still active.
/// The wait ends at the first check that finds it inactive, so an overlay that closes in its first step ends
/// the wait in the same frame. Results are then read from the overlay's fields.
/// </summary>
public static class OverlayProtocol
{
    /// <summary>Opens <paramref name="overlay"/> with <paramref name="control"/> (one of its control routines) and waits for it to close.</summary>
    public static IEnumerator Open(Component opener, OverlayScreen overlay, IEnumerator control)
    {
        overlay.sceneObject.SetActive(true);
        opener.StartRoutine(control);
        while (overlay.isOpen) yield return null;
    }

    /// <summary>Opens <paramref name="overlay"/> by sending its object the message "control" and waits for it to close.</summary>
    public static IEnumerator OpenByMessage(OverlayScreen overlay)
    {
        overlay.sceneObject.SetActive(true);
        overlay.sceneObject.SendMessage("control");
        while (overlay.isOpen) yield return null;
    }

    /// <summary>The usual opening: fade to black, run the overlay, fade back in, each fade <paramref name="fadeSeconds"/> long.</summary>
    public static IEnumerator OpenFaded(Component opener, OverlayScreen overlay, IEnumerator control, float fadeSeconds)
    {
        ScreenFade? fade = Component.Alive(ScreenFade.main) ? ScreenFade.main : null;
        if (fade != null) yield return fade.Fade(false, fadeSeconds);
        yield return Open(opener, overlay, control);
        if (fade != null) yield return fade.Fade(true, fadeSeconds);
    }
}
