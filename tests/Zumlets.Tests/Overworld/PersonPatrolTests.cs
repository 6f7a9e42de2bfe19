/*
 * Loads a scene with one guard through PeopleScene, with Route turning patrol commands into
 * override fields, then steps frames and compares the guard's tile, position and facing with the
 * route. One test follows a whole lap into the next; the other blocks the only way out, then frees
 * it and times the step. xUnit builds a new instance per test, so each starts with its own scene.
 */
using System.Numerics;
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>Patrols: the closed loop starting again from the first command, and waiting while the way is blocked.</summary>
public sealed class PersonPatrolTests : IDisposable
{
    private readonly PeopleScene scene = new();

    public void Dispose() => scene.Dispose();

    private static string Route(string commands) => $$""" "NPCHandler.npcBehaviour": "Patrol", "NPCHandler.patrol": [{{commands}}] """;

    [Fact]
    public void A_loop_of_up_two_right_one_down_two_left_one_comes_back_and_starts_again()
    {
        scene.Load(PeopleScene.Rows(), (-4, -4), PeopleScene.Person("Guard", 0, 0, Route("""
            { "direction": 0, "steps": 2 }, { "direction": 1, "steps": 1 }, { "direction": 2, "steps": 2 }, { "direction": 3, "steps": 1, "endWait": 0.5 }
            """)));
        NPCHandler guard = scene.Get("Guard");
        var visited = new List<(int, int)> { PeopleScene.Tile(guard) };
        scene.World.Services.Host.RunUntil(() =>
        {
            // Only a change of tile is added, so frames spent in mid-step or waiting leave no
            // duplicates. Nine entries are the start, the lap's six steps and two steps of the
            // next lap.
            if (PeopleScene.Tile(guard) != visited[^1]) visited.Add(PeopleScene.Tile(guard));
            return visited.Count == 9;
        }, 60 * 10, "two legs of the second pass");
        Assert.Equal([(0, 0), (0, 1), (0, 2), (1, 2), (1, 1), (1, 0), (0, 0), (0, 1), (0, 2)], visited);
        Assert.Equal(0, guard.direction);
    }

    [Fact]
    public void A_patrol_waits_in_place_while_the_player_stands_on_its_next_tile()
    {
        scene.Load(PeopleScene.Rows(), (1, 0), PeopleScene.Person("Guard", 0, 0, Route("""{ "direction": 1, "steps": 1 }, { "direction": 3, "steps": 1 }""")));
        NPCHandler guard = scene.Get("Guard");
        scene.Frames(180);
        Assert.Equal(Vector3.Zero, guard.sceneObject.position);
        Assert.Equal(1, guard.direction);

        scene.World.Player.sceneObject.position = new Vector3(-3f, 0f, -3f);
        // At 60 frames a second the look costs up to 6 frames and the step 18, so 18 to 24, with
        // two to spare.
        int frames = scene.World.Services.Host.RunUntil(() => guard.sceneObject.position.X >= 1f, 60, "the step after the player left");
        // The next look comes within 0.1 s, then the 0.3 s step.
        Assert.InRange(frames, 18, 26);
    }
}
