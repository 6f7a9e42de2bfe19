/*
 * Checks how people in the world behave while some object holds the player's busy lock. Each test
 * loads one person on an open map with the player away in a corner, takes the lock for a chosen
 * holder, steps frames and compares position and animation frame. The cases cover a patrol step
 * interrupted halfway, a standing zumlet's bounce, and a step run by a script.
 */
using System.Numerics;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>People under the busy lock: frozen for another holder, moving for a scripted walk, zumlets bouncing on.</summary>
public sealed class PersonFreezeTests : IDisposable
{
    private readonly PeopleScene scene = new();

    public void Dispose() => scene.Dispose();

    private NPCHandler LoadWalker()
    {
        // The guard walks one tile right, waits, and walks back. The wait of 5 keeps it standing
        // at x = 1 for the rest of the test, so an unfrozen guard can be checked at an exact
        // position.
        scene.Load(PeopleScene.Rows(), (-4, -4), PeopleScene.Person("Guard", 0, 0,
            """ "NPCHandler.npcBehaviour": "Patrol", "NPCHandler.patrol": [{ "direction": 1, "steps": 1, "endWait": 5 }, { "direction": 3, "steps": 1, "endWait": 5 }] """));
        NPCHandler guard = scene.Get("Guard");
        scene.World.Services.Host.RunUntil(() => guard.sceneObject.position.X >= 0.4f, 60, "the guard half way");
        return guard;
    }

    public static TheoryData<bool, bool, bool> Holders => new()
    {
        { false, false, true },   // someone else holds the lock: frozen
        { false, true, false },   // ... but a script walks it
        { true, false, false },   // its own script holds the lock
    };

    [Theory]
    [MemberData(nameof(Holders))]
    public void A_step_stops_where_it_is_while_another_object_holds_the_lock(bool ownLock, bool overrideBusy, bool frozen)
    {
        NPCHandler guard = LoadWalker();
        Vector3 halfWay = guard.sceneObject.position;
        SceneObject holder = ownLock ? guard.sceneObject : scene.Stranger();
        // The return value is asserted because the rest means nothing if the holder did not get
        // the lock.
        Assert.True(scene.World.Player.setCheckBusyWith(holder));
        guard.setOverrideBusy(overrideBusy);
        // A walk-cycle tick already waiting ends first; from then on the cycle holds too.
        scene.Frames(4);
        int frame = guard.frame;
        scene.Frames(56);
        if (!frozen)
        {
            Assert.Equal(new Vector3(1f, 0f, 0f), guard.sceneObject.position);
            return;
        }
        Assert.Equal(halfWay, guard.sceneObject.position);
        Assert.Equal(frame, guard.frame);
        // The collider already stands on the destination while the body is still between the
        // tiles.
        Assert.Equal(new Vector3(1f, 0f, 0f), guard.hitBoxPosition);   // its tile stays taken

        scene.World.Player.unsetCheckBusyWith(holder);
        int frames = scene.World.Services.Host.RunUntil(() => guard.sceneObject.position.X >= 1f, 60, "the rest of the step");
        // A full step takes about 18 frames and at most 0.6 of it is left, which is about 11. A
        // step that started over from the beginning would go past the limit of 12.
        Assert.InRange(frames, 1, 12);
    }

    [Fact]
    public void A_zumlet_standing_in_the_world_keeps_bouncing_while_a_dialog_is_open()
    {
        scene.Load(PeopleScene.Rows(), (-4, -4), PeopleScene.Person("Pet", 0, 0, """ "NPCHandler.zumletID": 1 """, kind: "zumletPerson"));
        NPCHandler pet = scene.Get("Pet");
        Assert.True(scene.World.Player.setCheckBusyWith(scene.Stranger()));
        // Sets keep the distinct values seen over 60 frames, so the test proves that both bounce
        // heights and both sheet columns occur, and no others, without depending on their timing.
        var heights = new HashSet<float>();
        var columns = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            scene.Frames(1);
            heights.Add(pet.pawnSprite!.sceneObject.localPosition.Y);
            columns.Add(pet.frame);
        }
        Assert.Equal([0.2f, 0.17f], heights.Order().Reverse());
        Assert.Equal([0, 1], columns.Order());
    }

    /// <summary>
    /// Columns are speed factor, frames for one tile and animation rate. Factor 2 halves 18 frames
    /// to 9 and doubles the rate from 7 to 14; factor 0 counts as 1.
    /// </summary>
    public static TheoryData<float, int, int> Paces => new()
    {
        { 1f, 18, 7 },
        { 2f, 9, 14 },
        { 0f, 18, 7 },    // no factor: the usual pace
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void A_scripted_step_takes_the_walking_time_over_the_speed_factor_under_the_script_lock(float factor, int frames, int fps)
    {
        scene.Load(PeopleScene.Rows(), (-4, -4), PeopleScene.Person("Lad", 0, 0));
        NPCHandler lad = scene.Get("Lad");
        IWalkingBody body = lad;
        Assert.True(scene.World.Player.setCheckBusyWith(scene.Stranger("Script")));
        // The direction has to be set before StepVector is asked, since the vector follows from
        // it: 1 gives one tile along +x.
        body.direction = 1;
        Vector3 step = body.StepVector();
        Assert.Equal(Vector3.UnitX, step);
        lad.StartRoutine(body.Step(step, factor, false));
        int taken = scene.World.Services.Host.RunUntil(() => lad.sceneObject.position.X >= 1f, 60, "the scripted step");
        Assert.InRange(taken, frames - 1, frames + 1);
        Assert.Equal(fps, lad.framesPerSec);
        // The body can reach the tile before the routine has ended, so two more frames pass before
        // checking that the override is off and the walk cycle paused.
        scene.Frames(2);
        Assert.False(lad.overrideBusy);
        Assert.True(lad.animPause);
    }
}
