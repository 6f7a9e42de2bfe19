using System.Collections;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>
/// A storage terminal, used from below (the player facing up): it lights up with a flicker, then offers the
/// storage system or switching off; the storage system offers Move (the storage-box overlay, faded in and out)
/// or Log off, which goes back to the first question. Only "Switch off" ends its use and puts the light out.
/// </summary>
public class InteractPC : Component
{
    public AudioClip? onClip, offClip, openClip, selectClip;

    /// <summary>The renderer of the child named after this object + "_SpriteLight".</summary>
    public SpriteRenderer? spriteLight;

    /// <summary>The light among the children.</summary>
    public Light? PClight;

    public DialogBoxHandler? Dialog;

    public string selectButton = "Select";

    public string backButton = "Back";

    public const string AccessText = "Which PC should be accessed?";

    public const string SystemText = "The Zumlet Storage System \\was accessed.";

    /// <summary>Someone's is 1, Switch off 0 (counted from the bottom).</summary>
    public static readonly string[] TerminalChoices = ["Someone's", "Switch off"];

    /// <summary>Move is 1, Log off 0.</summary>
    public static readonly string[] StorageChoices = ["Move", "Log off"];

    public static readonly string[] StorageFlavour =
        ["You may rearrange Zumlet in and \\between your party and Boxes.", "Log out of the Zumlet Storage \\System."];

    /// <summary>Seconds of one rise or fall of the switch-on flicker.</summary>
    public const float FlickerStep = 0.17f;

    // The light's own strength, taken when the terminal wakes, so repeated flickers never drift.
    private float lightIntensity;

    protected override void OnWake()
    {
        // A placement that renames the terminal keeps the prefab's child name, so any "_SpriteLight" child serves.
        SceneObject? glow = sceneObject.ChildNamed(sceneObject.name + "_SpriteLight")
            ?? sceneObject.childObjects.FirstOrDefault(c => c.name.EndsWith("_SpriteLight", StringComparison.Ordinal));
        spriteLight = glow?.GetComponent<SpriteRenderer>();
        PClight = sceneObject.GetComponentInChildren<Light>(includeInactive: true);
        if (PClight != null) lightIntensity = PClight.intensity;
        Dialog = Interaction.FindDialog(this);
    }

    public IEnumerator interact()
    {
        if (Interaction.Player is not { direction: 0 } || !Interaction.TakeLock(this)) yield break;
        if (Dialog == null)
        {
            Interaction.ReleaseLock(this);
            yield break;
        }
        SetLights(true);
        SoundCue.Play(onClip);
        yield return onAnim();

        Dialog.drawDialogBox();
        yield return Dialog.drawTextSilent(Interaction.PlayerName + " turned on the PC!");
        yield return Interaction.WaitForPress(selectButton, backButton);

        while (true)
        {
            Dialog.drawDialogBox();
            yield return Dialog.drawText(AccessText);
            Dialog.drawChoiceBox(TerminalChoices);
            // Two entries from the top one: the Yes/No navigation, ending a frame after the answer.
            yield return Dialog.choiceNavigate();
            Dialog.undrawChoiceBox();
            if (Dialog.chosenIndex != 1) break;

            Dialog.drawDialogBox();
            SoundCue.Play(openClip);
            yield return Dialog.drawTextSilent(SystemText);
            yield return Interaction.WaitForPress(selectButton, backButton);
            yield return StorageMenu();
        }

        Dialog.undrawDialogBox();
        SetLights(false);
        SoundCue.Play(offClip);
        yield return Wait.Seconds(0.2f);
        Interaction.ReleaseLock(this);
    }

    /// <summary>The switch-on flicker: up, down and up again, each in <see cref="FlickerStep"/> seconds (about 0.5 s).</summary>
    public IEnumerator onAnim()
    {
        float k = 0f;
        foreach (int sign in new[] { 1, -1, 1 })
        {
            do
            {
                k += sign * FrameClock.Current.deltaTime / FlickerStep;
                ShowLevel(k);
                yield return null;
            }
            while (sign > 0 ? k < 1f : k > 0f);
        }
    }

    /// <summary>Move or Log off, until Log off.</summary>
    private IEnumerator StorageMenu()
    {
        DialogBoxHandler dialog = Dialog!;
        while (true)
        {
            dialog.drawChoiceBox(StorageChoices);
            dialog.drawDialogBox();
            dialog.drawTextInstant(StorageFlavour[0]);
            yield return Wait.Seconds(0.2f);
            yield return dialog.choiceNavigate(StorageChoices, StorageFlavour);
            if (dialog.chosenIndex != 1)
            {
                dialog.undrawChoiceBox();
                yield break;
            }
            SoundCue.Play(selectClip);
            ScreenFade? fade = Component.Alive(ScreenFade.main) ? ScreenFade.main : null;
            fade?.StartRoutine(fade.Fade(false, ScreenFade.defaultSpeed));
            yield return Wait.Seconds(ScreenFade.defaultSpeed + 0.4f);
            SoundCue.Play(openClip);
            if (Component.Alive(Scene.main) && Scene.main!.PC is { } storage) yield return Interaction.OpenOverlay(storage);
            if (fade != null) yield return fade.Fade(true, 0.4f);
            dialog.undrawChoiceBox();
        }
    }

    private void ShowLevel(float k)
    {
        if (spriteLight != null) spriteLight.color = new Color(1f, 1f, 1f, k);
        if (PClight != null) PClight.intensity = k * lightIntensity;
    }

    private void SetLights(bool on)
    {
        if (spriteLight != null) spriteLight.enabled = on;
        if (PClight != null) PClight.enabled = on;
    }
}
