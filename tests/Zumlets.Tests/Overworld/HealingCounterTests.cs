/*
 * Plays the healing counter's dialogue with a hurt party and watches it frame by frame.
 * HurtPartyIn fills chosen party slots, Interact or a "bump" message to the heal spot starts the
 * sequence, and RunDialogue presses a key through the pages while a probe samples balls, sprites
 * and text until it returns true. The party is read from the current save, so the scene has to be
 * loaded before it is filled.
 */
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.Overworld;

/// <summary>The healing counter: who is healed, which balls light, the sequence's timing, No, and the respawn greeting.</summary>
public sealed class HealingCounterTests : IDisposable
{
    private const string Counter = """{ "kind": "healingCounter", "name": "Center", "position": [0, 0, 2] }""";

    private readonly InteractableFixture world = new();

    public HealingCounterTests() => world.Load("center", InteractableFixture.Scene(others: Counter));

    public void Dispose() => world.Dispose();

    private InteractZumletCenter Center => world.Get<InteractZumletCenter>("Center");

    private static Zumlet?[] Party => SaveData.currentSave!.PC.boxes[0];

    /// <summary>Puts hurt, poisoned zumlets in the given party slots and empties the others.</summary>
    private static void HurtPartyIn(params int[] slots)
    {
        // The slots are emptied first so that only the zumlets placed here can light a ball.
        for (int i = 0; i < PC.PartySize; i++) Party[i] = null;
        foreach (int slot in slots)
        {
            var z = new Zumlet(6, Zumlet.Gender.CALCULATE, 10 + slot, "Zum Ball", null, "Rook", 0);
            // Taking all but one point leaves 1 HP, hurt but not fainted, which is the value the
            // No test looks for afterwards.
            z.removeHP(z.getHP() - 1);
            z.setStatus(Zumlet.Status.POISONED);
            Party[slot] = z;
        }
    }

    private bool[] BallsLit() => Center.zumBalls.Select(b => b!.enabled).ToArray();

