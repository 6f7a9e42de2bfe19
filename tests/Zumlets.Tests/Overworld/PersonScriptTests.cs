/*
 * Sends "interact" to objects carrying a CustomEvent and watches how the script and the person
 * share control. In the first test a separate Caller walks Lad two tiles, and pace, animation rate
 * and final state are checked against the speed factor. In the second the script sits on a random
 * walker itself, and its dialog must keep the walker in place. In both the player's busyWith names
 * the object whose script runs.
 */
using System.Globalization;
using System.Numerics;
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>An event script walking a person of the scene: through the script's lock, at the script's speed factor.</summary>
public sealed class PersonScriptTests : IDisposable
{
    private readonly PeopleScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The invariant culture writes a factor with a decimal point; a comma from the machine's
    /// culture would break the JSON.
    /// </summary>
    private static string Caller(float factor) => string.Create(CultureInfo.InvariantCulture, $$"""
        { "name": "Caller", "position": [-3, 0, 3], "components": [ { "type": "CustomEvent", "fields": { "interactEventTrees": [
            { "treeName": "walk", "events": [ { "eventType": "Walk", "dir": "Right", "int0": 2, "float0": {{factor}}, "object0": "Lad" } ] } ] } } ] }
        """);

    /// <summary>
    /// Two tiles at 0.3 s and 60 frames a second are 36 frames, divided by the factor.
    /// </summary>
    public static TheoryData<float, int> Factors => new() { { 1f, 36 }, { 2f, 18 }, { 4f, 9 } };

    [Theory]
    [MemberData(nameof(Factors))]
    public void A_scripted_walk_takes_the_walking_time_over_its_speed_factor_per_tile(float factor, int frames)
    {
        scene.Load(PeopleScene.Rows(), (-4, -4), PeopleScene.Person("Lad", 0, 0), Caller(factor));
        NPCHandler lad = scene.Get("Lad");
        scene.World.Services.World.Find("Caller")!.SendMessage("interact");
        Assert.Equal("Caller", scene.World.Player.busyWith?.name);
        int fps = 0;
        int taken = scene.World.Services.Host.RunUntil(() =>
        {
            // Keeps the highest rate seen, so the check does not depend on its value in the last
            // frame. It should be 7 times the factor: 7, 14 or 28.
            fps = Math.Max(fps, lad.framesPerSec);
            return lad.sceneObject.position.X >= 2f;
        }, 120, "the walk's end");
        // The script's first pass (and the first step's first frame) runs as the message arrives; a frame of
        // rounding per tile at most.
        Assert.InRange(taken, frames - 1, frames + 2);
        Assert.Equal((int)MathF.Round(factor * 7f), fps);
        // The last tile is reached before the script need have let go, so the lock is waited for
        // before the resting state is read.
        scene.World.Services.Host.RunUntil(() => scene.World.Player.busyWith == null, 60, "the script's end");
        Assert.Equal(new Vector3(2f, 0f, 0f), lad.sceneObject.position);
        Assert.Equal(1, lad.direction);
        // An even frame is a standing one, so the walk did not end in mid-stride.
        Assert.Equal(0, lad.frame % 2);
        Assert.False(lad.overrideBusy);
    }

    [Fact]
    public void A_walker_talked_to_holds_still_while_its_own_script_runs()
    {
        scene.Load(PeopleScene.Rows(), (-4, -4), $$"""
            { "kind": "person", "name": "Pip", "overrides": { "NPCHandler.npcBehaviour": "Walk", "NPCHandler.walkRange": [3, 3] },
              "components": [ { "type": "CustomEvent", "fields": { "interactEventTrees": [
                { "treeName": "talk", "events": [ { "eventType": "Dialog", "string0": "Lovely weather for a stroll." } ] } ] } } ] }
            """);
        NPCHandler pip = scene.Get("Pip");
        pip.sceneObject.SendMessage("interact");
        Assert.True(pip.busy);
        Assert.Same(pip.sceneObject, scene.World.Player.busyWith);
        // A step under way ends; no other starts while the line stays up.
        scene.World.Services.Host.RunUntil(() => pip.animPause, 30, "the step under way to end");
        Vector3 at = pip.sceneObject.position;
        // Twenty seconds, checked each frame, so that a step out and back would be caught too.
        for (int i = 0; i < 20 * 60; i++)
        {
            scene.Frames(1);
            Assert.Equal(at, pip.sceneObject.position);
        }
    }
}
