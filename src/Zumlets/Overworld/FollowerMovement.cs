using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>The zumlet that walks behind the player. This holds only which party slot it shows.</summary>
public class FollowerMovement : Component
{
    /// <summary>The party slot the follower shows.</summary>
    public int followerIndex;

    /// <summary>Shows the zumlet in party slot <paramref name="index"/> of the current save and remembers the slot.</summary>
    public void changeFollower(int index) => followerIndex = index;
}
