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
/// and into the route's tall grass, where a random that always hits starts a wild battle.
/// </summary>
public sealed class ShippedScenesWalkTests : IDisposable
{
    private readonly ServiceHost services = new();

    public ShippedScenesWalkTests()
    {
        string shipped = ContentRoot.Combine("scenes");
        foreach (string file in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            string target = Path.Combine(services.Folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Ambient.Clock = new FixedClock(new DateTime(2026, 6, 1, 12, 0, 0));
    }

    public void Dispose()
    {
        services.Dispose();
        Ambient.Reset();
    }

    private PlayerMovement Player => PlayerMovement.player!;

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
        Assert.Equal(new Vector3(-3, 0, 2), Player.followerScript!.sceneObject.position);

        Walk(Key.Down, () => Player.sceneObject.position.Z <= -4f, "down the town's path");
        Walk(Key.Right, () => Player.sceneObject.position.X >= -2f, "to the town's gap");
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
        Assert.Equal(new Vector3(-2, 0, -8), Player.sceneObject.position);
        // Confirming every prompt fights the battle through with the first move.
        long now = services.Input.Frame;
        for (long f = 5; f < 9000; f += 7) services.Input.Press(Key.Z, now + f);
        services.Host.RunUntil(() => !battle.sceneObject.activeSelf, 9000, "the battle hands back");
        services.Host.RunUntil(() => Player.canInput, 600, "input after the battle");
        Assert.Equal(new Vector3(-2, 0, -8), Player.sceneObject.position);
    }

    [Theory]
    [InlineData("indoorsNW")]
    [InlineData("overworldS")]
    public void Each_gameplay_scene_loads_with_its_player_maps_and_services(string scene)
    {
        services.Load(scene);
        services.Host.StepFrames(2);
        Assert.NotNull(Player.currentMap);
        Assert.NotNull(Scene.main!.Battle);
        Assert.NotNull(ScreenFade.main);
        foreach (string flags in new[] { "Flags/Trainers", "Flags/Items", "Flags/Events" }) Assert.NotNull(services.World.Find(flags));
        foreach (var map in services.World.FindComponents<MapCollider>()) Assert.Null(map.gridError);
    }
}
