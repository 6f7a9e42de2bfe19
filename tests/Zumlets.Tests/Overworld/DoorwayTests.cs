/*
 * Walks the player into a door between two maps and follows the entrance, the warp, the music and
 * the arrival. LoadStreet builds the scene, with each test adding its own door settings as JSON,
 * and WalkIntoDoor gives the short key press that starts it. The tests then run the host until the
 * player reaches a spot or is free again, since the whole sequence plays over many frames. The
 * last test goes to another scene, where a GlobalVariables object is present to carry the arrival
 * across.
 */
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;
using Zumlets.Overworld;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Overworld;

/// <summary>
/// Doorways on a street whose door leads to a hall elsewhere in the same scene; both maps play the same clip, so the
/// hall's music plays again after the fade only when the map is entered afresh.
/// </summary>
public sealed class DoorwayTests : IDisposable
{
    private readonly OverworldFixture world = new();

    private static readonly string[] Rows = [".....", ".....", ".....", ".....", "....."];

    /// <summary>
    /// Hall below names the same clip, so a clip comparison alone would not tell a fresh start from
    /// music that simply went on; the recorded entries do.
    /// </summary>
    private const string Street = """{ "mapName": "Cobble Row", "mapBGMClip": "Audio/bgm/townDay", "mapBGMLoopStartSamples": 0 }""";
    private const string Hall = """{ "mapName": "Cobble Hall", "mapBGMClip": "Audio/bgm/townDay", "mapBGMLoopStartSamples": 0 }""";

    /// <summary>
    /// The hall lies 20 units to the side of the street, so the two five-tile maps do not overlap.
    /// </summary>
    private static readonly Vector3 DoorAt = new(0, 0, 2), HallArrival = new(20, 0, 0);

