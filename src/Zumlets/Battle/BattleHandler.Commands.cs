using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.State;

namespace Zumlets.Battle;

/// <summary>
/// The checks on a proposed command and its commit. A refused choice shows its text until a key and the
/// command source is asked again; an item leaves the bag when it is chosen, before the turn's actions.
/// </summary>
public partial class BattleHandler
{
    /// <summary>The move used when none has PP left.</summary>
    public const string StruggleMove = "Struggle";

    public const string NoEffectText = "It won't have any effect!";
    public const string OutOfPPText = "That move is out of PP!";
    public const string NoRunningText = "No! There's no running from \\na Trainer Battle!";
    public const string NoRoomText = "There's no room left for \\nanother Zumlet!";

    private IEnumerator tryCommit(PlayerChoice choice)
    {
        Zumlet? active = zumlet[0];
        if (active == null)
        {
            runState = false;
            yield break;
        }
        switch (choice.command)
        {
            case CommandType.Move:
                yield return tryCommitMove(active, choice.moveSlot);
                break;
            case CommandType.Item:
                yield return tryCommitItem(active, choice.itemName);
                break;
            case CommandType.Switch:
                Zumlet? chosen = partyMember(choice.partySlot);
                if (chosen == null) yield break;
                string? refusal = switchRefusal(chosen);
                if (refusal != null)
                {
                    yield return refuse(refusal);
                    yield break;
                }
                commit(CommandType.Switch);
                commandZumlet[0] = chosen;
                break;
            case CommandType.Flee:
                if (trainerBattle)
                {
                    yield return refuse(NoRunningText);
                    yield break;
                }
                commit(CommandType.Flee);
                break;
            default:
                Ambient.Log.Warning($"Battle: command source proposed {choice.command}; asking again");
                break;
        }
    }

    private IEnumerator tryCommitMove(Zumlet active, int slot)
    {
        int[] pp = active.getPP();
        if (pp[0] == 0 && pp[1] == 0 && pp[2] == 0 && pp[3] == 0)
        {
            commit(CommandType.Move);
            commandMove[0] = MoveDatabase.getMove(StruggleMove);
            yield break;
        }
        if (slot < 0 || slot > 3 || string.IsNullOrEmpty(zumletMoveset[0][slot])) yield break;
        if (active.getPP(slot) < 1)
        {
            yield return refuse(OutOfPPText);
            yield break;
        }
        MoveData? move = MoveDatabase.getMove(zumletMoveset[0][slot]);
        if (move == null)
        {
            Ambient.Log.Warning($"Battle: move \"{zumletMoveset[0][slot]}\" is not in the move table");
            yield break;
        }
        commit(CommandType.Move);
        commandMove[0] = move;
    }

    private IEnumerator tryCommitItem(Zumlet active, string? itemName)
    {
        Bag bag = currentSave().Bag;
        ItemData? item = ItemDatabase.getItem(itemName);
        if (item == null || bag.getQuantity(item.getName()) < 1) yield break;
        if (!itemWouldWork(item, active))
        {
            yield return refuse(NoEffectText);
            yield break;
        }
        // A caught zumlet must have somewhere to go, so a ball is refused (and kept) when every place is full.
        if (item.getItemEffect() == ItemData.ItemEffect.BALL && !trainerBattle && !hasRoomForCatch())
        {
            yield return refuse(NoRoomText);
            yield break;
        }
        bag.removeItem(item.getName(), 1);
        commit(CommandType.Item);
        commandItem[0] = item;
        commandTarget[0] = 0;
    }

    /// <summary>
    /// HP items need missing HP, status items the status they cure, balls nothing; items with no effect in battle
    /// (PP restorers, the doll) are refused rather than spent for nothing.
    /// </summary>
    private static bool itemWouldWork(ItemData item, Zumlet active)
    {
        switch (item.getItemEffect())
        {
            case ItemData.ItemEffect.HP:
                return active.getCurrentHP() < active.getHP();
            case ItemData.ItemEffect.STATUS:
                string wanted = (item.getStringParameter() ?? "").ToUpperInvariant();
                Zumlet.Status status = active.getStatus();
                if (wanted == "ALL" && status != Zumlet.Status.FAINTED && status != Zumlet.Status.NONE) wanted = status.ToString();
                return status.ToString() == wanted;
            case ItemData.ItemEffect.BALL:
                return true;
            default:
                return false;
        }
    }

    private static bool hasRoomForCatch()
    {
        PC pc = currentSave().PC;
        for (int box = 0; box < PC.BoxCount; box++)
        {
            if (pc.hasSpace(box)) return true;
        }
        return false;
    }

    /// <summary>The refusal text for sending in <paramref name="chosen"/>, or null when it may go.</summary>
    private string? switchRefusal(Zumlet chosen)
    {
        if (chosen.getStatus() == Zumlet.Status.FAINTED) return chosen.getName() + " is unable to fight!";
        for (int p = 0; p < FoeSide; p++)
        {
            if (ReferenceEquals(zumlet[p], chosen)) return chosen.getName() + " is already fighting!";
        }
        return null;
    }

    private IEnumerator refuse(string text)
    {
        yield return drawTextAndWait(text);
        Dialog.UndrawDialogBox();
    }

    private void commit(CommandType type)
    {
        command[0] = type;
        runState = false;
    }
}
