using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.Overworld;

/// <summary>The follower: which party member it shows after swaps and faints, and how it walks behind the player.</summary>
public sealed class FollowerTests : IDisposable
{
    private readonly OverworldFixture world = new();

    public FollowerTests()
    {
        world.Load(new Vector3(0, 0, 1), 2, OverworldFixture.Map("Field_map", Vector3.Zero, ["...", "...", "...", "...", "..."]));
        int[] species = [6, 197, 393, 68, 448];
        for (int i = 0; i < 6; i++)    // five members and one empty slot
            Party[i] = i < species.Length ? new Zumlet(species[i], Zumlet.Gender.CALCULATE, 5 + i, null, null, null, 0) : null;
    }

    public void Dispose() => world.Dispose();

    private FollowerMovement Follower => world.Player.followerScript!;

    private static Zumlet?[] Party => SaveData.currentSave!.PC.boxes[0];

    [Theory]
    // fainted slots (of a five-member party), the slot asked for, the slot shown
    [InlineData("", 2, 2)]
    [InlineData("", 5, 0)]          // an empty slot shows the first member standing
    [InlineData("0", 5, 1)]
    [InlineData("0 1 2 3 4", 5, -1)] // nobody standing: nobody shown
    [InlineData("0", 0, 0)]         // a fainted member asked for by slot is shown
    public void Change_follower_shows_the_slot_or_the_first_member_standing(string fainted, int asked, int shown)
    {
        foreach (string s in fainted.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Party[int.Parse(s)]!.removeHP(Party[int.Parse(s)]!.getCurrentHP());

        Follower.changeFollower(asked);

        Assert.Equal(shown, Follower.followerIndex);
        if (shown >= 0) Assert.Equal(Party[shown]!.getID(), Follower.zumletID);
        else Assert.True(Follower.hide);
    }

    [Fact]
    public void After_a_swap_the_follower_shows_the_new_first_member()
    {
        (Party[0], Party[2]) = (Party[2], Party[0]);
        Follower.changeFollower(0);
        Assert.Equal(Party[0]!.getID(), Follower.zumletID);
    }

    [Fact]
    public void The_follower_starts_behind_the_player_and_takes_the_tile_the_player_leaves()
    {
        Assert.Equal(new Vector3(0, 0, 2), Follower.sceneObject.position);
        world.Hold(Key.Right);
        world.Frames(1);
        world.Settle();
        Assert.Equal(new Vector3(0, 0, 2), Follower.sceneObject.position);    // turning in place does not move it

        world.Hold(Key.Right);
        world.Frames(1);
        world.Settle();
        Assert.Equal(new Vector3(1, 0, 1), world.At);
        Assert.Equal(new Vector3(0, 0, 1), Follower.sceneObject.position);
        Assert.Equal(2, Follower.direction);
    }

    [Fact]
    public void A_withdrawn_follower_stands_in_its_ball_on_the_player_and_walks_out_with_the_next_step_after_it_may_move()
    {
        Follower.StartRoutine(Follower.withdrawToBall());
        world.Frames(30);
        Assert.True(Follower.hide);
        Assert.Equal(world.At, Follower.sceneObject.position);

        world.Hold(Key.Down);
        world.Frames(1);
        world.Settle();
        Assert.Equal(world.At, Follower.sceneObject.position);    // still in its ball
        Follower.canMove = true;
        world.Hold(Key.Down);
        world.Frames(1);
        world.Settle();
        Assert.False(Follower.hide);
        Assert.Equal(world.At + new Vector3(0, 0, 1), Follower.sceneObject.position);
    }
}
