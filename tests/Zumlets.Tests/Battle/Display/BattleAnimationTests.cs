/*
 * Plays the screen's animation routines frame by frame and checks how long they run and what they
 * leave behind. The constructor puts a zumlet at position 0 for the player and at position 3 for
 * the foe, then sets up the scene, and xUnit does this afresh for each test. Most tests run a
 * routine to its end through the frames helper and then read sizes, positions, colours and active
 * flags; those that look at a moment in between step the host by a fixed number of frames.
 */
using System.Collections;
using System.Numerics;
using Zumlets.Battle.Display;
using Zumlets.Data;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Routines;
using static Zumlets.Tests.Battle.BattleFixture;

namespace Zumlets.Tests.Battle.Display;

/// <summary>The battle screen's animations on the headless host at sixty fixed frames a second: their lengths and end states.</summary>
public sealed class BattleAnimationTests : IDisposable
{
    private readonly BattleScreenFixture fixture = new();

    /// <summary>
    /// Two party members are set so that the party bar and the party icons have a second entry,
    /// though only the first one fights.
    /// </summary>
    public BattleAnimationTests()
    {
        setParty(make(Knuckler, 50, ["Big Jab"]), make(Pipkin, 5, ["Jab"]));
        fixture.Battle.zumlet[0] = party[0];
        fixture.Battle.zumlet[3] = make(Pipkin, 3, ["Jab"]);
        fixture.Screen.sceneObject.SetActive(true);
        fixture.Screen.setUpScene(fixture.Battle);
    }

    public void Dispose() => fixture.Dispose();

    private BattleScreen Screen => fixture.Screen;

    /// <summary>Runs a routine on the screen to its end; returns the frames it took.</summary>
    private int frames(IEnumerator routine)
    {
        // A routine may already be over when StartRoutine returns, as null or as no longer
        // running; that counts as 0 frames. Otherwise the host steps until it stops, with 2000 as
        // the limit.
        Routine? running = Screen.StartRoutine(routine);
        if (running == null || !running.IsRunning) return 0;
        return fixture.RunUntil(() => !running.IsRunning, 2000, "the animation to end");
    }

