/*
 * Carries out the commands a player can give in place of a move, each as a routine that yields its
 * texts and animations in order. An item command reads the actor's entries in commandItem and
 * commandTarget and hands healing to Heal, while a ball goes to capture. A switch replaces the
 * position's zumlet between the withdrawal and the send-in. Capture and escape both clear running
 * when they succeed; a failed try leaves it alone, so the battle can go on.
 */
using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Routines;

namespace Zumlets.Battle;

/// <summary>The player's commands other than moves: items and capture balls, switching and fleeing.</summary>
public partial class BattleHandler
{
    /// <summary>
    /// The actor's commandItem entry must be set beforehand; with none the routine ends without a
    /// text. Effects other than HP, STATUS and BALL only show that the item was used.
    /// </summary>
    private IEnumerator itemAction(int actor)
    {
        ItemData? item = commandItem[actor];
        if (item == null) yield break;
        string player = currentSave().playerName ?? "";
        int target = commandTarget[actor];
        switch (item.getItemEffect())
        {
            case ItemData.ItemEffect.HP:
                yield return drawTextAndWait(player + " used the " + item.getName() + "!", 2.4f);
                yield return Heal(target, item.getFloatParameter());
                break;
            case ItemData.ItemEffect.STATUS:
                yield return drawTextAndWait(player + " used the " + item.getName() + "!", 2.4f);
                // The bool argument picks the Heal overload that cures a status; the float one
                // above restores HP.
                yield return Heal(target, true);
                break;
            case ItemData.ItemEffect.BALL:
                yield return drawTextAndWait(player + " used one " + item.getName() + "!", 2.4f);
                yield return Wait.Seconds(1.2f);
                // A ball goes to the first foe position, whatever commandTarget holds.
                yield return capture(FoeSide, item);
                break;
            default:
                yield return drawTextAndWait(player + " used " + item.getName() + "!", 2.4f);
                break;
        }
    }

    /// <summary>A ball thrown at the foe: blocked in a trainer battle (the ball is spent), else up to four shake checks.</summary>
    private IEnumerator capture(int target, ItemData ball)
    {
        if (trainerBattle)
        {
            yield return drawTextAndWait("The trainer blocked the ball!", 2.4f);
            yield return drawTextAndWait("Don't be a thief!", 2.4f);
            yield break;
        }
        Zumlet wild = zumlet[target]!;
        int catchRate = ZumletDatabase.getZumlet(wild.getID())?.getCatchRate() ?? 0;
        // getHP() is the maximum and getCurrentHP() what is left, so the order of these two
        // arguments matters.
        int rate = BattleFormulas.captureRate(wild.getHP(), wild.getCurrentHP(), catchRate, ball.getFloatParameter(), wild.getStatus());
        Ambient.Log.Log($"Battle: capture rate {rate}");
        int b = BattleFormulas.shakeThreshold(rate);
        int passes = 0;
        while (passes < 4)
        {
            int draw = Ambient.Random.Range(0, 65535);
            // Each check is a new draw against the same threshold, and the first failure ends the
            // loop. With a threshold at half the range, passing all four has a chance of about 1
            // in 16.
            bool pass = draw < b;
            Ambient.Log.Log($"Battle: shake check {draw} against {b}: {(pass ? "pass" : "fail")}");
            if (!pass) break;
            passes++;
        }
        if (passes < 4)
        {
            Dialog.UndrawDialogBox();
            yield break;
        }

        Ambient.Log.Log("Battle: caught " + wild.getName());
        running = false;
        yield return view.faintZumletAnimation(target);
        yield return Wait.Seconds(1.0f);
        yield return drawTextAndWait(generatePreString(target) + wild.getName() + " \\nwas caught!", 2.4f);
        silentText("Would you like to give a nickname \\nto your new " + wild.getName() + "?");
        yield return Dialog.DrawChoiceBox();
        Dialog.UndrawDialogBox();
        Dialog.UndrawChoiceBox();

        string? nickname = null;
        // Choice 1 is yes, and chosenIndex still holds the answer after the box is gone. An empty
        // entry leaves the nickname null.
        if (Dialog.chosenIndex == 1)
        {
            audio.Play(BattleSound.select);
            yield return services.world.fade(false, DefaultFade);
            var typed = new BattleResult<string?>();
            yield return services.world.nameCaughtZumlet(wild, typed);
            if (!string.IsNullOrEmpty(typed.value)) nickname = typed.value;
            yield return services.world.fade(true, DefaultFade);
        }

        Ambient.Log.Log($"Battle: caught zumlet has {wild.getCurrentHP()} HP");
        var caught = new Zumlet(wild, nickname, ball.getName());
        if (!currentSave().PC.addZumlet(caught))
        {
            // The ball was only accepted with room to spare, so this means the storage changed under the battle.
            Ambient.Log.Error("Battle: no room for the caught zumlet " + caught.getName());
        }
        Dialog.UndrawDialogBox();
    }

    /// <summary>
    /// The actor's position must hold a zumlet, since its name is read for the first text. A
    /// missing replacement ends the command before anything is shown.
    /// </summary>
    private IEnumerator switchAction(int actor)
    {
        Zumlet leaving = zumlet[actor]!;
        Zumlet? coming = commandZumlet[actor];
        if (coming == null) yield break;
        yield return drawTextAndWait(leaving.getName() + ", come back!", 1.5f, 1.5f);
        Dialog.UndrawDialogBox();
        // Started without waiting, so the stats slide out while the zumlet is being withdrawn.
        start(view.slideZumletStats(actor, true));
        yield return view.withdrawZumlet(actor);
        yield return Wait.Seconds(0.5f);
        // The swap waits until the withdrawal has been shown. It must come before sendIn, which is
        // given only the position, so the new zumlet has to be there already.
        switchZumlet(actor, coming);
        yield return Wait.Seconds(0.5f);
        yield return drawTextAndWait("Go! " + coming.getName() + "!", 1.5f, 1.5f);
        Dialog.UndrawDialogBox();
        yield return sendIn(actor);
    }

    /// <summary>An escape attempt: certain once 30 per attempt plus the speed share passes 255.</summary>
    private IEnumerator fleeAction()
    {
        // Raised before the threshold is worked out, so this try counts towards its own chance.
        playerFleeAttempts++;
        int threshold = BattleFormulas.escapeThreshold(playerFleeAttempts, zumlet[0]!.getSPE(), zumlet[FoeSide]?.getSPE() ?? 0);
        // With a threshold of 64, draws 0 to 63 get away; at 256 or more no draw can fail.
        if (Ambient.Random.Range(0, 256) < threshold)
        {
            running = false;
            audio.Play(BattleSound.run);
            silentText("Got away safely!");
            yield return waitForConfirm();
            Dialog.UndrawDialogBox();
            yield break;
        }
        yield return drawTextAndWait("Can't escape!");
    }
}
