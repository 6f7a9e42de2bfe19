using System.Collections;

namespace Zumlets.Battle;

/// <summary>
/// Where the player's commands come from: the battle menus, or a script in tests. A source proposes;
/// the battle checks the proposal, shows the refusal text of a choice that cannot be made and asks again.
/// </summary>
public interface IBattleCommandSource
{
    /// <summary>Fills <paramref name="choice"/> with the command for position 0 this turn. May take frames.</summary>
    IEnumerator chooseCommand(BattleHandler battle, PlayerChoice choice);

    /// <summary>
    /// Fills <paramref name="choice"/> with the party slot to send into the empty <paramref name="position"/>
    /// (<see cref="PlayerChoice.partySlot"/>, and <see cref="PlayerChoice.fromMovesPanel"/> for the moves panel's text).
    /// </summary>
    IEnumerator chooseReplacement(BattleHandler battle, int position, PlayerChoice choice);
}
