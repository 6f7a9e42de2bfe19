using System.Collections;
using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>The zumlet that walks behind the player. This holds only which party slot it shows.</summary>
public class FollowerMovement : Component
{
    /// <summary>The party slot the follower shows.</summary>
    public int followerIndex;

    /// <summary>False while the follower stays in its ball (healing, surfing, a ledge hop).</summary>
    public bool canMove = true;

    /// <summary>Puts the follower into its ball: it stops following until <see cref="canMove"/> is set again.</summary>
    public IEnumerator withdrawToBall()
    {
        canMove = false;
        yield break;
    }

    /// <summary>Shows the zumlet in party slot <paramref name="index"/> of the current save and remembers the slot.</summary>
    public void changeFollower(int index) => followerIndex = index;
}