    [Theory]
    [InlineData(new[] { 0, 3 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(new int[0])]
    public void Yes_lights_one_ball_per_zumlet_heals_them_and_blinks_for_the_same_time_whatever_the_party(int[] slots)
    {
        HurtPartyIn(slots);
        // The balls go dark again before the dialogue ends, so the probe gathers every ball seen
        // lit instead of reading them at the end.
        var lit = new bool[PC.PartySize];
        long? firstBlink = null, blinkEnd = null;
        int wraps = 0;
        string? lastSprite = null;
        int flashes = 0;
        bool wasFull = false;

        world.Interact("Center");
        world.RunDialogue(() =>
        {
            bool[] now = BallsLit();
            for (int i = 0; i < lit.Length; i++) lit[i] |= now[i];
            // The first ball's sprite is followed even for an empty party, when its renderer is
            // never enabled, so the blinking can be timed for each case.
            string? sprite = Center.zumBalls[0]!.sprite?.name;
            long frame = world.Input.Frame;
            if (firstBlink == null && world.Jingles.Count > 0) firstBlink = frame;
            // The last frame of a cycle back to the first: three times between cycles, the fourth at the end.
            if (lastSprite == "healBall04" && sprite == "healBall00" && ++wraps == InteractZumletCenter.HealCycles) blinkEnd = frame;
            lastSprite = sprite;
            bool full = Center.screenSprite!.enabled && Center.screenSprite.color.a >= 0.99f;
            // Only the change to full counts, so a flash that stays bright for several frames is
            // still one.
            if (full && !wasFull) flashes++;
            wasFull = full;
            return world.Player.busyWith == null;
        }, Key.Z);

        // Balls go by slot and not by how many zumlets there are: slots 0 and 3 expect the first
        // and fourth ball, not the first two.
        Assert.Equal(Enumerable.Range(0, PC.PartySize).Select(slots.Contains).ToArray(), lit);
        Assert.All(slots, s => Assert.Equal(Party[s]!.getHP(), Party[s]!.getCurrentHP()));
        Assert.All(slots, s => Assert.Equal(Zumlet.Status.NONE, Party[s]!.getStatus()));
        Assert.Equal("Audio/mfx/Heal", Assert.Single(world.Jingles).clip);
        Assert.Equal(InteractZumletCenter.HealCycles, flashes);
        Assert.False(Center.screenSprite!.enabled);
        // 20 frames of 0.09 s from the jingle: 1.8 s, 108 frames at 60 a second, give or take the frame it is seen in.
        Assert.InRange(blinkEnd!.Value - firstBlink!.Value, 107, 110);
        Assert.All(BallsLit(), Assert.False);
        Assert.True(world.Player.followerScript!.canMove);
        Assert.Equal("We hope to see you again!", world.Dialog.shownText);
    }

    [Fact]
    public void Balls_go_down_one_every_045_s_with_their_sound()
    {
        HurtPartyIn(0, 1, 2);
        var litAt = new List<long>();
        world.Interact("Center");
        world.RunDialogue(() =>
        {
            int count = BallsLit().Count(b => b);
            // An entry is added when the count grows, so litAt holds the frame at which each ball
            // was first seen. Returning true at the third ends the run in the middle of the
            // sequence, which the last assertion depends on.
            if (count > litAt.Count) litAt.Add(world.Input.Frame);
            return litAt.Count == 3;
        }, Key.Z);
        // 0.45 s at 60 frames a second is 27 frames, and three balls give two gaps.
        Assert.Equal([27L, 27L], litAt.Zip(litAt.Skip(1), (a, b) => b - a));
        Assert.Equal(3, world.Services.Sounds.Played.Count(p => p.clip == "Audio/sfx/ballPlace"));
        Assert.False(world.Player.followerScript!.canMove);   // withdrawn while the nurse has the party
    }

    [Fact]
    public void No_leaves_the_party_and_the_follower_as_they_were()
    {
        HurtPartyIn(0);
        world.Interact("Center");
        // X answers No where the other runs press Z for Yes, and the run ends once the player is
        // no longer held by the counter.
        world.RunDialogue(() => world.Player.busyWith == null, Key.X);
        Assert.Equal(1, Party[0]!.getCurrentHP());
        Assert.Equal(Zumlet.Status.POISONED, Party[0]!.getStatus());
        Assert.True(world.Player.followerScript!.canMove);
        Assert.Empty(world.Jingles);
        Assert.Equal("We hope to see you again!", world.Dialog.shownText);
    }

    [Fact]
    public void The_spot_heals_with_the_respawn_greeting_only_after_a_respawn()
    {
        HurtPartyIn(2);
        var spot = world.Services.World.Find("Center/HealSpot")!;

        // No GlobalVariables has been added by this test yet, so this bump stands for an ordinary
        // step onto the spot and must not hold the player.
        spot.SendMessage("bump");
        world.Services.Host.StepFrames(60);
        Assert.Null(world.Player.busyWith);

        var global = world.Services.Object("Global").AddComponent<GlobalVariables>();
        global.respawning = true;
        spot.SendMessage("bump");
        // The flag is cleared within the message itself, before any frame runs, so a second bump
        // would not heal again.
        Assert.False(global.respawning);
        var texts = new List<string>();
        world.RunDialogue(() =>
        {
            // The probe sees the same text for many frames, so a text is kept only when it differs
            // from the last. Text still being written is kept too, which is why the greeting is
            // looked for with Contains and only the final entry is matched by place.
            if (texts.Count == 0 || texts[^1] != world.Dialog.shownText) texts.Add(world.Dialog.shownText);
            return world.Player.busyWith == null && texts.Count > 1;
        });
        Assert.Equal(Party[2]!.getHP(), Party[2]!.getCurrentHP());
        Assert.Contains("First, let's restore your Zumlet\nto full health.", texts);
        Assert.Equal("Good luck, Trainer!", texts[^1]);
    }

    [Fact]
    public void Walking_onto_the_spot_makes_it_the_respawn_point_facing_the_counter()
    {
        SaveData save = SaveData.currentSave!;
        // A different scene name is put in first, so the test fails if the bump leaves the respawn
        // point untouched.
        save.respawnSceneName = "elsewhere";
        world.Services.World.Find("Center/HealSpot")!.SendMessage("bump");
        world.Services.Host.StepFrames(2);

        Assert.Equal("center", save.respawnSceneName);
        Assert.Equal((0f, 0f, 1f), (save.respawnScenePosition!.x, save.respawnScenePosition.y, save.respawnScenePosition.z));
        Assert.Equal(0, save.respawnSceneDirection);
    }
}
