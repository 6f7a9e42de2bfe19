using System.Collections;
using Zumlets.Data;

namespace Zumlets.Battle;

/// <summary>
/// What the battle asks of the game around it: screen fades, the naming keyboard for a caught zumlet,
/// the summary screen's choice of a move to forget, the evolution scene, the respawn and the follower.
/// </summary>
public interface IBattleWorld
{
    /// <summary>Fades the screen from black (<paramref name="fadeIn"/>) or to black over <paramref name="speed"/> seconds.</summary>
    IEnumerator fade(bool fadeIn, float speed);

    /// <summary>Opens the naming keyboard for a caught zumlet and ends when it closes; the typed text goes to <paramref name="typed"/>.</summary>
    IEnumerator nameCaughtZumlet(Zumlet caught, BattleResult<string?> typed);

    /// <summary>
    /// Opens the summary screen in learning mode: the player picks a move of <paramref name="zumlet"/> to replace
    /// with <paramref name="newMove"/> (the screen writes the new move into that slot itself) and the forgotten
    /// move's name goes to <paramref name="replacedMove"/>; none when the player gave up there.
    /// </summary>
    IEnumerator chooseMoveToForget(Zumlet zumlet, string newMove, BattleResult<string?> replacedMove);

    /// <summary>Runs the evolution scene for one zumlet by the method ("Level") and ends when it closes.</summary>
    IEnumerator evolve(Zumlet zumlet, string method);

    /// <summary>Sends the player to the respawn point (loads its scene).</summary>
    void Respawn();

    /// <summary>Makes the first party member that has not fainted the walking follower.</summary>
    void resetFollower();
}

/// <summary>A value a routine hands back to its caller.</summary>
public sealed class BattleResult<T>
{
    public T? value;
}
