/*
 * Plays out the end of a battle as routines run by the battle routine. When victor is decided, by
 * the turn loop or at set-up if a side has no fighter, one of the two ending sequences shows its
 * texts and changes money directly in the current save. The hand-back then runs last and branches
 * on victor and healedOnDefeat, so both must be set by then; an escape or capture reaches it with
 * victor still -1.
 */
using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Routines;
using Zumlets.State;

namespace Zumlets.Battle;

/// <summary>Victory, defeat and the hand-back that every ending goes through.</summary>
public partial class BattleHandler
{
    /// <summary>The evolution method checked after a battle.</summary>
    public const string LevelEvolution = "Level";

    /// <summary>The money a wild defeat's text says is dropped.</summary>
    public const int BlackoutMoney = 200;

    private IEnumerator victorySequence()
    {
        SaveData save = currentSave();
        string player = save.playerName ?? "";
        if (trainerBattle)
        {
            if (opponent?.victoryBGM != null) audio.PlayOverlay(opponent.victoryBGM, opponent.victorySamplesLoopStart, 0.1f);
            else audio.PlayOverlay(defaultTrainerVictoryBGM, defaultTrainerVictoryBGMLoopStart, 0.1f);
            // Equal time and lock make this text last 2.4 seconds whatever is pressed; the dialog
            // lines below have neither and wait for a key.
            yield return drawTextAndWait(player + " defeated " + opponentName + "!", 2.4f, 2.4f);
            Dialog.UndrawDialogBox();
            yield return view.slideTrainer(FoeSide, false);
            foreach (string line in opponent?.playerVictoryDialog ?? []) yield return drawTextAndWait(line);
            Dialog.UndrawDialogBox();
            // Without an opponent the prize is 0, and the text still shows.
            int prize = opponent?.GetPrizeMoney() ?? 0;
            yield return drawTextAndWait(player + " received $" + prize + " for winning!");
            save.playerMoney = BattleFormulas.moneyAfterPrize(save.playerMoney, prize);
            yield return Wait.Seconds(0.2f);
        }
        else
        {
            audio.PlayOverlay(defaultWildVictoryBGM, defaultWildVictoryBGMLoopStart, 0.1f);
            yield return Wait.Seconds(0.2f);
        }
        running = false;
        Dialog.UndrawDialogBox();
        yield return Wait.Seconds(0.4f);
    }

    private IEnumerator defeatSequence()
    {
        SaveData save = currentSave();
        string player = save.playerName ?? "";
        if (trainerBattle)
        {
            yield return drawTextAndWait(opponentName + " defeated " + player + "!", 2.4f, 2.4f);
            Dialog.UndrawDialogBox();
            yield return view.slideTrainer(FoeSide, false);
            foreach (string line in opponent?.playerLossDialog ?? []) yield return drawTextAndWait(line);
        }
        else
        {
            yield return drawTextAndWait(player + " is out of usable Zumlet!", 2f);
            yield return drawTextAndWait(player + " dropped $" + BlackoutMoney + " in panic!", 2f);
            save.playerMoney = BattleFormulas.moneyAfterBlackout(save.playerMoney);
            yield return drawTextAndWait("... ... ... ...", 2f);
            yield return drawTextAndWait(player + " blacked out!", 1.8f, 1.8f);
        }
        Dialog.UndrawDialogBox();
        // The fade runs beside this routine, so its 1 second overlaps the waits here and the 1.4
        // seconds in handBack.
        start(services.world.fade(false, 1f));
        yield return Wait.Seconds(0.2f);
        running = false;
        // Heals after trainer and wild defeats alike, whatever healedOnDefeat says; empty slots
        // are skipped.
        foreach (Zumlet? member in save.PC.boxes[0]) member?.healFull();
        Dialog.UndrawDialogBox();
        yield return Wait.Seconds(0.4f);
    }

    /// <summary>Music and screen, the evolution check, the respawn after a loss, the follower, and the deactivation.</summary>
    private IEnumerator handBack()
    {
        // Only a loss skips the fade here, as defeatSequence has already started one; a win,
        // escape or capture takes the other branch.
        if (victor == 1)
        {
            audio.ResumeMainSilent(1.4f);
        }
        else
        {
            start(services.world.fade(false, 1f));
            audio.ResumeMainTrack(1.4f);
        }
        yield return Wait.Seconds(1.4f);

        if (victor == 0 || healedOnDefeat)
        {
            Zumlet?[] party = currentSave().PC.boxes[0];
            for (int slot = 0; slot < PC.PartySize; slot++)
            {
                Zumlet? member = party[slot];
                // Levels are compared by slot with those stored at set-up: 15 then and 16 now goes
                // on to canEvolve, 15 and 15 is skipped.
                if (member == null || member.getLevel() == initialLevels[slot] || !member.canEvolve(LevelEvolution)) continue;
                audio.PlayOverlay(null, 0, 0f);
                yield return services.world.evolve(member, LevelEvolution);
            }
        }
        // With healedOnDefeat a loser stays where the battle began.
        if (victor == 1 && !healedOnDefeat) services.world.Respawn();

        services.world.resetFollower();
        running = false;
        // Deactivation comes last because callers wait for it as the sign that the battle is over.
        if (sceneObject != null) sceneObject.SetActive(false);
    }
}
