/*
 * Drives the shipped scenes through a headless host with scripted keys, and checks where the
 * player ends up, who answers and which battle opens. A test loads a scene, waits until the player
 * accepts input, places or walks the player, then holds or presses a key and runs frames until a
 * condition holds or a frame limit is reached. Loading a scene replaces the world that later
 * lookups read, so the order of loads matters, above all around LinksOf, which loads the scene it
 * lists. The player, the current save and the ambient clock and random are static state shared
 * with the game code, so they are set up per test and reset afterwards.
 */
using System.Numerics;
using Zumlets.Battle;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.SceneFiles;
using Zumlets.Overworld;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Overworld;

/// <summary>
/// The shipped scenes walked headless: a new game from the demo screen (Select held), out of the start house, through the town
/// and into the route's tall grass, where a random that always hits starts a wild battle; every door and walk-on
/// warp between the scenes, walked both ways; and what each place holds answering the player.
/// </summary>
public sealed class ShippedScenesWalkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, theory rows included, so no
    /// host, world or key state carries over between rows.
    /// </summary>
    private readonly ServiceHost services = new();

    public ShippedScenesWalkTests()
    {
        // The scenes have to be in place before any test calls Load; the clock is pinned to noon
        // so that nothing read from it depends on when the tests run.
        services.CopyShippedScenes();
        Ambient.Clock = new FixedClock(new DateTime(2026, 6, 1, 12, 0, 0));
    }

    /// <summary>
    /// The save and the ambient services are static and would outlive this instance, so they are
    /// cleared here even for the tests that never set a save.
    /// </summary>
    public void Dispose()
    {
        services.Dispose();
        SaveData.currentSave = null;
        Ambient.Reset();
    }

    /// <summary>
    /// Looked up afresh on each use because a scene change brings another player. During a load it
    /// can be null, so waits that span one test PlayerMovement.player for null before using this.
    /// </summary>
    private PlayerMovement Player => PlayerMovement.player!;

    /// <summary>
    /// Holds one key until the condition is met, then lets the step in progress finish. Conditions
    /// compare with &lt;= or &gt;= since a position passes through fractions between tiles. The six
    /// extra frames come after the player stands still, so the next key starts from rest. It needs
    /// a player throughout, and each wait gives up after 600 frames.
    /// </summary>
    private void Walk(Key key, Func<bool> until, string what)
    {
        services.Input.ReleaseAll();
        services.Input.Set(key, true);
        services.Host.RunUntil(until, 600, what);
        services.Input.ReleaseAll();
        services.Host.RunUntil(() => !Player.moving && Player.canInput, 600, what + ": standing");
        services.Host.StepFrames(6);
    }

    [Fact]
    public void A_new_game_walks_out_of_the_house_through_the_town_into_a_wild_battle_on_the_route()
    {
        services.Load("demo");
        // Select is the Z key here. It stays down across both waits: after 30 frames the demo
        // screen must still be showing, and within 40 more the house must have loaded, so the hold
        // has to take effect between frames 30 and 70.
        services.Input.Set(Key.Z, true);
        services.Host.StepFrames(30);
        Assert.Equal("demo", services.Host.Scenes.currentSceneName);       // a tap or a short hold stays
        services.Host.RunUntil(() => services.Host.Scenes.currentSceneName == "indoorsNW" && PlayerMovement.player != null, 40, "holding Select loads the house");
        services.Input.ReleaseAll();
        services.Host.RunUntil(() => Player.canInput, 120, "input after the placement");
        Assert.Equal(new Vector3(78, 0, 29), Player.sceneObject.position);
        Assert.Equal(2, Player.direction);
        Assert.Equal("House_map", Player.currentMap!.sceneObject.name);

        services.Input.Set(Key.Down, true);
        services.Host.RunUntil(() => services.Host.Scenes.currentSceneName == "overworldS" && PlayerMovement.player != null, 300, "the doormat leads outside");
        services.Input.ReleaseAll();
        services.Host.RunUntil(() => Player.canInput, 120, "input outside");
        Assert.Equal(new Vector3(-3, 0, 1), Player.sceneObject.position);
        Assert.Equal("Town_map", Player.currentMap!.sceneObject.name);
        // The player came out at z 1 facing down, toward lower z, so one tile behind is z 2.
        Assert.Equal(new Vector3(-3, 0, 2), Player.followerScript!.sceneObject.position);

        Walk(Key.Down, () => Player.sceneObject.position.Z <= -4f, "down the town's path");
        Walk(Key.Right, () => Player.sceneObject.position.X >= -2f, "to the town's gap");
        // Swapped in only once the town is crossed, just before the route, so that the first draw
        // for an encounter in the grass succeeds.
        Ambient.Random = new LowestRandom();
        services.Input.Set(Key.Down, true);
        services.Host.RunUntil(() => Player.currentMap!.sceneObject.name == "Route_map", 200, "onto the route");
        var banner = services.World.FindComponent<MapNameBoxHandler>()!;
        services.Host.RunUntil(() => Scene.main!.Battle!.isOpen, 200, "the grass starts a battle");
        services.Input.ReleaseAll();

        Assert.Equal("Fernrow Lane", banner.mapNameText!.text);
        var battle = Assert.IsType<BattleHandler>(Scene.main!.Battle!.sceneObject.GetComponent<BattleHandler>());
        Assert.Equal("Audio/bgm/wildBattle", BgmHandler.main!.audioSource.clip?.name);
        services.Host.RunUntil(() => battle.zumlet[3] != null, 600, "the wild zumlet sent out");
        Assert.Equal(21, battle.zumlet[3]!.getID());
        // The walk down began at (-2, -4), so the battle opened four tiles on, at z -8. The same
        // tile is checked again after the battle, which must not move the player.
        Assert.Equal(new Vector3(-2, 0, -8), Player.sceneObject.position);
        // Confirming every prompt fights the battle through with the first move.
        long now = services.Input.Frame;
        // Queues the presses ahead of time, at 5, 12, 19 and so on up to 8993 frames from now,
        // which spans the 9000 frames the next wait allows.
        for (long f = 5; f < 9000; f += 7) services.Input.Press(Key.Z, now + f);
        services.Host.RunUntil(() => !battle.sceneObject.activeSelf, 9000, "the battle hands back");
        services.Host.RunUntil(() => Player.canInput, 600, "input after the battle");
        Assert.Equal(new Vector3(-2, 0, -8), Player.sceneObject.position);
    }

    /// <summary>Every shipped scene that places the overlays: the scenes the player walks in.</summary>
    public static IEnumerable<string> GameplaySceneNames() =>
        Directory.GetFiles(ContentRoot.Combine("scenes"), "*.json").Order(StringComparer.Ordinal)
            .Where(file => File.ReadAllText(file).Contains("\"kind\": \"overlays\"", StringComparison.Ordinal))
            .Select(file => Path.GetFileNameWithoutExtension(file)!);

    /// <summary>
    /// Gives one theory row per scene name, so a failure names the scene that broke.
    /// </summary>
    public static TheoryData<string> GameplayScenes() => new(GameplaySceneNames());

    /// <summary>A doorway to another scene as the scene file places it.</summary>
    private sealed record Link(string from, string name, Vector3 at, string to, Vector3 arrival, int facing);

    /// <summary>
    /// Loads the scene as a side effect and leaves it as the current world. The list is built
    /// before returning and holds plain values, so it stays usable after another load. Doorways
    /// with an empty transferScene stay within their scene and are left out.
    /// </summary>
    private List<Link> LinksOf(string scene)
    {
        services.Load(scene);
        services.Host.StepFrames(1);
        return services.World.FindComponents<InteractDoorway>()
            .Where(d => d.transferScene != "")
            .Select(d => new Link(scene, d.sceneObject.name, d.sceneObject.position, d.transferScene, d.transferPosition, d.transferDirection))
            .ToList();
    }

    /// <summary>The tag of the tile under <paramref name="at"/> on whichever map holds it (Outside when none does).</summary>
    private int TileTagAt(Vector3 at)
    {
        // Each map answers Outside for a spot it does not cover, so the search goes on to the
        // next; where maps overlap, the first one found decides.
        foreach (var map in services.World.FindComponents<MapCollider>())
        {
            int tag = map.getTileTag(at);
            if (tag != MapCollider.Outside) return tag;
        }
        return MapCollider.Outside;
    }

    /// <summary>
    /// Facings run 0 to 3 as +Z, +X, -Z, -X, matching the Up, Right, Down and Left keys.
    /// Subtracting the result from a position gives the tile behind, where the follower is put.
    /// </summary>
    private static Vector3 Step(int facing) => facing switch { 0 => Vector3.UnitZ, 1 => Vector3.UnitX, 2 => -Vector3.UnitZ, _ => -Vector3.UnitX };

    /// <summary>
    /// Tries the four neighbours: from (0, 0, 1) to (0, 0, 0) only facing 2 lands on the target.
    /// Throws when the two spots are not exactly one tile apart.
    /// </summary>
    private static int FacingFrom(Vector3 from, Vector3 to) =>
        Enumerable.Range(0, 4).First(d => Vector3.Distance(from + Step(d), to) < 0.01f);

    [Fact]
    public void Every_doorway_leads_to_a_walkable_spot_beside_a_doorway_that_leads_back()
    {
        // The list is completed before the loop starts, because the loop loads scenes of its own.
        // An empty list would let the loop pass without checking anything, hence the assertion
        // after it.
        var links = GameplaySceneNames().SelectMany(LinksOf).ToList();
        Assert.NotEmpty(links);
        foreach (Link link in links)
        {
            string where = $"{link.from}/{link.name} -> {link.to}";
            Assert.True(File.Exists(ContentRoot.Combine("scenes", link.to + ".json")), where + ": no such scene");
            // This leaves the destination loaded, which the tile and doorway checks below rely on.
            // The 1.01 limit accepts the same tile or a direct neighbour, with a little rounding
            // room, and rejects a diagonal at about 1.41.
            var back = LinksOf(link.to).Where(b => b.to == link.from && Vector3.Distance(b.at, link.arrival) < 1.01f).ToList();
            var backLink = Assert.Single(back);
            int tag = TileTagAt(link.arrival);
            Assert.True(tag is not (MapCollider.Wall or MapCollider.Water or MapCollider.Outside), $"{where}: the arrival {link.arrival} is on tile tag {tag}");
            Assert.False(services.World.FindComponents<InteractDoorway>().Any(d => Vector3.Distance(d.sceneObject.position, link.arrival) < 0.01f), where + ": the arrival is on a doorway");
            // Coming back out puts the player on the tile beside this doorway, and leaves them facing away from it.
            Assert.Equal(1f, Vector3.Distance(backLink.arrival, link.at), 2);
            // If the way back arrives one tile below this doorway, at z - 1, the player must face
            // 2, which is down and away from it.
            Assert.Equal(FacingFrom(link.at, backLink.arrival), backLink.facing);
        }
    }

    /// <summary>Every doorway to another scene, walked into from the spot its way back arrives at.</summary>
    public static TheoryData<string, string> SceneDoorways() => new()
    {
        { "overworldS", "HouseDoor" }, { "overworldS", "CentreDoor" }, { "overworldS", "CottageDoor" }, { "overworldS", "SouthExit" },
        { "indoorsNW", "Doormat" }, { "healingCentre", "Exit" }, { "quillCottage", "Exit" }, { "brindleSlope", "NorthExit" },
    };

    [Theory]
    [MemberData(nameof(SceneDoorways))]
    public void Walking_into_a_doorway_loads_its_scene_with_the_player_at_the_arrival(string scene, string doorway)
    {
        services.Object("Global").AddComponent<GlobalVariables>();
        Link link = LinksOf(scene).Single(l => l.name == doorway);
        Link back = LinksOf(link.to).Single(l => l.to == scene && Vector3.Distance(l.at, link.arrival) < 1.01f);
        // The two LinksOf calls left the destination as the current world, so the starting scene
        // has to be loaded again.
        services.Load(scene);
        services.Host.RunUntil(() => Player.canInput, 120, "input in " + scene);
        int facing = FacingFrom(back.arrival, link.at);
        Player.sceneObject.position = back.arrival;
        Player.direction = facing;
        // The follower trails one tile behind, as after a walk there (standing on the doorway it would take the step's bump).
        if (Player.followerScript is { } follower) follower.sceneObject.position = back.arrival - Step(facing);
        services.Host.StepFrames(2);

        services.Input.Set(facing switch { 0 => Key.Up, 1 => Key.Right, 2 => Key.Down, _ => Key.Left }, true);
        // The scene name alone is not enough: the checks that follow need the new scene's player
        // to exist.
        services.Host.RunUntil(() => services.Host.Scenes.currentSceneName == link.to && PlayerMovement.player != null, 400, $"{scene}/{doorway} to load {link.to}");
        services.Input.ReleaseAll();
        services.Host.RunUntil(() => Player.canInput && !Player.moving, 200, "input after the arrival");

        Assert.Equal(link.arrival, Player.sceneObject.position);
        Assert.Equal(link.facing, Player.direction);
        Assert.NotNull(Player.currentMap);
    }

    [Fact]
    public void The_slopes_tall_grass_starts_a_wild_battle_from_its_own_table()
    {
        SaveData.currentSave = new SaveData(-1);
        StartingFile.Apply(SaveData.currentSave);
        services.Load("brindleSlope");
        services.Host.RunUntil(() => Player.canInput, 120, "input on the slope");
        Player.sceneObject.position = new Vector3(-3, 0, 7);
        Player.direction = 2;
        // The player faces down from z 7, so the follower belongs at z 8, out of the way of the
        // first step.
        if (Player.followerScript is { } follower) follower.sceneObject.position = new Vector3(-3, 0, 8);
        services.Host.StepFrames(2);
        Ambient.Random = new LowestRandom();

        services.Input.Set(Key.Down, true);
        services.Host.RunUntil(() => Scene.main!.Battle!.isOpen, 200, "the grass starts a battle");
        services.Input.ReleaseAll();
        var battle = Scene.main!.Battle!.sceneObject.GetComponent<BattleHandler>()!;
        services.Host.RunUntil(() => battle.zumlet[3] != null, 600, "the wild zumlet sent out");

        Assert.Equal(63, battle.zumlet[3]!.getID());
        Assert.Equal(3, battle.zumlet[3]!.getLevel());
    }

    [Fact]
    public void The_spot_before_the_centres_counter_becomes_the_respawn_point_and_a_lost_battle_returns_there_to_be_healed()
    {
        SaveData.currentSave = new SaveData(-1);
        StartingFile.Apply(SaveData.currentSave);
        var global = services.Object("Global").AddComponent<GlobalVariables>();
        services.Load("healingCentre");
        services.Host.RunUntil(() => Player.canInput, 120, "input in the centre");
        Player.sceneObject.position = new Vector3(0, 0, 0);
        Player.direction = 0;
        if (Player.followerScript is { } follower) follower.sceneObject.position = new Vector3(0, 0, -1);
        services.Host.StepFrames(2);
        // The step is really walked, from z 0 to z 1, because it is arriving on the spot that must
        // record the respawn scene in the save.
        Walk(Key.Up, () => Player.sceneObject.position.Z >= 1f, "onto the spot before the counter");
        Assert.Equal("healingCentre", SaveData.currentSave.respawnSceneName);
        // Leaves the centre first; otherwise the wait for its scene name below would already be
        // true before the respawn had loaded anything.
        services.Load("overworldS");

        // Calls the respawn directly, without fighting a battle. No key is pressed afterwards, so
        // the greeting has to begin by itself.
        global.Respawn();
        services.Host.RunUntil(() => services.Host.Scenes.currentSceneName == "healingCentre" && PlayerMovement.player != null, 30, "the respawn load");
        services.Host.RunUntil(() => Player.busyWith != null, 120, "the respawn greeting");

        Assert.Equal(new Vector3(0, 0, 1), Player.sceneObject.position);
        Assert.Equal(0, Player.direction);
        Assert.Equal("ZumletCenter", Player.busyWith!.name);
    }

    [Theory]
    [InlineData("healingCentre", 0, 1, 0, "ZumletCenter")]    // the nurse's own counter
    [InlineData("healingCentre", -2, 1, 0, "ZumletCenter")]   // a counter beside it relays to the nurse
    [InlineData("healingCentre", -4, 1, 0, "Clerk")]          // the shop's counter relays to the clerk behind it
    [InlineData("healingCentre", -3, 1, 0, "Clerk")]
    [InlineData("healingCentre", 4, 1, 0, "PC")]
    [InlineData("overworldS", 4, 0, 0, "CentreSign")]
    [InlineData("overworldS", -7, -17, 2, "Ball1")]
    [InlineData("brindleSlope", 2, 5, 0, "Ball0")]
    [InlineData("brindleSlope", 2, 3, 0, "Signpost")]
    [InlineData("brindleSlope", -5, -2, 2, "CutTree0")]
    [InlineData("brindleSlope", -1, -4, 2, "Boulder0")]
    [InlineData("quillCottage", 3, 2, 0, "Notebook")]
    [InlineData("quillCottage", -3, 2, 0, "Ball0")]
    public void Talking_to_what_a_place_holds_reaches_the_one_who_answers(string scene, int x, int z, int facing, string answers)
    {
        services.Load(scene);
        services.Host.RunUntil(() => Player.canInput, 120, "input in " + scene);
        Player.sceneObject.position = new Vector3(x, 0, z);
        Player.direction = facing;
        // For the sign at (4, 0) with facing 0, the player looks at (4, 1) and the follower goes
        // to (4, -1).
        if (Player.followerScript is { } follower) follower.sceneObject.position = new Vector3(x, 0, z) - Step(facing);
        services.Host.StepFrames(2);

        // Scheduled for the next frame, as a single press instead of a held key. busyWith then
        // names the object that took the conversation, which for a relaying counter is the one it
        // passes to.
        services.Input.Press(Key.Z, services.Input.Frame + 1);
        services.Host.RunUntil(() => Player.busyWith != null, 30, $"something in {scene} to answer at ({x}, {z})");

        Assert.Equal(answers, Player.busyWith!.name);
    }

    [Theory]
    [MemberData(nameof(GameplayScenes))]
    public void Each_gameplay_scene_loads_with_its_player_maps_and_services(string scene)
    {
        services.Load(scene);
        services.Host.StepFrames(2);
        Assert.NotNull(Player.currentMap);
        Assert.NotNull(Scene.main!.Battle);
        Assert.NotNull(ScreenFade.main);
        // These are paths through the scene's object tree, and a missing parent or child fails the
        // lookup just the same.
        foreach (string flags in new[] { "Flags/Trainers", "Flags/Items", "Flags/Events" }) Assert.NotNull(services.World.Find(flags));
        foreach (var map in services.World.FindComponents<MapCollider>()) Assert.Null(map.gridError);
        // One of each shared service: the overlays bring them, and a second copy would split the banner or the music.
        Assert.Single(services.World.FindComponents<DialogBoxHandler>(), d => d.sceneObject.name == "GUI");
        Assert.Single(services.World.FindComponents<MapNameBoxHandler>());
        Assert.Single(services.World.FindComponents<ScreenFade>());
        Assert.Single(services.World.FindComponents<BgmHandler>());
        Assert.Single(services.World.FindComponents<SfxHandler>());
        Assert.NotNull(Player.currentMap!.sceneObject.GetComponent<MapSettings>()!.getBGM());
    }
}
