using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Animation;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.Engine.World3D;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>
/// A bush, rock or the like that a party zumlet's field move removes. Talking to it offers the first party member
/// knowing a move with <see cref="fieldEffect"/>; on Yes it breaks through its animation ("break" and "rewind",
/// states "breakEnd" and "finished"): its sprite and light go at "breakEnd", its collider at "finished", and the
/// player can walk through. It stands again on "repair", which the player's entering its map sends.
/// Nothing of it is saved.
/// </summary>
public class InteractBreak : Component
{
    /// <summary>The field effect needed ("Cut" and the like), as the move table names it.</summary>
    public string fieldEffect = "";

    /// <summary>Said when nobody in the party has the field move.</summary>
    public string examineText = "";

    /// <summary>Said before the offer.</summary>
    public string interactText = "";

    /// <summary>The break animation has been started and has not finished.</summary>
    public bool breaking;

    public Animator? myAnimator;

    public SpriteRenderer? objectSprite;

    public BoxCollider? hitBox;

    public Light? objectLight;

    public AudioSource? breakSound;

    public DialogBoxHandler? Dialog;

    public string selectButton = "Select";

    public string backButton = "Back";

    protected override void OnWake()
    {
        myAnimator = GetComponentInChildren<Animator>(includeInactive: true);
        objectSprite = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        hitBox = GetComponentInChildren<BoxCollider>(includeInactive: true);
        objectLight = GetComponentInChildren<Light>(includeInactive: true);
        breakSound = GetComponent<AudioSource>();
        Dialog = Interaction.FindDialog(this);
    }

    protected override void OnFrame()
    {
        // A repair asks the animator to rewind, but the animator leaves "finished" only at its own step later in the
        // frame: until then the old state must not take the sprite and collider away again.
        if (myAnimator == null || myAnimator.GetBool("rewind")) return;
        string state = myAnimator.GetCurrentStateName(0);
        if (state == "breakEnd")
        {
            SetEnabled(objectSprite, false);
            SetEnabled(objectLight, false);
        }
        else if (state == "finished")
        {
            myAnimator.SetBool("break", false);
            SetEnabled(objectSprite, false);
            SetEnabled(hitBox, false);
            breaking = false;
        }
    }

    /// <summary>The field-move offer (the message "interact").</summary>
    public IEnumerator interact()
    {
        Zumlet? user = SaveData.currentSave?.PC.getFirstFEUserInParty(fieldEffect);
        if (!Interaction.TakeLock(this)) yield break;
        if (Dialog == null)
        {
            Interaction.ReleaseLock(this);
            yield break;
        }
        Dialog.drawDialogBox();
        if (user == null)
        {
            yield return Dialog.drawText(examineText);
            yield return Interaction.WaitForPress(selectButton, backButton);
            Dialog.undrawDialogBox();
            yield return Wait.Seconds(0.2f);
            Interaction.ReleaseLock(this);
            yield break;
        }
        yield return Dialog.drawText(interactText);
        Dialog.drawChoiceBox();
        yield return Dialog.choiceNavigate();
        Dialog.undrawChoiceBox();
        if (Dialog.chosenIndex != 1)
        {
            Dialog.undrawDialogBox();
            yield return Wait.Seconds(0.2f);
            Interaction.ReleaseLock(this);
            yield break;
        }
        Dialog.drawDialogBox();
        yield return Dialog.drawText(user.getName() + " used " + user.getFirstFEInstance(fieldEffect) + "!");
        yield return Interaction.WaitForPress(selectButton, backButton);
        Dialog.undrawDialogBox();
        yield return Wait.Seconds(0.5f);
        Break();
        yield return Wait.Seconds(1f);
        Dialog.undrawDialogBox();
        yield return Wait.Seconds(0.2f);
        Interaction.ReleaseLock(this);
    }

    /// <summary>Starts the break: the light on, the sound once, and the animation on its way.</summary>
    public void Break()
    {
        SetEnabled(objectLight, true);
        if (breakSound != null && !breakSound.isPlaying && !breaking)
        {
            breakSound.volume = Preferences.Current.GetFloat(GamePreferences.SfxVolume, GamePreferences.DefaultSfxVolume);
            breakSound.Play();
        }
        myAnimator?.SetBool("break", true);
        myAnimator?.SetBool("rewind", false);
        breaking = true;
    }

    /// <summary>Stands the obstacle up again (the message "repair").</summary>
    public void repair()
    {
        myAnimator?.SetBool("rewind", true);
        SetEnabled(objectSprite, true);
        SetEnabled(hitBox, true);
        breaking = false;
    }

    private static void SetEnabled(Component? component, bool on)
    {
        if (component != null) component.enabled = on;
    }
}