    public DoorwayTests()
    {
        // The scene is read from the fixture's folder, so the prefabs that "door" needs are copied
        // there from the game's content before any load. The copy does not overwrite and would
        // throw if the file were already there.
        string prefabs = Path.Combine(world.Services.Folder, "prefabs");
        foreach (string name in new[] { "door", "warpTile" })
            File.Copy(ContentRoot.Combine("scenes", "prefabs", name + ".json"), Path.Combine(prefabs, name + ".json"));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up afresh on each use, so it must not be read once the door's scene is gone.
    /// </summary>
    private InteractDoorway Door => world.Services.World.Find("Door")!.GetComponent<InteractDoorway>()!;

    /// <summary>Loads the street and the hall with a door at <see cref="DoorAt"/>; the player stands below it, facing it.</summary>
    private void LoadStreet(string overrides)
    {
        // The overrides text is pasted in after transferDirection, so it must be empty or start
        // with a comma. It may repeat a key set here, and the later value is then the one expected
        // to count.
        string door = $$"""{ "kind": "door", "name": "Door", "position": {{OverworldFixture.Vec(DoorAt)}}, "overrides": { "InteractDoorway.transferPosition": {{OverworldFixture.Vec(HallArrival)}}, "InteractDoorway.transferDirection": 2{{overrides}} } }""";
        world.Load(new Vector3(0, 0, 1), 0,
            OverworldFixture.Map("Street_map", Vector3.Zero, Rows, settings: Street),
            OverworldFixture.Map("Hall_map", new Vector3(20, 0, 0), Rows, settings: Hall),
            door);
    }

    /// <summary>
    /// Up is held for two frames, enough to bump the door, and then released so the player does not
    /// walk on after arriving.
    /// </summary>
    private void WalkIntoDoor()
    {
        world.Hold(Key.Up);
        world.Frames(2);
        world.Hold();
    }

    private Vector3 At => world.At;

    [Theory]
    [InlineData(EntranceStyle.STANDSTILL, false)]
    [InlineData(EntranceStyle.OPEN, true)]
    [InlineData(EntranceStyle.SWINGLEFT, true)]
    [InlineData(EntranceStyle.SWINGRIGHT, true)]
    [InlineData(EntranceStyle.SLIDE, true)]
    public void Walking_in_steps_through_by_style_then_warps_within_the_scene_with_the_halls_music(EntranceStyle style, bool stepsIn)
    {
        LoadStreet($$""", "InteractDoorway.entranceStyle": "{{style}}" """);
        // Taken before the door moves, to show at the end that scale and turn are both put back
        // for each style.
        Vector3 doorScale = Door.sceneObject.localScale;
        Quaternion doorTurn = Door.sceneObject.localRotation;

        WalkIntoDoor();
        Assert.Same(Door.sceneObject, world.Player.busyWith);
        bool reachedDoor = false;
        world.Services.Host.RunUntil(() =>
        {
            // The player is on the door's tile only for part of the sequence, so this is noted
            // while the host runs; after the warp it could no longer be seen.
            if (Vector3.Distance(At, DoorAt) < 0.01f) reachedDoor = true;
            return Vector3.Distance(At, HallArrival) < 0.01f;
        }, 400, "the warp");
        // Arriving is not the end: the lock and facing are read only once input has come back.
        world.Services.Host.RunUntil(() => world.Player.canInput, 120, "input to come back");

        Assert.Equal(stepsIn, reachedDoor);
        Assert.Equal(2, world.Player.direction);
        Assert.Null(world.Player.busyWith);
        Assert.Equal("Hall_map", world.Player.currentMap!.sceneObject.name);
        // One start, a stop recorded as null, and a new start from sample 0, even though both maps
        // use the same clip.
        Assert.Equal([("Audio/bgm/townDay", 0), (null, 0), ("Audio/bgm/townDay", 0)], world.MainMusic);
        Assert.Equal(doorScale, Door.sceneObject.localScale);
        Assert.Equal(doorTurn, Door.sceneObject.localRotation);
    }

    [Fact]
    public void Music_marked_to_keep_playing_is_neither_faded_nor_restarted_and_the_arrival_step_is_taken()
    {
        LoadStreet(""", "InteractDoorway.dontFadeMusic": true, "InteractDoorway.movesForward": true, "InteractDoorway.entranceStyle": "OPEN" """);

        WalkIntoDoor();
        // Direction 2 is -z, so the step forward ends at (20, 0, -1). Waiting for moving to clear
        // as well keeps the check from running in mid-step.
        world.Services.Host.RunUntil(() => Vector3.Distance(At, HallArrival + new Vector3(0, 0, -1)) < 0.01f && !world.Player.moving, 400, "the warp and the step forward");

        Assert.Equal([("Audio/bgm/townDay", 0)], world.MainMusic);
        Assert.Equal("Hall_map", world.Player.currentMap!.sceneObject.name);
    }

    [Fact]
    public void The_swinging_door_turns_and_narrows_the_view_then_both_return()
    {
        LoadStreet("");
        var camObject = new SceneObject("Camera", world.Services.World);
        camObject.SetParent(world.Player.sceneObject);
        camObject.localPosition = new Vector3(0, 6, -8);
        var camera = camObject.AddComponent<Camera>();
        // The camera is added after the load, so the player is handed it along with the position
        // and field of view it should return to. These must be copied before the door changes the
        // view.
        world.Player.mainCamera = camera;
        world.Player.mainCameraDefaultPosition = camObject.localPosition;
        world.Player.mainCameraDefaultFOV = camera.fieldOfView;
        float fov = camera.fieldOfView;

        WalkIntoDoor();
        // The door turns towards 90 degrees; past 89 the view should already have narrowed to nine
        // tenths.
        world.Services.Host.RunUntil(() => Door.sceneObject.localEulerAngles.Y > 89f, 60, "the door to swing open");
        Assert.Equal(fov * 0.9f, camera.fieldOfView, 3);
        world.Services.Host.RunUntil(() => Vector3.Distance(At, HallArrival) < 0.01f, 400, "the warp");

        Assert.Equal(fov, camera.fieldOfView);
        Assert.Equal(new Vector3(0, 6, -8), camObject.localPosition);
        Assert.Equal(0f, Door.sceneObject.localEulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_locked_door_or_paused_input_ignores_walking_in(bool locked, bool paused)
    {
        // Each case sets just one of the two conditions, so either must be enough to stop the
        // door.
        LoadStreet($$""", "InteractDoorway.isLocked": {{(locked ? "true" : "false")}} """);
        if (paused) world.Player.pauseInput();

        // Sent directly, because paused input would keep a held key from walking the player into
        // the door at all.
        Door.sceneObject.SendMessage("bump");
        // Gives a warp that had started time to show itself in the lock, the position or the
        // music.
        world.Frames(200);

        Assert.Null(world.Player.busyWith);
        Assert.Equal(new Vector3(0, 0, 1), At);
        Assert.Equal([("Audio/bgm/townDay", 0)], world.MainMusic);
    }

    /// <summary>
    /// In the last two cases only the text that does not apply is filled in, so showing the wrong
    /// one instead of nothing would fail.
    /// </summary>
    [Theory]
    [InlineData(false, "A brass plate: the Vell family.", "The door is barred.", "A brass plate: the Vell family.")]
    [InlineData(true, "A brass plate: the Vell family.", "The door is barred.", "The door is barred.")]
    [InlineData(true, "A brass plate: the Vell family.", "", null)]
    [InlineData(false, "", "The door is barred.", null)]
    public void Talking_shows_the_examine_or_locked_text_and_nothing_when_it_is_empty(bool locked, string examine, string lockedText, string? shown)
    {
        LoadStreet($$""", "InteractDoorway.isLocked": {{(locked ? "true" : "false")}}, "InteractDoorway.examineText": "{{examine}}", "InteractDoorway.lockedExamineText": "{{lockedText}}" """);
        DialogBoxHandler dialog = world.Services.World.Find("GUI")!.GetComponent<DialogBoxHandler>()!;

        Door.sceneObject.SendMessage("interact");
        // With an empty text the door must not take the lock, which is checked straight after the
        // message, without running a frame.
        if (shown == null)
        {
            Assert.Null(world.Player.busyWith);
            return;
        }
        world.Services.Host.RunUntil(() => dialog.shownText == shown, 600, "the text to be written");
        // Lets a few frames pass after the last letter before the closing key, and checks that the
        // lock is held while the box is open.
        world.Frames(5);
        Assert.NotNull(world.Player.busyWith);
        world.Input.Press(Key.Z, world.Input.Frame + 1);
        world.Services.Host.RunUntil(() => world.Player.busyWith == null, 60, "the box to close");
        Assert.False(dialog.DialogBox!.activeSelf);
        Assert.Equal(new Vector3(0, 0, 1), At);
    }

    [Fact]
    public void A_door_to_another_scene_hands_the_arrival_over_and_the_new_scene_places_the_player()
    {
        // The hall's own player stands at (-2, 0, -2), away from the arrival spot, so a scene that
        // ignored the handed-over position would be caught.
        world.Services.WriteScene("hall", $$"""
            { "objects": [ { "name": "Fade", "components": [ { "type": "ScreenFade" } ] },
              {{OverworldFixture.Map("Hall_map", Vector3.Zero, Rows, settings: Hall)}},
              {{OverworldFixture.PlayerJson(new Vector3(-2, 0, -2))}} ] }
            """);
        LoadStreet(""", "InteractDoorway.transferScene": "hall", "InteractDoorway.transferPosition": [1, 0, 1], "InteractDoorway.transferDirection": 3, "InteractDoorway.movesForward": true """);
        // Added before the door is used, so that it exists when the arrival has to be passed on.
        var global = world.Services.Object("Global").AddComponent<GlobalVariables>();

        WalkIntoDoor();
        // The door's disappearance marks the change of scene. The expected end spot equals the
        // starting spot in the street, so checking before this would prove nothing.
        world.Services.Host.RunUntil(() => world.Services.World.Find("Door") == null, 400, "the hall to load");
        world.Services.Host.RunUntil(() => !world.Player.moving && world.Player.canInput, 200, "the arrival step");

        Assert.True(global.fadeIn);
        Assert.Equal(3, world.Player.direction);
        // Arrival at (1, 0, 1) facing 3, which is -x, and one step forward give (0, 0, 1).
        Assert.Equal(new Vector3(0, 0, 1), At);
    }
}
