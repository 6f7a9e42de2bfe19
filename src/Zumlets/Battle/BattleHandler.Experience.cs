using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Routines;

namespace Zumlets.Battle;

/// <summary>Experience for a beaten foe, level-ups one at a time, and the offer of each new level's move.</summary>
public partial class BattleHandler
{
    /// <summary>The held item that multiplies experience by 1.5.</summary>
    public const string LuckyEgg = "Lucky Egg";

    /// <summary>The pieces typed one after another before "Poof!" when a move is forgotten.</summary>
    private static readonly string[] CountdownPieces = ["1, ", "2, ", "and... ", "... ", "... "];

    /// <summary>Gives every player position whose zumlet stands the experience for <paramref name="fainted"/>.</summary>
    private IEnumerator awardExperience(Zumlet fainted)
    {
        ZumletData? species = ZumletDatabase.getZumlet(fainted.getID());
        int ivSum = 0;
        for (int i = 0; i < 6; i++) ivSum += fainted.GetIV(i);
        int playerID = currentSave().playerID;
        for (int position = 0; position < zumletPerSide; position++)
        {
            Zumlet? receiver = zumlet[position];
            if (receiver == null || receiver.getStatus() == Zumlet.Status.FAINTED) continue;
            int exp = BattleFormulas.experience(trainerBattle, species?.getBaseExpYield() ?? 0, ivSum,
                receiver.getIDno() == playerID, receiver.getHeldItem() == LuckyEgg, fainted.getLevel());
            yield return addExp(position, exp);
        }
    }

    /// <summary>Shows the points, fills the bar and takes each level in turn with its text, stats and move offer.</summary>
    public IEnumerator addExp(int position, int exp)
    {
        Zumlet z = zumlet[position]!;
        yield return drawTextAndWait(z.getName() + " gained " + exp + " Exp. Points!", 1.8f, 1.8f);
        Dialog.UndrawDialogBox();
        int pool = exp;
        ZumletData.LevelingRate rate = ZumletDatabase.getZumlet(z.getID())?.getLevelingRate() ?? ZumletData.LevelingRate.MEDIUMFAST;
        while (pool > 0 && z.getLevel() < Zumlet.MaxLevel)
        {
            int toNext = z.getExpNext() - z.getExp();
            if (pool < toNext)
            {
                z.addExp(pool);
                pool = 0;
                int lo = ZumletDatabase.getLevelExp(rate, z.getLevel());
                object? filling = audio.Play(BattleSound.fillExp);
                yield return view.stretchExpBar((float)(z.getExp() - lo) / (z.getExpNext() - lo) * 80f);
                audio.FadeSource(filling, 0.2f);
                yield return Wait.Seconds(1f);
                yield return null;
                continue;
            }
            z.addExp(toNext);
            pool -= toNext;
            object? fill = audio.Play(BattleSound.fillExp);
            yield return view.stretchExpBar(80f);
            audio.FadeSource(fill, 0.2f);
            audio.Play(BattleSound.expFull);
            yield return Wait.Seconds(1f);
            updateZumletStats(position);
            view.updateZumletStatsDisplay(position);
            audio.PlayJingle(LevelUpJingle);
            yield return drawTextAndWait(z.getName() + " grew to Level " + z.getLevel() + "!", 1.8f, 1.8f);
            string? move = z.MoveLearnedAtLevel(z.getLevel());
            if (!string.IsNullOrEmpty(move) && !z.HasMove(move))
            {
                yield return LearnMove(z, move);
                // The fight menu works on the battle's copy of the moves: take the new set at once, so the learned
                // move can be chosen and a forgotten one cannot.
                zumletMoveset[position] = z.getMoveset();
                refreshMovesetDisplay(position);
            }
            Dialog.UndrawDialogBox();
            yield return Wait.Seconds(1f);
            yield return null;
        }
    }

    /// <summary>
    /// Offers <paramref name="move"/> to <paramref name="selectedZumlet"/> on the battle's box: learned at once into a
    /// free slot, or with four known the player may pick one to forget on the summary screen or give up.
    /// The box may stay shown at the end.
    /// </summary>
    public IEnumerator LearnMove(Zumlet selectedZumlet, string move)
    {
        string name = selectedZumlet.getName() ?? "";
        int chosenIndex = 1;
        bool learning = true;
        while (true)
        {
            if (!learning)
            {
                if (chosenIndex != 0) yield break;
                yield return drawTextAndWait(name + " did not learn \\n" + move + ".");
                yield break;
            }
            if (selectedZumlet.getMoveCount() < 4)
            {
                selectedZumlet.addMove(move);
                yield return learnedText(name, move);
                Dialog.UndrawDialogBox();
                learning = false;
                continue;
            }

            yield return drawTextAndWait(name + " wants to learn the \\nmove " + move + ".");
            yield return drawTextAndWait("However, " + name + " already \\nknows four moves.");
            yield return drawTextAndWait("Should a move be deleted and \\nreplaced with " + move + "?", 0.1f);
            yield return Dialog.DrawChoiceBox();
            chosenIndex = Dialog.chosenIndex;
            Dialog.UndrawChoiceBox();
            if (chosenIndex == 1)
            {
                yield return drawTextAndWait("Which move should \\nbe forgotten?");
                yield return services.world.fade(false, DefaultFade);
                var replaced = new BattleResult<string?>();
                yield return services.world.chooseMoveToForget(selectedZumlet, move, replaced);
                yield return services.world.fade(true, DefaultFade);
                if (!string.IsNullOrEmpty(replaced.value))
                {
                    yield return countdown();
                    yield return drawTextAndWait(name + " forgot how to \\nuse " + replaced.value + ".");
                    yield return drawTextAndWait("And...");
                    yield return learnedText(name, move);
                    Dialog.UndrawDialogBox();
                    learning = false;
                    continue;
                }
                chosenIndex = 0;
            }

            yield return drawTextAndWait("Give up on learning the move \\n" + move + "?", 0.1f);
            yield return Dialog.DrawChoiceBox();
            chosenIndex = Dialog.chosenIndex;
            Dialog.UndrawChoiceBox();
            if (chosenIndex == 1)
            {
                learning = false;
                chosenIndex = 0;
            }
        }
    }

    /// <summary>"1, 2, and... ... ... Poof!" typed into one box, 0.4 s after each piece, then a key.</summary>
    private IEnumerator countdown()
    {
        Dialog.DrawDialogBox();
        foreach (string piece in CountdownPieces)
        {
            yield return Dialog.DrawTextSilent(piece);
            yield return Wait.Seconds(0.4f);
        }
        audio.Play(BattleSound.zumballBounce);
        yield return Dialog.DrawTextSilent("Poof!");
        yield return waitForConfirm();
    }

    /// <summary>The learned text, typed while the jingle plays; it waits the jingle out, then a key.</summary>
    private IEnumerator learnedText(string name, string move)
    {
        Dialog.DrawDialogBox();
        float jingle = audio.PlayJingle(LevelUpJingle);
        start(Dialog.DrawTextSilent(name + " learned \\n" + move + "!"));
        yield return Wait.Seconds(jingle);
        yield return waitForConfirm();
    }
}
