using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Overworld;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Overworld;

/// <summary>
/// The people of the shipped places: each answers in its own words and turns to the player, each trainer sees the
/// player step into its line, and nobody stands, wanders or patrols onto a doorway, the tile a doorway puts the
/// player on, the tile in front of a counter or the ways through town and route that the player has to take.
/// </summary>
public sealed class ShippedPeopleTests : IDisposable
{
    private readonly ServiceHost services = new();

    public ShippedPeopleTests()
    {
        services.CopyShippedScenes();
        Ambient.Clock = new FixedClock(new DateTime(2026, 6, 1, 12, 0, 0));
    }

    public void Dispose()
    {
        services.Dispose();
        Ambient.Reset();
    }

    private PlayerMovement Player => PlayerMovement.player!;

    private static Vector3 Step(int facing) => facing switch { 0 => Vector3.UnitZ, 1 => Vector3.UnitX, 2 => -Vector3.UnitZ, _ => -Vector3.UnitX };

    [Theory]
    [InlineData("overworldS", "Gossip", 0, "The willows of Wickerby")]
    [InlineData("overworldS", "Postie", 1, "Letters for Quill Cottage")]
    [InlineData("overworldS", "Angler", 0, "Shh... Not a ripple")]
    [InlineData("overworldS", "Glimmer", 2, "Bzz... bzzt!")]
    [InlineData("overworldS", "Rambler", 0, "The old bridge creaks")]
    [InlineData("healingCentre", "Visitor", 2, "The nurse hums")]
    [InlineData("quillCottage", "Quill", 2, "Welcome to Quill Cottage!")]
    [InlineData("brindleSlope", "Hiker", 1, "Brindle Slope is steep")]
    public void Each_person_turns_to_the_player_and_says_its_first_page(string scene, string name, int playerFacing, string firstPage)
    {
        // The lowest draws make a random walker only turn, so it stays where it was placed.
        Ambient.Random = new LowestRandom();
        services.Load(scene);
        services.Host.RunUntil(() => Player.canInput, 120, "input in " + scene);
        var person = services.World.Find(name)!.GetComponent<NPCHandler>()!;
        if (person.npcBehaviour == NPCHandler.NPCBehaviour.Patrol)
        {
            // Met at its starting tile, resting there after a round of its route.
            Vector3 start = person.sceneObject.position;
            services.Host.RunUntil(() => Vector3.Distance(person.sceneObject.position, start) > 2f, 600, name + " on its round");
            services.Host.RunUntil(() => person.sceneObject.position == start, 600, name + " back at its start");
        }
        Vector3 at = person.sceneObject.position - Step(playerFacing);
        Player.sceneObject.position = at;
        Player.direction = playerFacing;
        if (Player.followerScript is { } follower) follower.sceneObject.position = at - Step(playerFacing);
        services.Host.StepFrames(2);

        services.Input.Press(Key.Z, services.Input.Frame + 1);
        services.Host.RunUntil(() => Player.busyWith != null, 30, $"{name} to answer");
        var box = services.World.Find("GUI")!.GetComponent<DialogBoxHandler>()!;
        services.Host.RunUntil(() => box.shownText.Length >= firstPage.Length, 300, $"{name}'s first page");

        Assert.Equal(name, Player.busyWith!.name);
        Assert.StartsWith(firstPage, box.shownText, StringComparison.Ordinal);
        // A person faces whoever talks to it; a zumlet keeps looking where it looked.
        if (person.zumletID == 0) Assert.Equal((playerFacing + 2) % 4, person.direction);
        // Its pages confirmed one by one, the person lets the player go.
        long now = services.Input.Frame;
        for (long f = 20; f < 1200; f += 20) services.Input.Press(Key.Z, now + f);
        services.Host.RunUntil(() => Player.busyWith == null, 1200, $"{name} to finish");
        Assert.False(person.busy);
    }

    [Theory]
    [InlineData("overworldS", "LaneTrainer", 1, -11, 2)]     // down the lane from the ledges' gap toward the bridge
    [InlineData("brindleSlope", "SlopeScout", 0, 7, 1)]      // along the slope's top row
    [InlineData("brindleSlope", "TwigCollector", 3, -3, 2)]  // through the gap in the trees
    public void Each_trainer_sees_the_player_step_into_its_line_and_comes_to_challenge(string scene, string name, int x, int z, int facing)
    {
        services.Load(scene);
        services.Host.RunUntil(() => Player.canInput, 120, "input in " + scene);
        var trainer = services.World.Find("Flags/Trainers/" + name)!.GetComponent<InteractTrainer>()!;
        Vector3 at = new(x, 0, z);
        Player.sceneObject.position = at;
        Player.direction = facing;
        if (Player.followerScript is { } follower) follower.sceneObject.position = at - Step(facing);
        services.Host.StepFrames(2);

        services.Input.Set(facing switch { 0 => Key.Up, 1 => Key.Right, 2 => Key.Down, _ => Key.Left }, true);
        services.Host.RunUntil(() => Player.busyWith != null, 60, $"{name} to see the player");
        services.Input.ReleaseAll();
        Assert.Equal("Flags/Trainers/" + name, Player.busyWith!.path);
        services.Host.RunUntil(() => Vector3.Distance(trainer.sceneObject.position, Player.sceneObject.position) <= 1.01f, 600, $"{name} to walk up");
        Assert.False(trainer.defeated);
    }

