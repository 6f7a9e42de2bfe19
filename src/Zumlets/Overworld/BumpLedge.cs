using System.Collections;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// A ledge: solid from every side, but walked into from <see cref="movementDirection"/> the player hops down two
/// tiles with one jump while the follower waits, then follows. Input comes back after the hop only when nobody
/// holds the busy lock by then.
/// </summary>
public class BumpLedge : Component
{
    public int movementDirection = 2;

    public IEnumerator bump()
    {
        PlayerMovement? player = PlayerMovement.player;
        if (player == null || !Alive(player) || player.direction != movementDirection || player.forcedMoving) yield break;
        player.pauseInput();
        player.forceMoveForward(2);
        FollowerMovement? follower = player.followerScript;
        if (follower != null) follower.canMove = false;
        // The forced steps take the walking step time, so the hop waits by it as well.
        float step = player.walkSpeed;
        if (player.running)
        {
            player.StartRoutine(player.jump());
            yield return Wait.Seconds(step);
            yield return Wait.Seconds(step);
        }
        else
        {
            yield return Wait.Seconds(step * 0.5f);
            player.StartRoutine(player.jump());
            yield return Wait.Seconds(step * 0.5f);
            yield return Wait.Seconds(step);
        }
        if (follower != null) follower.canMove = true;
        if (!player.isBusy) player.unpauseInput();
    }
}
