/*
 * Runs the player against a small lake map to check what the interact key does with the follower
 * and with water, and how the pause key opens the menu. The constructor loads the scene before
 * each test, with the player at z=1 facing down (direction 2) and the water row at z=-1. Tests
 * then feed keys through the fixture and step frames, reading the dialog text, the busy lock and
 * the player's state between steps. A key only takes effect when frames are stepped after it is
 * set.
 */
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Menus;
using Zumlets.State;

namespace Zumlets.Tests.Overworld;

/// <summary>Interact (the follower first, the water's text) and the pause menu's press rule.</summary>
public sealed class InteractAndPauseTests : IDisposable
{
    private readonly OverworldFixture world = new();

    public InteractAndPauseTests()
    {
        // Leaves one party member in slot 0 and nulls the rest, so the surf test can give the move
        // to that one and the short-text test has nobody else who could know it.
        Zumlet?[] party = SaveData.currentSave!.PC.boxes[0];
        for (int i = 0; i < party.Length; i++) party[i] = i == 0 ? new Zumlet(4, Zumlet.Gender.CALCULATE, 5, null, null, null, 0) : null;
        world.Load(new Vector3(0, 0, 1), 2, OverworldFixture.Map("Lake_map", Vector3.Zero, ["...", "...", "...", "...", "~~~"]));
    }

    public void Dispose() => world.Dispose();

    private DialogBoxHandler Dialog => world.Player.Dialog!;

    /// <summary>
    /// Holds the key for exactly one stepped frame, then releases everything, so the game sees a
    /// tap. For a direction the player does not yet face, such a tap turns without walking.
    /// </summary>
    private void Press(Key key)
    {
        world.Hold(key);
        world.Frames(1);
        world.Hold();
    }

    [Fact]
    public void Interact_facing_the_follower_talks_to_it_until_select_closes_the_text()
    {
        Press(Key.Up);     // turn toward the follower, one tile behind
        world.Settle();
        Press(Key.Z);
        world.Frames(150);

        Assert.Contains("is enjoying walking around", Dialog.shownText);
        Assert.Same(world.Player.followerScript!.sceneObject, world.Player.busyWith);
        Assert.Equal(2, world.Player.followerScript.direction);   // turned to the player, who stands south of it
        Press(Key.Z);
        world.Frames(30);
        Assert.Null(world.Player.busyWith);
        Assert.True(world.Player.canInput);
    }

    [Fact]
    public void Interact_facing_water_without_a_surfer_shows_the_short_text()
    {
        world.Hold(Key.Down);
        // Walks from z=1 to z=0, the last land row, which leaves the player facing the water at
        // z=-1.
        world.Services.Host.RunUntil(() => world.At.Z <= 0f, 120, "to the shore");
        world.Settle();
        Press(Key.Z);
        world.Frames(120);
        Assert.Equal("The water is dyed a deep blue.", Dialog.shownText);
        Press(Key.X);
        world.Frames(30);
        Assert.False(world.Player.surfing);
        Assert.Null(world.Player.busyWith);
    }

    [Fact]
    public void With_a_surfer_yes_rides_the_mount_onto_the_water_and_a_step_to_land_gets_off_again()
    {
        Zumlet surfer = SaveData.currentSave!.PC.boxes[0][0]!;
        // The move is taught after the scene has loaded, so the question only appears if the party
        // is consulted when the player interacts.
        surfer.replaceMove(0, "Surf");
        world.Hold(Key.Down);
        world.Services.Host.RunUntil(() => world.At.Z <= 0f, 120, "to the shore");
        world.Settle();
        Press(Key.Z);
        world.Services.Host.RunUntil(() => Dialog.ChoiceBox!.activeSelf, 300, "the question");
        Assert.StartsWith("The water is dyed a deep blue. Would you", Dialog.shownText);
        world.Frames(2);
        Press(Key.Z);                                   // Yes
        world.Services.Host.RunUntil(() => Dialog.shownText.EndsWith("used Surf!", StringComparison.Ordinal), 300, "the surfer's line");
        world.Frames(2);
        Press(Key.Z);
        world.Services.Host.RunUntil(() => world.Player.canInput, 300, "on the water");
        world.Frames(30);

        Assert.True(world.Player.surfing);
        // Accepting moved the player one tile, from the shore at z=0 to z=-1; the 3 compares to
        // three decimals.
        Assert.Equal(-1f, world.At.Z, 3);
        Assert.Equal(world.Player.surfSpeed, world.Player.speed);
        Assert.True(world.Player.followerScript!.hide);

        world.Hold(Key.Up);
        world.Services.Host.RunUntil(() => !world.Player.surfing, 60, "back onto land");
        world.Settle();
        Assert.Equal(0f, world.At.Z, 3);
        Assert.False(world.Player.mount!.enabled);
    }

    [Fact]
    public void Pause_opens_the_menu_on_a_press_and_not_again_while_it_stays_held()
    {
        PauseHandler pause = Scene.main!.Pause!;
        int openings = 0;
        bool wasOpen = false;
        // Steps one frame at a time and counts closed-to-open changes, so a menu that closed and
        // reopened within the held stretch would count twice. It shares openings and wasOpen
        // across calls.
        void Count(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                world.Frames(1);
                if (pause.isOpen && !wasOpen) openings++;
                wasOpen = pause.isOpen;
            }
        }

        world.Hold(Key.Escape);
        Count(2);
        Assert.True(pause.isOpen);
        Count(60);
        Assert.Equal(1, openings);
        world.Hold();
        // Each pass taps X for one frame and then waits 30 for the menu to close; after 20 failed
        // passes the assert ends the loop.
        for (int tries = 0; pause.isOpen; tries++)
        {
            Assert.True(tries < 20, "the pause menu did not close");
            world.Hold(Key.X);
            Count(1);
            world.Hold();
            Count(30);
        }
        world.Services.Host.RunUntil(() => world.Player.canInput, 120, "input back after the menu");
        // These frames run with no key held, so the next Escape counts as a new press and brings
        // the total to 2.
        Count(6);
        world.Hold(Key.Escape);
        Count(2);
        world.Hold();
        Count(2);
        Assert.Equal(2, openings);
    }
}
