using System.Collections;

namespace Zumlets.Battle.Headless;

/// <summary>Commands and replacements from two scripts; running out of either fails the battle with a clear message.</summary>
public sealed class ScriptedCommandSource : IBattleCommandSource
{
    public Queue<PlayerChoice> commands { get; } = new();

    /// <summary>Party slots to send in after a faint (negative: from the moves panel, slot = -1 - value).</summary>
    public Queue<PlayerChoice> replacements { get; } = new();

    public ScriptedCommandSource then(params PlayerChoice[] choices)
    {
        foreach (PlayerChoice choice in choices) commands.Enqueue(choice);
        return this;
    }

    public ScriptedCommandSource replaceWith(int partySlot, bool fromMovesPanel = false)
    {
        replacements.Enqueue(new PlayerChoice { partySlot = partySlot, fromMovesPanel = fromMovesPanel });
        return this;
    }

    public IEnumerator chooseCommand(BattleHandler battle, PlayerChoice choice)
    {
        if (commands.Count == 0) throw new InvalidOperationException("The command script ran out: the battle asked for another command.");
        choice.copyFrom(commands.Dequeue());
        return EmptyRoutine.Instance;
    }

    public IEnumerator chooseReplacement(BattleHandler battle, int position, PlayerChoice choice)
    {
        if (replacements.Count == 0) throw new InvalidOperationException("The replacement script ran out: the battle asked who to send in.");
        choice.copyFrom(replacements.Dequeue());
        return EmptyRoutine.Instance;
    }
}