    /// <summary>
    /// The ways the player must be able to walk in each place, as corner points joined by straight lines: from the
    /// house door down the town's path to the route's grass, along the town to the centre's door and the north-east
    /// item ball, over the bridge and round the lane's pond to its south exit, and down Brindle Slope through the
    /// ledges' gap to the cut tree and the gap in the trees.
    /// </summary>
    private static readonly Dictionary<string, (int x, int z)[][]> RequiredWays = new()
    {
        ["overworldS"] =
        [
            [(-3, 1), (-3, -4), (-2, -4), (-2, -9), (-5, -9), (-5, -8)],
            [(-3, 0), (6, 0), (6, 4)],
            [(3, 1), (3, -4), (1, -4), (1, -12), (0, -12), (0, -14), (2, -14), (2, -17), (-1, -17), (-1, -18)],
            [(-3, -14), (-3, -17), (-1, -17)],
            [(3, -4), (5, -4)],
            [(1, -7), (6, -7)],
        ],
        ["healingCentre"] = [[(0, -1), (0, 1)]],
        ["quillCottage"] = [[(0, 0), (-3, 0), (-3, 2)], [(0, 0), (3, 0), (3, 2)]],
        ["brindleSlope"] = [[(-1, 7), (0, 7), (0, -2), (-5, -2)], [(0, -2), (3, -2), (3, -4)]],
    };

    private static IEnumerable<Vector3> Tiles((int x, int z)[] way)
    {
        yield return new Vector3(way[0].x, 0, way[0].z);
        for (int i = 1; i < way.Length; i++)
        {
            var (from, to) = (way[i - 1], way[i]);
            int steps = Math.Abs(to.x - from.x) + Math.Abs(to.z - from.z);
            for (int s = 1; s <= steps; s++)
                yield return new Vector3(from.x + Math.Sign(to.x - from.x) * s, 0, from.z + Math.Sign(to.z - from.z) * s);
        }
    }

    /// <summary>Every tile a person may stand on by its own doing: its rectangle, its route, or its one tile.</summary>
    private static IEnumerable<Vector3> ReachOf(NPCHandler person)
    {
        Vector3 start = person.sceneObject.position;
        switch (person.npcBehaviour)
        {
            case NPCHandler.NPCBehaviour.Walk:
                for (int dx = -(int)person.walkRange.X; dx <= (int)person.walkRange.X; dx++)
                    for (int dz = -(int)person.walkRange.Y; dz <= (int)person.walkRange.Y; dz++)
                        yield return start + new Vector3(dx, 0, dz);
                break;
            case NPCHandler.NPCBehaviour.Patrol:
                Vector3 at = start;
                yield return at;
                foreach (WalkCommand command in person.patrol)
                    for (int s = 0; s < command.steps; s++)
                        yield return at += Step(command.direction);
                break;
            default:
                yield return start;
                break;
        }
    }

    [Fact]
    public void Nobody_stands_or_walks_on_a_doorway_an_arrival_a_counters_front_or_a_way_the_player_must_take()
    {
        var scenes = ShippedScenesWalkTests.GameplaySceneNames().ToList();
        var arrivals = new Dictionary<string, List<Vector3>>();
        var reaches = new Dictionary<string, List<(string name, Vector3 tile)>>();
        var kept = new Dictionary<string, List<(string what, Vector3 tile)>>();
        foreach (string scene in scenes)
        {
            services.Load(scene);
            var keep = new List<(string, Vector3)>();
            foreach (var doorway in services.World.FindComponents<InteractDoorway>())
            {
                keep.Add(("the doorway " + doorway.sceneObject.name, doorway.sceneObject.position));
                string to = doorway.transferScene == "" ? scene : doorway.transferScene;
                if (!arrivals.TryGetValue(to, out var list)) arrivals[to] = list = new();
                list.Add(doorway.transferPosition);
            }
            // A counter is talked to from the tile in front of it (south of it).
            foreach (var counter in services.World.FindComponents<InteractRedirect>().Select(c => c.sceneObject)
                         .Concat(services.World.FindComponents<InteractZumletCenter>().Select(c => c.sceneObject))
                         .Concat(services.World.FindComponents<InteractPC>().Select(c => c.sceneObject)))
                keep.Add(("the front of " + counter.name, counter.position - Vector3.UnitZ));
            foreach (var way in RequiredWays.GetValueOrDefault(scene, []))
                keep.AddRange(Tiles(way).Select(t => ("a way the player takes", t)));
            kept[scene] = keep;
            // The placed trainers stand still: each keeps to its own tile.
            reaches[scene] = services.World.FindComponents<NPCHandler>()
                .SelectMany(p => ReachOf(p).Select(t => (p.sceneObject.name, t)))
                .Concat(services.World.FindComponents<InteractTrainer>().Select(t => (t.sceneObject.name, t.sceneObject.position)))
                .ToList();
        }

        var problems = new List<string>();
        foreach (string scene in scenes)
        {
            var keep = kept[scene].Concat(arrivals.GetValueOrDefault(scene, []).Select(a => ("an arrival", a))).ToList();
            foreach (var (name, tile) in reaches[scene])
                foreach (var (what, at) in keep)
                    if (Vector3.Distance(tile, at) < 0.01f) problems.Add($"{scene}: {name} may stand at {tile}, on {what}");
        }
        Assert.Empty(problems);
        Assert.Contains(reaches.Values.SelectMany(r => r), r => r.name == "Postie");
        Assert.Contains(reaches.Values.SelectMany(r => r), r => r.name == "LaneTrainer");
    }
}
