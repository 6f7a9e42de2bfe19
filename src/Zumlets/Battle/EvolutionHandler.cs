using System.Collections;
using Zumlets.Battle.Headless;
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Battle;

/// <summary>
/// The evolution screen: one zumlet changes species while the player watches, or cancels with Back while the
/// animation runs. Opened like every overlay: activate it, start <see cref="control"/>, wait until it is inactive;
/// the zumlet is then of its new species, or of its old one after a cancel.
/// </summary>
public sealed partial class EvolutionHandler : OverlayScreen
{
    /// <summary>Where the evolution music starts again when it loops, in samples.</summary>
    public const int EvolutionLoopStart = 753100;

    public const string CongratulationJingle = "Audio/mfx/GetGreat";

    public DialogBoxHandlerNew? dialog;
    public GUIParticleHandler? particles;
    public UiImage? zumletSprite, evolutionSprite, topBorder, bottomBorder, glow;

    public AudioClip? evolutionBGM, evolvingClip, evolvedClip, forgetMoveClip;
    public Sprite? smokeParticle;
    public string selectButton = "Select";
    public string backButton = "Back";

    /// <summary>Music, cries and jingles; silent until the game's sound service is set here.</summary>
    public IBattleAudio audio = new RecordingBattleAudio(new BattleTranscript());

    public Zumlet? selectedZumlet;
    public string evolutionMethod = "";
    public int evolutionID;
    public Sprite[] zumletSpriteAnimation = [], evolutionSpriteAnimation = [];
    public bool evolving = true;
    public bool evolved;
    public bool stopAnimations;

    protected override void OnWake()
    {
        dialog = GetComponent<DialogBoxHandlerNew>() ?? sceneObject.AddComponent<DialogBoxHandlerNew>();
        particles = GetComponent<GUIParticleHandler>() ?? sceneObject.AddComponent<GUIParticleHandler>();
        zumletSprite = sceneObject.ChildNamed("ZumletSprite")?.GetComponent<UiImage>();
        evolutionSprite = sceneObject.ChildNamed("EvolutionSprite")?.GetComponent<UiImage>();
        topBorder = sceneObject.ChildNamed("TopBorder")?.GetComponent<UiImage>();
        bottomBorder = sceneObject.ChildNamed("BottomBorder")?.GetComponent<UiImage>();
        glow = sceneObject.ChildNamed("Glow")?.GetComponent<UiImage>();
    }

