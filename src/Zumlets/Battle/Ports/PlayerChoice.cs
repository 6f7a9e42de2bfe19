namespace Zumlets.Battle;

/// <summary>One proposal of the player's command source; the battle checks it before it commits it.</summary>
public sealed class PlayerChoice
{
    public BattleHandler.CommandType command;

    /// <summary>The fight menu's move slot 0 to 3 for a Move.</summary>
    public int moveSlot;

    /// <summary>The item's name for an Item.</summary>
    public string? itemName;

    /// <summary>The party slot 0 to 5 for a Switch or a replacement.</summary>
    public int partySlot;

    /// <summary>A replacement chosen on the moves panel (its send-in text names the player).</summary>
    public bool fromMovesPanel;

    public void clear()
    {
        command = BattleHandler.CommandType.None;
        moveSlot = 0;
        itemName = null;
        partySlot = 0;
        fromMovesPanel = false;
    }

    public static PlayerChoice Move(int slot) => new() { command = BattleHandler.CommandType.Move, moveSlot = slot };

    public static PlayerChoice Item(string name) => new() { command = BattleHandler.CommandType.Item, itemName = name };

    public static PlayerChoice Switch(int slot) => new() { command = BattleHandler.CommandType.Switch, partySlot = slot };

    public static PlayerChoice Flee() => new() { command = BattleHandler.CommandType.Flee };

    public void copyFrom(PlayerChoice other)
    {
        command = other.command;
        moveSlot = other.moveSlot;
        itemName = other.itemName;
        partySlot = other.partySlot;
        fromMovesPanel = other.fromMovesPanel;
    }

    public override string ToString() => command switch
    {
        BattleHandler.CommandType.Move => $"Move slot {moveSlot}",
        BattleHandler.CommandType.Item => $"Item {itemName}",
        BattleHandler.CommandType.Switch => $"Switch to slot {partySlot}",
        _ => command.ToString(),
    };
}
