/*
 * Takes and releases the player's busy lock by hand and steps frames to see when input comes back.
 * Taking the lock pauses input at once, while a release by the holder gives it back only after a
 * delay, and only if nobody has taken the lock meanwhile. The frame counts are chosen on either
 * side of that delay, so a change to the delay or the frame rate needs new counts.
 */
using System.Numerics;
using Zumlets.Engine.Scenes;

namespace Zumlets.Tests.Overworld;

/// <summary>The busy lock: one holder, input back 0.1 s after a release only if the lock is still free.</summary>
public sealed class BusyLockTests : IDisposable
{
    private readonly OverworldFixture world = new();

    public BusyLockTests() => world.Load(new Vector3(0, 0, 1), 2, OverworldFixture.Map("Field_map", Vector3.Zero, ["...", "...", "..."]));

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_release_by_another_object_leaves_the_holder_and_input_paused()
    {
        SceneObject sign = world.Services.Object("Sign"), door = world.Services.Object("Door");
        Assert.True(world.Player.setCheckBusyWith(sign));
        Assert.True(world.Player.setCheckBusyWith(sign));     // the holder is admitted again
        Assert.False(world.Player.setCheckBusyWith(door));

        // The door never got the lock, so its release must change nothing; 20 frames outlast the
        // delay that would otherwise bring input back.
        world.Player.unsetCheckBusyWith(door);
        world.Frames(20);

        Assert.Same(sign, world.Player.busyWith);
        Assert.True(world.Player.isInputPaused());
    }

    [Theory]
    [InlineData(3, true)]    // taken again within 0.1 s: input stays paused
    [InlineData(7, false)]   // after 0.1 s input came back before the next holder took it (and paused it again)
    public void Input_returns_a_tenth_of_a_second_after_a_release_unless_the_lock_is_taken_again(int framesBefore, bool pausedThroughout)
    {
        SceneObject sign = world.Services.Object("Sign"), door = world.Services.Object("Door");
        world.Player.setCheckBusyWith(sign);
        world.Player.unsetCheckBusyWith(sign);
        bool everFree = false;
        for (int i = 0; i < framesBefore; i++)
        {
            world.Frames(1);
            // Sampled after each frame and kept once true, so even a single frame of free input is
            // remembered.
            everFree |= !world.Player.isInputPaused();
        }
        world.Player.setCheckBusyWith(door);
        // Runs past the end of the first release's delay, so a pending return of input that
        // ignored the new holder would show.
        world.Frames(10);
        everFree |= !world.Player.isInputPaused();

        Assert.Equal(pausedThroughout, !everFree);
        Assert.True(world.Player.isInputPaused());
        world.Player.unsetCheckBusyWith(door);
        // Still paused after 5 frames and free after 7: the tenth of a second ends between the two
        // checks.
        world.Frames(5);
        Assert.True(world.Player.isInputPaused());
        world.Frames(2);
        Assert.False(world.Player.isInputPaused());
    }

    [Fact]
    public void While_paused_the_input_read_still_updates_the_axes_and_the_run_state()
    {
        world.Player.setCheckBusyWith(world.Services.Object("Menu"));
        world.Hold(Engine.Input.Key.Left, Engine.Input.Key.LeftShift);
        world.Frames(2);
        Assert.Equal(-1f, world.Player.inputHorizontal);
        Assert.True(world.Player.running);
        Assert.Equal(world.Player.runSpeed, world.Player.speed);
        // The held Left key changes the axis but must not move the player while the lock is held.
        Assert.Equal(new Vector3(0, 0, 1), world.At);
    }
}