    /// <summary>The whole run: texts, cry, music and animation, then the evolution or the cancel, and the hand-back.</summary>
    public IEnumerator control(Zumlet zumletToEvolve, string methodOfEvolution)
    {
        selectedZumlet = zumletToEvolve;
        evolutionMethod = methodOfEvolution;
        evolutionID = zumletToEvolve.getEvolutionID(methodOfEvolution);
        string name = zumletToEvolve.getName() ?? "";
        bool cancelled = false;
        zumletSpriteAnimation = zumletToEvolve.GetFrontAnim_();
        evolutionSpriteAnimation = Zumlet.GetFrontAnimFromID_(evolutionID, zumletToEvolve.getGender(), zumletToEvolve.getIsShiny());
        if (zumletSprite != null && zumletSpriteAnimation.Length > 0) zumletSprite.sprite = zumletSpriteAnimation[0];
        if (evolutionSprite != null && evolutionSpriteAnimation.Length > 0) evolutionSprite.sprite = evolutionSpriteAnimation[0];
        StartRoutine(animateZumlet());
        setSize(zumletSprite, 128f);
        setSize(evolutionSprite, 0f);
        setColor(zumletSprite, 0.5f, 0.5f);
        setColor(evolutionSprite, 0.5f, 0.5f);
        setBand(topBorder, 0f);
        setBand(bottomBorder, 0f);
        setSize(glow, 0f);
        stopAnimations = false;
        evolved = false;
        // Handles of an earlier run belong to routines that ended with it.
        c_animateEvolution = c_zumletGlow = c_glowGrow = c_zumletPulsate = c_glowPulsate = null;
        pulseBegan = false;
        fade(true, 1f);
        yield return Wait.Seconds(1f);

        dialog?.DrawDialogBox();
        yield return text("What?");
        yield return key();
        yield return text("\\n" + name + " is evolving!");
        yield return key();

        dialog?.UndrawDialogBox();
        evolving = true;
        yield return Wait.Seconds(audio.PlayCry(zumletToEvolve));
        audio.PlayOverlay(evolutionBGM, EvolutionLoopStart, 0.1f);
        yield return Wait.Seconds(0.4f);
        c_animateEvolution = StartRoutine(animateEvolution());
        SoundCue.Play(evolvingClip);
        yield return Wait.Seconds(0.4f);

        while (evolving)
        {
            if (InputSystem.Current.GetButtonDown(backButton))
            {
                cancelled = true;
                Engine.Core.Ambient.Log.Log($"Evolution: {name} stopped evolving");
                evolving = false;
                yield return fadeWaited(false, ScreenFade.defaultSpeed);
                stopAnimateEvolution();
                yield return fadeWaited(true, ScreenFade.defaultSpeed);
                dialog?.DrawDialogBox();
                yield return text("Huh?");
                yield return key();
                yield return text("\\n" + name + " stopped evolving.");
                yield return key();
                dialog?.UndrawDialogBox();
                break;
            }
            yield return null;
        }

        if (evolved && !cancelled)
        {
            zumletToEvolve.evolve(evolutionMethod);
            Engine.Core.Ambient.Log.Log($"Evolution: {name} evolved into species {zumletToEvolve.getLongID()}");
            yield return Wait.Seconds(3.2f);
            yield return Wait.Seconds(audio.PlayCry(zumletToEvolve));
            float jingle = audio.PlayJingle(CongratulationJingle) + 0.2f;
            dialog?.DrawDialogBox();
            yield return dialog?.DrawTextSilent("Congratulations!");
            yield return Wait.Seconds(0.8f);
            string species = ZumletDatabase.getZumlet(evolutionID)?.getName() ?? "";
            if (dialog != null) StartRoutine(dialog.DrawTextSilent("\\nYour " + name + " evolved into " + species + "!"));
            if (jingle - 0.8f > 0f) yield return Wait.Seconds(jingle - 0.8f);
            yield return key();
            string? move = zumletToEvolve.MoveLearnedAtLevel(zumletToEvolve.getLevel());
            if (!string.IsNullOrEmpty(move) && !zumletToEvolve.HasMove(move)) yield return LearnMove(zumletToEvolve, move);
            dialog?.UndrawDialogBox();
            yield return key();
            yield return Wait.Seconds(0.4f);
        }

        fade(false, 1f);
        audio.ResumeMainTrack(1.2f);
        yield return Wait.Seconds(1.2f);
        Close();
    }

    /// <summary>
    /// Offers the move learned at the new level. A zumlet with a free slot learns it at once; the question which
    /// move to forget belongs to the learn-a-move dialog, which is not on this screen yet, so a full moveset is left
    /// as it is.
    /// </summary>
    public IEnumerator LearnMove(Zumlet zumlet, string move)
    {
        if (!zumlet.addMove(move)) yield break;
        dialog?.DrawDialogBox();
        yield return dialog?.DrawTextSilent((zumlet.getName() ?? "") + " learned \\n" + move + "!");
        yield return key();
    }

    private IEnumerator text(string value) => dialog?.DrawText(value) ?? EmptyRoutine.Instance;

    /// <summary>Waits for Select or Back pressed in a frame, checking from this frame on.</summary>
    private IEnumerator key()
    {
        while (!InputSystem.Current.GetButtonDown(selectButton) && !InputSystem.Current.GetButtonDown(backButton)) yield return null;
    }

    private void fade(bool fadeIn, float speed)
    {
        if (Alive(ScreenFade.main)) StartRoutine(ScreenFade.main!.Fade(fadeIn, speed));
    }

    private static IEnumerator fadeWaited(bool fadeIn, float speed) =>
        Alive(ScreenFade.main) ? ScreenFade.main!.Fade(fadeIn, speed) : EmptyRoutine.Instance;
}
