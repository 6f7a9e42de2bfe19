/*
 * Loads one breakable tree at (0, 0, 1) and breaks it either by talking to it with a party member
 * that knows Claw Rake or by calling Break directly. GiveCutter must run before the talk, because
 * the party decides whether the break is offered. The tests then follow the animator from
 * "standing" to "finished" and compare its state with the sprite, the collider and Blocks, which
 * probes the tile through physics. A "repair" message takes the obstacle back to "standing".
 */
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Physics;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.Overworld;

/// <summary>Breakable obstacles: the offer, the break through the animator, walking through, and the repair.</summary>
public sealed class BreakableTests : IDisposable
{
    private const string Tree = """{ "kind": "cutTree", "name": "Sapling", "position": [0, 0, 1] }""";

    private readonly InteractableFixture world = new();

    public BreakableTests() => world.Load("woods", InteractableFixture.Scene(others: Tree));

    public void Dispose() => world.Dispose();

    private InteractBreak Sapling => world.Get<InteractBreak>("Sapling");

    /// <summary>Whether a step probe onto the tree's tile finds something solid there.</summary>
    private static bool Blocks() =>
        Physics.OverlapSphere(new System.Numerics.Vector3(0, 0.5f, 1), 0.4f).Any(c => c.name.Contains("_Object", StringComparison.Ordinal));

    /// <summary>A party whose first member knows the cutting move "Claw Rake" in its second slot, or none.</summary>
    private static void GiveCutter(bool cutter)
    {
        var z = new Zumlet(6, Zumlet.Gender.CALCULATE, 12, "Zum Ball", null, "Rook", 0);
        // A null move clears the slot, giving the case of a member without the cutting move.
        z.replaceMove(1, cutter ? "Claw Rake" : null);
        Zumlet?[] party = SaveData.currentSave!.PC.boxes[0];
        // Empties the party first, so no other member can supply the move and upset the case
        // without a cutter.
        for (int i = 0; i < party.Length; i++) party[i] = null;
        party[0] = z;
    }

    [Fact]
    public void Yes_breaks_the_obstacle_through_its_animation_and_opens_the_way()
    {
        GiveCutter(true);
        string? user = SaveData.currentSave!.PC.boxes[0][0]!.getName();
        var texts = new List<string>();
        bool spriteGoneBeforeCollider = false;
        var pictures = new List<string>();

        world.Interact("Sapling");
        // The end condition doubles as an observer: each time it is polled it notes a new text or
        // picture, then reports whether the player is free.
        world.RunDialogue(() =>
        {
            if (texts.Count == 0 || texts[^1] != world.Dialog.shownText) texts.Add(world.Dialog.shownText);
            // Needs a poll at which the sprite is hidden and the collider still on; if both went
            // off together the flag would stay false.
            if (!Sapling.objectSprite!.enabled && Sapling.hitBox!.enabled) spriteGoneBeforeCollider = true;
            string picture = Sapling.objectSprite.sprite?.name ?? "";
            if (pictures.Count == 0 || pictures[^1] != picture) pictures.Add(picture);
            return world.Player.busyWith == null;
        }, Key.Z);

        Assert.Contains(user + " used Claw Rake!", texts);
        Assert.True(spriteGoneBeforeCollider);   // "breakEnd" first, then "finished"
        // The whole sequence is compared, so a skipped, repeated or out-of-order picture fails,
        // and so does a missing sprite, which would be listed as an empty string.
        Assert.Equal(["cutTree", "cutTreeBreak00", "cutTreeBreak01", "cutTreeBreak02", "cutTreeBreak03"], pictures);
        Assert.Equal("finished", Sapling.myAnimator!.currentStateName);
        Assert.False(Sapling.objectSprite!.enabled);
        Assert.False(Sapling.objectLight!.enabled);
        Assert.False(Sapling.breaking);
        Assert.False(Blocks());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_or_no_cutter_leaves_the_obstacle_standing(bool cutter)
    {
        GiveCutter(cutter);
        world.Interact("Sapling");
        // With a cutter there is a question, which X declines; without one there is only a text to
        // finish, so no answer key is given.
        if (cutter) world.RunDialogue(() => world.Player.busyWith == null, Key.X);
        else world.RunDialogue(() => world.Player.busyWith == null);
        // Turns line breaks back into the backslashes of the stored text before comparing.
        Assert.Equal(cutter ? Sapling.interactText : Sapling.examineText, world.Dialog.shownText.Replace('\n', '\\'));
        Assert.Equal("standing", Sapling.myAnimator!.currentStateName);
        Assert.True(Sapling.objectSprite!.enabled);
        Assert.True(Blocks());
    }

    [Fact]
    public void Repair_stands_a_broken_obstacle_up_again_and_it_can_be_broken_once_more()
    {
        // Set before Break, because the volume is expected to be in force once the sound plays.
        Engine.Storage.Preferences.Current.SetFloat(GamePreferences.SfxVolume, 0.25f);
        Sapling.Break();
        Assert.True(Sapling.breakSound!.isPlaying);
        Assert.Equal(0.25f, Sapling.breakSound.volume);
        world.Services.Host.RunUntil(() => Sapling.myAnimator!.currentStateName == "finished", 120, "the break to finish");
        // One more step after the state is reached, so the collider is off before the tile is
        // probed.
        world.Services.Host.Step();
        Assert.False(Blocks());

        world.Services.World.Find("Sapling")!.BroadcastMessage("repair");
        world.Services.Host.StepFrames(2);
        Assert.Equal("standing", Sapling.myAnimator!.currentStateName);
        Assert.True(Sapling.objectSprite!.enabled);
        Assert.True(Blocks());

        // The wait is the check: a repair that left the obstacle marked as breaking or broken
        // would keep it from reaching "finished" again.
        Sapling.Break();
        world.Services.Host.RunUntil(() => Sapling.myAnimator!.currentStateName == "finished", 120, "the second break to finish");
    }
}
