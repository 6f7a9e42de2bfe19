/*
 * Drives GameInvariants.Check over numbered frames against a real player whose lock has been put
 * into a chosen state. Watch only counts frame numbers and does not run the world, so long limits
 * cost little and the state cannot change underneath. world.Frames and RunUntil are what actually
 * advance the game, for example to open the pause menu. The test class is built anew for each
 * test, so the counting kept in the invariants field does not pass from one test to another.
 */
using System.Numerics;
using Zumlets.Engine.Input;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;
using Zumlets.State;
using Zumlets.Tests.Overworld;

namespace Zumlets.Tests.State;

/// <summary>
/// The busy-lock rules of <see cref="GameInvariants"/> on a real player: a stuck lock or paused input is one problem,
/// raised in the first frame past its limit, while a lock held under an open screen is never stuck.
/// </summary>
public sealed class BusyLockInvariantTests : IDisposable
{
    private readonly OverworldFixture world = new();
    private readonly GameInvariants invariants = new();

    public BusyLockInvariantTests() => world.Load(new Vector3(0, 0, 1), 2, OverworldFixture.Map("Field_map", Vector3.Zero, ["...", "...", "..."]));

    public void Dispose() => world.Dispose();

    private PlayerMovement Player => world.Player;

    /// <summary>Checks frames 1 to <paramref name="frames"/> with the world left as it is; every problem with its frame.</summary>
    private List<(long frame, string problem)> Watch(int frames)
    {
        // Problems are gathered across the whole run, not just the first, so a check that repeats
        // its complaint every frame is caught by the count.
        var seen = new List<(long, string)>();
        for (long frame = 1; frame <= frames; frame++)
            foreach (string problem in invariants.Check(world.Services.World, frame)) seen.Add((frame, problem));
        return seen;
    }

    /// <summary>
    /// Each row holds a label, the action that causes the state, the frames tolerated and the start
    /// of the message. The two rows whose holder is gone or inactive use the stale-holder limit;
    /// the other two use the stuck limit. The expected texts end at "for " because a duration
    /// follows.
    /// </summary>
    public static TheoryData<string, Action<PlayerMovement, SceneObject>, int, string> StuckStates => new()
    {
        { "holder destroyed", (p, o) => { p.setCheckBusyWith(o); o.Destroy(); }, GameInvariants.StaleHolderFrames, "busy lock: still held by \"Sign\", destroyed, for " },
        { "holder deactivated", (p, o) => { p.setCheckBusyWith(o); o.SetActive(false); }, GameInvariants.StaleHolderFrames, "busy lock: still held by \"Sign\", inactive, for " },
        { "live holder, nothing open", (p, o) => p.setCheckBusyWith(o), GameInvariants.StuckFrames, "busy lock: held by \"Sign\" with nothing open for " },
        { "input paused, lock free", (p, _) => p.pauseInput(), GameInvariants.StuckFrames, "input: paused with the lock free and nothing open for " },
    };

    [Theory]
    [MemberData(nameof(StuckStates))]
    public void A_stuck_lock_is_one_problem_in_the_first_frame_past_its_limit(string state, Action<PlayerMovement, SceneObject> makeStuck, int limit, string expected)
    {
        makeStuck(Player, world.Services.Object("Sign"));

        // Runs 60 frames past the limit so that a second report would have time to appear.
        var seen = Watch(limit + 60);

        Assert.True(seen.Count == 1, state + ": " + string.Join("; ", seen));
        // Frames 1 to limit are tolerated, so the report falls on limit + 1.
        Assert.Equal(limit + 1, seen[0].frame);
        Assert.StartsWith(expected, seen[0].problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_lock_let_go_within_the_grace_and_a_lock_under_an_open_pause_menu_are_sound()
    {
        SceneObject sign = world.Services.Object("Sign");
        Player.setCheckBusyWith(sign);
        sign.SetActive(false);
        // Stops on the last tolerated frame: one more with the holder inactive would be reported.
        Assert.Empty(Watch(GameInvariants.StaleHolderFrames));
        Player.unsetCheckBusyWith(sign);
        world.Frames(10);
        // Longer than the limit, so a count that was not cleared when the lock was released would
        // surface.
        Assert.Empty(Watch(GameInvariants.StaleHolderFrames + 5));

        world.Hold(Key.Escape);
        world.Services.Host.RunUntil(() => Scene.main!.Pause!.isOpen, 60, "the pause menu");
        world.Hold();
        world.Frames(5);
        // Makes sure the lock really is held; otherwise the long quiet run below would pass
        // without testing anything.
        Assert.True(Player.isBusy);
        Assert.Empty(Watch(GameInvariants.StuckFrames + 60));
    }
}