    /// <summary>
    /// Routine name and length in seconds at the fixed frame rate; the names are the keys of the
    /// switch in the test below.
    /// </summary>
    public static TheoryData<string, float> Durations => new()
    {
        { "release", 0.3f }, { "withdraw", 0.3f }, { "faint", 0.5f }, { "statsIn", 0.3f }, { "statsOut", 0.3f },
        { "slideBase", 1.9f }, { "throw", 0.5f }, { "partyBar", 0.8f }, { "dismissPartyBar", 1.15f },
        { "overlay", 1.2f }, { "hpBar", 1.5f }, { "selector", 0.2f },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void Each_animation_takes_its_time(string which, float seconds)
    {
        // Fixes the starting width, since the length of the hpBar case depends on the distance: 48
        // px down to 0 at 32 px/s is 1.5 s.
        Screen.zumletStatsDisplay[0].hpBar!.size = new Vector2(48, 4);
        IEnumerator routine = which switch
        {
            "release" => Screen.releaseZumlet(0),
            "withdraw" => Screen.withdrawZumlet(0),
            "faint" => Screen.faintZumletAnimation(3),
            "statsIn" => Screen.slideZumletStats(0, false),
            "statsOut" => Screen.slideZumletStats(3, true),
            "slideBase" => Screen.slideZumlet(3, true),
            "throw" => Screen.animatePlayerThrow(),
            "partyBar" => Screen.displayPartyBar(0),
            "dismissPartyBar" => Screen.dismissPartyBar(3),
            "overlay" => Screen.animateOverlayer(3, Zumlets.Battle.BattleOverlay.StatDown),
            "hpBar" => Screen.stretchHPBar(0, 0f),          // 48 px at 32 px/s
            _ => Screen.moveMoveSelector(new Vector3(51, 19, 0)),
        };
        // Rounding removes float error before the cast would cut it off: 0.3 s gives 18 frames,
        // and a run of 18 to 26 passes.
        int expected = (int)MathF.Round(seconds * 60f);
        // Waits count whole frames, so routines made of several waits may run a frame long per wait.
        Assert.InRange(frames(routine), expected, expected + 8);
    }

    [Fact]
    public void Release_and_withdraw_end_at_the_normal_size_and_tint_and_withdraw_hides_the_zumlet()
    {
        UiImage z = Screen.player1!;
        Vector2 normal = z.size;
        frames(Screen.releaseZumlet(0));
        Assert.Equal((normal, BattleScreen.NormalTint), (z.size, z.color));
        // The routine switches the object two levels above the image, so that one is checked and
        // not the image itself.
        Assert.True(z.sceneObject.parent!.parent!.activeSelf);
        frames(Screen.withdrawZumlet(0));
        Assert.Equal((normal, BattleScreen.NormalTint), (z.size, z.color));
        Assert.False(z.sceneObject.parent!.parent!.activeSelf);
        // Counts over both routines, because the sounds have not been taken since the test began.
        Assert.Equal(2, fixture.TakeSounds().Count(s => s == "sfx zumballOpen"));
    }

    [Fact]
    public void A_fainting_zumlet_sinks_by_its_height_and_comes_back_hidden_at_its_place()
    {
        UiImage z = Screen.opponent1!;
        Vector3 start = z.sceneObject.localPosition;
        Screen.StartRoutine(Screen.faintZumletAnimation(3));
        // The faint lasts 0.5 s, or 30 frames, so after 15 the image should be about half its
        // height lower; the check allows 40 to 60 percent.
        fixture.Services.Host.StepFrames(15);   // half way
        Assert.InRange(z.sceneObject.localPosition.Y, start.Y - z.size.Y * 0.6f, start.Y - z.size.Y * 0.4f);
        // 35 frames in all, five more than the animation needs. By then the position is back at
        // its start, ready for the next zumlet, and the box is hidden.
        fixture.Services.Host.StepFrames(20);
        Assert.Equal(start, z.sceneObject.localPosition);
        Assert.False(z.sceneObject.parent!.parent!.activeSelf);
    }

    [Fact]
    public void Stats_boxes_come_in_to_their_screen_edge_and_stay_shown_outside_when_retracted()
    {
        var player = Screen.zumletStatsDisplay[0].root!;
        var foe = Screen.zumletStatsDisplay[3].root!;
        float w = player.GetComponent<UiImage>()!.size.X, wf = foe.GetComponent<UiImage>()!.size.X;
        frames(Screen.slideZumletStats(0, false));
        frames(Screen.slideZumletStats(3, false));
        // The position is the middle of the box: at 342 - w/2 its right edge touches 342, while
        // the foe's left edge touches 0.
        Assert.Equal(342f - w / 2f, player.localPosition.X, 3);
        Assert.Equal(wf / 2f, foe.localPosition.X, 3);
        frames(Screen.slideZumletStats(0, true));
        // Retracting moves the player's box by its whole width, so that its left edge is at 342;
        // the object stays active and only its place hides it.
        Assert.Equal(342f + w / 2f, player.localPosition.X, 3);
        Assert.True(player.activeSelf);
    }

    [Fact]
    public void The_party_bar_shows_each_members_ball_and_settles_then_goes_away_hidden()
    {
        // More damage than a level 5 zumlet has HP, so the second member is fainted and gets the
        // partyFaint sprite.
        party[1]!.removeHP(999);
        frames(Screen.displayPartyBar(0));
        string[] balls = Screen.playerPartyBarSpace.Select(b => b!.sprite?.name ?? "").ToArray();
        Assert.Equal(["partyBall", "partyFaint", "partyBarBall", "partyBarBall", "partyBarBall", "partyBarBall"], balls);
        // Six balls 16 apart, the last one 16 left of the origin; the four without a member take
        // their places too.
        Assert.Equal([-96f, -80f, -64f, -48f, -32f, -16f], Screen.playerPartyBarSpace.Select(b => MathF.Round(b!.sceneObject.localPosition.X, 3)));
        Assert.Equal(128f, Screen.playerPartyBar!.size.X, 3);
        frames(Screen.dismissPartyBar(0));
        Assert.Equal(0f, Screen.playerPartyBar.size.X);
        Assert.All(Screen.playerPartyBarSpace, b => Assert.Equal(0f, b!.color.a));
    }

    [Fact]
    public void An_overlay_effect_gives_back_its_alpha_and_hides()
    {
        UiRawImage overlay = Screen.opponent1Overlay!;
        // An alpha other than 1 shows that the routine restores the value it found and not a fixed
        // one.
        overlay.color = new Color(1, 1, 1, 0.6f);
        frames(Screen.animateOverlayer(3, Zumlets.Battle.BattleOverlay.Heal));
        Assert.Equal(0.6f, overlay.color.a);
        Assert.False(overlay.sceneObject.activeSelf);
        Assert.Equal(-1f, overlay.uvRect.y, 3);
    }

    [Fact]
    public void Stretching_an_HP_bar_counts_its_text_and_colours_it_and_a_bar_at_its_target_ends_next_frame()
    {
        StatsBox box = Screen.zumletStatsDisplay[0];
        box.hpBar!.size = new Vector2(48, 4);
        box.currentHP.set("150");
        Zumlet lead = fixture.Battle.zumlet[0]!;
        // Leaves exactly 10 HP while the text still says 150, so the final "10" must come from the
        // zumlet and not from the old text.
        lead.removeHP(lead.getCurrentHP() - 10);
        frames(Screen.stretchHPBar(0, 8f));
        Assert.Equal((8f, "10", "10"), (box.hpBar.size.X, box.currentHP.text, box.currentHP.shadow!.text));
        // 8 of 48 px is a sixth of the bar, below the quarter at which red ends.
        Assert.Equal(BattlePalette.Red, box.hpBar.color);
        Assert.Equal(1, frames(Screen.stretchHPBar(0, 8f)));
        Assert.Equal(1, frames(Screen.stretchBar(box.hpBar, 8f, 0f)));   // a speed of 0 counts as 32 px/s
    }

    [Fact]
    public void The_selected_party_icon_flaps_every_step_and_the_others_every_second_step()
    {
        // Task 3 is the party panel; opening it starts the icon animation with the first slot
        // selected.
        Screen.updateCurrentTask(3);
        var icons = Screen.buttonZumletSlot.Take(2).Select(s => s.icon!).ToArray();
        var seen = new List<string>();
        for (int step = 0; step < 4; step++)
        {
            // Notes the animation frame each icon shows, as its sprite's index in that slot's own
            // list. The selected icon gives 0, 1, 0, 1 and the other 0, 0, 1, 1.
            seen.Add(string.Join(",", icons.Select(i => Array.IndexOf(Screen.zumletIconAnim[Array.IndexOf(icons, i)], i.sprite))));
            fixture.Services.Host.StepFrames(9);
        }
        Assert.Equal(["0,0", "1,0", "0,1", "1,1"], seen);
        // Leaving for task -1 must also drop the running icon routine, or it would go on behind a
        // closed panel.
        Screen.updateCurrentTask(-1);
        Assert.Null(Screen.animatingPartyIcons);
    }
}
