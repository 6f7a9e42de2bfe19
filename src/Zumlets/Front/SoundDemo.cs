using System.Collections;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Front;

/// <summary>
/// Plays the music services on the demo screen ("demo"): a main track that loops at
/// its loop point, an overlay track that interrupts it and hands back to where it stopped, and a jingle after which
/// the main track carries on. It also lends the scene's message boxes their blip when the scene gave them none.
/// </summary>
public sealed class SoundDemo : Component
{
    public AudioClip? mainBGM;

    /// <summary>The main track's loop start in samples.</summary>
    public int mainBGMLoopStartSamples;

    public AudioClip? overlayBGM;

    /// <summary>The overlay's loop start in samples.</summary>
    public int overlayBGMLoopStartSamples;

    public AudioClip? jingle;

    /// <summary>The message boxes' blip, for boxes that have none.</summary>
    public AudioClip? blip;

    /// <summary>Seconds of main track before the overlay: long enough to pass its loop point.</summary>
    public float mainSeconds = 27f;

    /// <summary>Seconds the overlay plays.</summary>
    public float overlaySeconds = 10f;

    /// <summary>Seconds of main track between the hand-back and the jingle.</summary>
    public float beforeJingleSeconds = 6f;

    protected override void OnFirstFrame()
    {
        foreach (DialogBoxHandler box in sceneObject.world.FindComponents<DialogBoxHandler>(includeInactive: true)) box.selectClip ??= blip;
        foreach (DialogBoxHandlerNew box in sceneObject.world.FindComponents<DialogBoxHandlerNew>(includeInactive: true)) box.selectClip ??= blip;
        if (Alive(BgmHandler.main)) StartRoutine(Play(BgmHandler.main!));
        else sceneObject.world.Log.Warning($"{this}: the scene has no music player.");
    }

    private IEnumerator Play(BgmHandler music)
    {
        music.PlayMain(mainBGM, mainBGMLoopStartSamples);
        while (true)
        {
            yield return Wait.Seconds(mainSeconds);
            music.PlayOverlay(overlayBGM, overlayBGMLoopStartSamples, 0.6f);
            yield return Wait.Seconds(overlaySeconds);
            music.ResumeMain();
            yield return Wait.Seconds(beforeJingleSeconds);
            music.PlayMFX(jingle);
        }
    }
}
