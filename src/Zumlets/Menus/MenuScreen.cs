using System.Collections;
using Zumlets.Engine.Input;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.State;

namespace Zumlets.Menus;

/// <summary>
/// What the field-menu screens share: the two axes copied once a frame (only their sign is used), the input
/// names, the waits for a confirmation, and the fades of the scene's fader (none when the scene has no fader).
/// </summary>
public abstract class MenuScreen : OverlayScreen
{
    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";
    public string selectButton = "Select";
    public string backButton = "Back";
    public float inputHorizontal;
    public float inputVertical;
    public AudioClip? selectClip;

    protected static InputSystem input => InputSystem.Current;

    protected override void OnFrame()
    {
        inputHorizontal = input.GetAxis(horizontalAxis);
        inputVertical = input.GetAxis(verticalAxis);
    }

    /// <summary>Waits from the next frame until Select or Back is pressed in a frame.</summary>
    protected IEnumerator waitForConfirm()
    {
        yield return null;
        while (!input.GetButtonDown(selectButton) && !input.GetButtonDown(backButton)) yield return null;
    }

    /// <summary>Fades the scene's fader over <paramref name="seconds"/>; nothing to wait for without one.</summary>
    protected static IEnumerator fade(bool fadeIn, float seconds)
    {
        if (Alive(ScreenFade.main)) yield return ScreenFade.main!.Fade(fadeIn, seconds);
    }

    /// <summary>Plays the click.</summary>
    protected void click() => SoundCue.Play(selectClip);

    protected static Wait pause(float seconds) => Wait.Seconds(seconds);

    /// <summary>Loads a clip by path for the screen's sounds when the scene set none.</summary>
    protected static AudioClip? clip(AudioClip? set, string path) => set ?? ResourceStore.Current.LoadAudioClip(path);
}
