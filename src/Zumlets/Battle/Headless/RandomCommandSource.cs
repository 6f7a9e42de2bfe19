using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.State;

namespace Zumlets.Battle.Headless;

/// <summary>
/// A player who picks any command at random from the menus' offers: a move slot, an item held in the bag,
/// a party member, or running. The battle refuses what cannot be done, so the picks need not be legal.
/// </summary>
public sealed class RandomCommandSource : IBattleCommandSource
{
    private readonly IRandom random;

    public RandomCommandSource(IRandom random) => this.random = random;

    public IEnumerator chooseCommand(BattleHandler battle, PlayerChoice choice)
    {
        switch (random.Range(0, 10))
        {
            case < 6:
                choice.command = BattleHandler.CommandType.Move;
                choice.moveSlot = random.Range(0, 4);
                break;
            case 6:
            case 7:
                choice.command = BattleHandler.CommandType.Item;
                choice.itemName = heldItem();
                if (choice.itemName == null) goto case 8;
                break;
            case 8:
                choice.command = BattleHandler.CommandType.Switch;
                choice.partySlot = random.Range(0, PC.PartySize);
                break;
            default:
                choice.command = BattleHandler.CommandType.Flee;
                break;
        }
        return EmptyRoutine.Instance;
    }

    public IEnumerator chooseReplacement(BattleHandler battle, int position, PlayerChoice choice)
    {
        choice.partySlot = random.Range(0, PC.PartySize);
        choice.fromMovesPanel = random.Range(0, 2) == 1;
        return EmptyRoutine.Instance;
    }

    private string? heldItem()
    {
        Bag bag = SaveData.currentSave!.Bag;
        int count = bag.getLength();
        if (count == 0) return null;
        string[] names = bag.getBattleTypeArray(ItemData.BattleType.HPPPRESTORE)
            .Concat(bag.getBattleTypeArray(ItemData.BattleType.STATUSHEALER))
            .Concat(bag.getBattleTypeArray(ItemData.BattleType.ZUMBALLS))
            .Concat(bag.getBattleTypeArray(ItemData.BattleType.BATTLEITEMS)).ToArray();
        return names.Length == 0 ? null : names[random.Range(0, names.Length)];
    }
}
