/*
 * Carries out a single record of an event script, chosen by its kind. Records that take time are
 * yielded, so the caller waits for them, while turning, sounds, switching objects and setting
 * variables finish at once. Dialog and choice records share one message box, and each looks after
 * leaving it open or closing it for what follows. Choices, logic checks and some battles and gifts
 * can move the script to another tree.
 */
using System.Collections;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>One record of an event script, by kind.</summary>
public partial class CustomEvent
{
    /// <summary>Runs record <paramref name="index"/> of the current tree.</summary>
    public IEnumerator runEvent(CustomEventTree[] treesArray, int index)
    {
        // The record and its successor are read before anything runs, so a jump made by this
        // record does not change them midway.
        CustomEventDetails[] events = treesArray[eventTreeIndex].events;
        CustomEventDetails record = events[index];
        // Null for the last record of the tree, which the dialog and gift steps take as a reason
        // to close the box.
        CustomEventDetails? next = index + 1 < events.Length ? events[index + 1] : null;
        sceneObject.world.Log.Log("Run event. Type: " + record.eventType);
        switch (record.eventType)
        {
            case CustomEventType.Wait:
                yield return Wait.Seconds(record.float0);
                break;
            case CustomEventType.Walk:
                // A walker set on EventSeams takes the place of the default walk.
                yield return (EventSeams.walker ?? EventWalk.Default).Walk(this, record);
                break;
            case CustomEventType.TurnTo:
                TurnTo(record);
                break;
            case CustomEventType.Dialog:
                yield return DialogRecord(record, next);
                break;
            case CustomEventType.Choice:
                yield return ChoiceRecord(record, treesArray);
                break;
            case CustomEventType.Sound:
                SoundCue.Play(record.sound);
                break;
            case CustomEventType.ReceiveItem:
                yield return ReceiveItem(record);
                break;
            case CustomEventType.ReceiveZumlet:
                yield return ReceiveZumlet(record, next, treesArray);
                break;
            case CustomEventType.SetActive:
                SetActiveRecord(record);
                break;
            case CustomEventType.SetCVariable:
                SaveData.currentSave?.setCVariable(record.string0 ?? "", record.float0);
                break;
            case CustomEventType.LogicCheck:
                // When the check fails, or there is no save, nothing jumps and the script simply
                // goes on.
                if (SaveData.currentSave is { } save && EventLogic.Holds(record, save)) JumpByRule(record.int0, treesArray);
                break;
            case CustomEventType.TrainerBattle:
                yield return TrainerBattle(record, treesArray);
                break;
        }
    }

    /// <summary>The person on <c>object0</c> faces <c>object1</c> (when set), then turns <c>int0</c> quarter turns clockwise.</summary>
    private static void TurnTo(CustomEventDetails record)
    {
        if (record.object0?.GetComponent<IScriptedPerson>() is not { } person) return;
        // Facing comes first because the quarter turns count from the direction just set: with
        // object1 given and int0 = 2, the person ends up facing away from it.
        if (record.object1 != null) person.setDirection(FacingRule.Toward(person.hitBoxPosition, record.object1.position));
        if (record.int0 != 0) person.setDirection(Facing.Turned(person.direction, record.int0));
    }

    private IEnumerator DialogRecord(CustomEventDetails record, CustomEventDetails? next)
    {
        if (Dialog == null)
        {
            // Unlike a failed battle or gift, a missing message box does not set stopped, so later
            // records still run.
            sceneObject.world.Log.Warning($"{this}: no message box on \"GUI\"; the dialog is skipped.");
            yield break;
        }
        string[] pages = record.strings ?? [];
        for (int i = 0; i < pages.Length; i++)
        {
            Dialog.drawDialogBox();
            yield return Dialog.drawText(pages[i]);
            // Waits only between pages; the press after the last page is handled below. Three
            // pages give two waits here and one more after the loop.
            if (i < pages.Length - 1) yield return WaitForPress();
        }
        // Returns with the box still up and without a press, so the last page stays visible as the
        // question while the choice is made.
        if (next?.eventType == CustomEventType.Choice) yield break;
        yield return WaitForPress();
        if (next == null || !EventRequiresDialogBox(next.eventType)) Dialog.undrawDialogBox();
    }

    private IEnumerator ChoiceRecord(CustomEventDetails record, CustomEventTree[] trees)
    {
        if (Dialog == null)
        {
            sceneObject.world.Log.Warning($"{this}: no message box on \"GUI\"; the choice is skipped.");
            yield break;
        }
        string[] options = record.strings ?? [];
        // With fewer than two options the message box's own default choices are used instead.
        if (options.Length >= 2)
        {
            Dialog.drawChoiceBox(options);
            yield return Dialog.choiceNavigate(options);
        }
        else
        {
            Dialog.drawChoiceBox();
            yield return Dialog.choiceNavigate();
        }
        // Both boxes close before any jump, including the one a preceding dialog left open.
        Dialog.undrawChoiceBox();
        Dialog.undrawDialogBox();
        // No target for the chosen index means no jump, and the next record follows.
        if (EventJump.ChoiceTarget(record.ints ?? [], Dialog.chosenIndex) is int target) JumpByRule(target, trees);
    }

    /// <summary>Shows <c>object0</c>; hides it, unless it is the player (never hidden) or this very object (hidden when the run ends).</summary>
    private void SetActiveRecord(CustomEventDetails record)
    {
        if (record.object0 == null) return;
        if (record.bool0) record.object0.SetActive(true);
        else if (record.object0 == sceneObject) deactivateOnFinish = true;
        else if (record.object0 != ScriptLock.PlayerObject) record.object0.SetActive(false);
    }
}
