/*
 * Drives a headless player between three small maps and checks what a crossing causes. The
 * constructor loads a town with a route to its east and a garden to its north, so each test starts
 * from a scene whose first frame has run. The tests hold a key or call the banner directly, step
 * frames, then compare the recorded music requests, the banner's text and height, and the "repair"
 * messages. Music is compared as the whole list since loading, so an unwanted restart shows up as
 * an extra entry.
 */
using System.Numerics;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>Crossing from map to map: the music rules, the banner and "repair".</summary>
public sealed class MapCrossingTests : IDisposable
{
    private readonly OverworldFixture world = new();

    private static readonly string[] Rows = ["...", "...", "..."];

    private const string Town = """{ "mapName": "Wickerby", "mapBGMClip": "Audio/bgm/townDay", "mapBGMLoopStartSamples": 0, "mapNameBoxTexture": "Frame/mapName" }""";
    private const string Route = """{ "mapName": "Thistle Path", "mapBGMClip": "Audio/bgm/routeDay", "mapBGMLoopStartSamples": 147000, "mapNameBoxTexture": "Frame/mapName", "mapNameColor": [0.2, 0.3, 0.1] }""";
    private const string Garden = """{ "mapName": "Wickerby Garden", "mapBGMClip": "Audio/bgm/townDay", "mapBGMLoopStartSamples": 0 }""";

    /// <summary>
    /// A 3 x 3 map covers x -1 to 1 and z 0 to 2 around its position. The town therefore ends at x
    /// = 1, the route covers x 2 to 4, and the garden covers z 3 to 5. The player starts on the
    /// town's east edge, facing right.
    /// </summary>
    public MapCrossingTests() => world.Load(new Vector3(1, 0, 1), 1,
        OverworldFixture.Map("Town_map", Vector3.Zero, Rows, settings: Town),
        OverworldFixture.Map("Route_map", new Vector3(3, 0, 0), Rows, settings: Route),
        OverworldFixture.Map("Garden_map", new Vector3(0, 0, 3), Rows, settings: Garden));

    public void Dispose() => world.Dispose();

    private MapNameBoxHandler Banner => world.Services.World.Find("GUI")!.GetComponent<MapNameBoxHandler>()!;

    [Fact]
    public void Entering_a_map_with_other_music_plays_it_with_its_loop_start_and_shows_its_banner()
    {
        Assert.Equal([("Audio/bgm/townDay", 0)], world.MainMusic);
        Assert.Equal("Wickerby", Banner.mapNameText!.text);
        var rock = new SceneObject("Rock", world.Services.World);
        rock.SetParent(world.Services.World.Find("Route_map"));
        var repairs = rock.AddComponent<RepairCounter>();

        // The player already faces right, so one held frame starts the step from x = 1 to x = 2.
        // Settle then releases the key and lets that single step finish.
        world.Hold(Key.Right);
        world.Frames(1);
        world.Settle();

        Assert.Equal("Route_map", world.Player.currentMap!.sceneObject.name);
        Assert.Equal([("Audio/bgm/townDay", 0), ("Audio/bgm/routeDay", 147000)], world.MainMusic);
        Assert.Equal(1, repairs.count);
        // The town's banner may still be showing, and it has to retract before the text changes,
        // so the new name is awaited.
        world.Services.Host.RunUntil(() => Banner.mapNameText!.text == "Thistle Path", 120, "the banner takes the new name");
        Assert.Equal("Thistle Path", Banner.mapNameTextShadow!.text);
        // The settings give three colour components; the alpha is expected to be 1.
        Assert.Equal(new Color(0.2f, 0.3f, 0.1f, 1f), Banner.mapNameText.color);
    }

    [Fact]
    public void A_map_with_the_same_music_does_not_restart_it_and_a_map_without_a_banner_shows_none()
    {
        // The garden is two tiles away (z = 1 to z = 3), so the key stays down until the current
        // map changes.
        world.Hold(Key.Up);
        world.Services.Host.RunUntil(() => world.Player.currentMap!.sceneObject.name == "Garden_map", 120, "the player enters the garden");
        world.Settle();

        Assert.Equal("Garden_map", world.Player.currentMap!.sceneObject.name);
        Assert.Equal([("Audio/bgm/townDay", 0)], world.MainMusic);
        Assert.Equal("Wickerby", Banner.mapNameText!.text);
    }

    [Fact]
    public void The_banner_slides_in_stays_and_slides_out_and_a_new_name_first_retracts_it_from_where_it_stands()
    {
        // The town's banner began with the scene: 0.25 s in, 2 s shown, 0.25 s out.
        world.Services.Host.RunUntil(() => Banner.height == 0f, 30, "the banner is in");
        world.Frames(60);
        Assert.Equal(0f, Banner.height);
        world.Services.Host.RunUntil(() => Banner.height == MapNameBoxHandler.HiddenHeight, 120, "the banner is out");

        Banner.display(null, "Wickerby", Color.white);   // the name already shown: nothing
        world.Frames(5);
        Assert.Equal(MapNameBoxHandler.HiddenHeight, Banner.height);

        Banner.display(null, "Thistle Path", Color.white);
        world.Frames(8);
        // Height 0 is fully in and HiddenHeight is fully out, so a value strictly between them
        // proves the slide is still under way.
        float partly = Banner.height;
        Assert.InRange(partly, 0.01f, MapNameBoxHandler.HiddenHeight - 0.01f);
        Banner.display(null, "Wickerby", Color.white);
        world.Frames(1);
        Assert.Equal("Thistle Path", Banner.mapNameText!.text);   // still retracting the old content
        // A larger height after one frame means the retraction began at the partly shown position,
        // without finishing the slide in first.
        Assert.True(Banner.height > partly);
        world.Services.Host.RunUntil(() => Banner.mapNameText.text == "Wickerby", 30, "the new name after the retraction");
    }
}

/// <summary>Counts the "repair" messages it receives.</summary>
public sealed class RepairCounter : Component
{
    public int count;

    public void repair() => count++;
}
