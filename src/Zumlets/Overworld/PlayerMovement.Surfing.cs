using System.Collections;
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using Zumlets.State;

namespace Zumlets.Overworld;

public partial class PlayerMovement
{
    /// <summary>The field effect a party member needs to carry the player over water.</summary>
    public const string SurfEffect = "Surf";

    /// <summary>
    /// Offers surfing at the water ahead: with a party member that knows a move with the field effect "Surf", a
    /// Yes/No question and, on Yes, the jump onto the mount; without one, the short water text.
    /// </summary>
    public IEnumerator surfCheck()
    {
        Zumlet? surfer = SaveData.currentSave?.PC.getFirstFEUserInParty(SurfEffect);
        if (surfer != null)
        {
            if (getForwardVector(direction, false) != Vector3.Zero && Dialog != null && setCheckBusyWith(sceneObject))
            {
                Dialog.drawDialogBox();
                yield return Dialog.drawText("The water is dyed a deep blue. Would you \nlike to surf on it?");
                Dialog.drawChoiceBox();
                yield return Dialog.choiceNavigate();
                Dialog.undrawChoiceBox();
                if (Dialog.chosenIndex != 1)
                {
                    Dialog.undrawDialogBox();
                    unsetCheckBusyWith(sceneObject);
                }
                else
                {
                    Dialog.drawDialogBox();
                    yield return Dialog.drawText(surfer.getName() + " used " + surfer.getFirstFEInstance(SurfEffect) + "!");
                    yield return WaitForSelectOrBack();
                    surfing = true;
                    updateMount(true, "surf");
                    OverworldMusic.PlayMain(GlobalVariables.global?.surfBGM, GlobalVariables.global?.surfBgmLoopStart ?? 0);
                    if (mount != null) mount.sceneObject.position += getForwardVectorRaw(direction);
                    if (followerScript != null) followerScript.StartRoutine(followerScript.withdrawToBall());
                    StartRoutine(stillMount());
                    StartRoutine(forceMoveForwardIE(1));
                    yield return jump();
                    updateAnimation("surf", walkFPS);
                    speed = surfSpeed;
                    Dialog.undrawDialogBox();
                    unsetCheckBusyWith(sceneObject);
                }
            }
        }
        else if (Dialog != null && setCheckBusyWith(sceneObject))
        {
            Dialog.drawDialogBox();
            yield return Dialog.drawText("The water is dyed a deep blue.");
            yield return WaitForSelectOrBack();
            Dialog.undrawDialogBox();
            unsetCheckBusyWith(sceneObject);
        }
        yield return Wait.Seconds(0.2f);
    }

    /// <summary>Keeps the mount where it stands in the world for one step's time.</summary>
    public IEnumerator stillMount()
    {
        if (mount == null) yield break;
        Vector3 held = mount.sceneObject.position;
        float t = 0f;
        while (t < 1f)
        {
            mount.sceneObject.position = held;
            t = speed <= 0f ? 1f : t + FrameClock.Current.deltaTime / speed;
            yield return null;
        }
    }

    /// <summary>The jump off the mount: the mount stays put for one step, then goes back under the player, hidden.</summary>
    public IEnumerator dismount()
    {
        StartRoutine(stillMount());
        yield return jump();
        if (followerScript != null) followerScript.canMove = true;
        if (mount != null)
        {
            mount.sceneObject.localPosition = mountPosition;
            updateMount(false);
        }
    }

    /// <summary>A step from the water onto land: walking again and the map's music back.</summary>
    private void LeaveWater()
    {
        updateAnimation("walk", walkFPS);
        surfing = false;
        speed = walkSpeed;
        StartRoutine(dismount());
        OverworldMusic.PlayMain(accessedAudio, accessedAudioLoopStartSamples);
    }

    /// <summary>
    /// A player placed on water when the scene opens (a game saved while surfing) rides the mount at once,
    /// with the follower in its ball and the surfing music.
    /// </summary>
    private void StartSurfingInPlace()
    {
        surfing = true;
        updateMount(true, "surf");
        updateAnimation("surf", walkFPS);
        speed = surfSpeed;
        followerScript?.hideFollower();
        if (followerScript != null) followerScript.canMove = false;
        OverworldMusic.PlayMain(GlobalVariables.global?.surfBGM, GlobalVariables.global?.surfBgmLoopStart ?? 0);
    }

    private IEnumerator WaitForSelectOrBack()
    {
        InputSystem input = InputSystem.Current;
        yield return null;
        while (!input.GetButtonDown(selectButton) && !input.GetButtonDown(backButton)) yield return null;
    }
}
