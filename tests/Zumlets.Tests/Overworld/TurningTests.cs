using System.Numerics;
using Zumlets.Engine.Input;
using Zumlets.Engine.Scenes;

namespace Zumlets.Tests.Overworld;

/// <summary>People behind the interactables turn by the message "setDirection": the keeper toward the player, the nurse to her machine and back.</summary>
public sealed class TurningTests : IDisposable
{
    private const string Objects = """
        { "kind": "shopClerk", "name": "Clerk", "position": [4, 0, 4] },
        { "kind": "healingCounter", "name": "Center", "position": [0, 0, 8] }
        """;

    private readonly InteractableFixture world = new();

    public TurningTests() => world.Load("town", InteractableFixture.Scene(others: Objects));

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(4, 3, 2)]   // player below: the keeper faces down
    [InlineData(4, 5, 0)]   // above: up
    [InlineData(3, 4, 3)]   // to the left
    [InlineData(5, 4, 1)]   // to the right
    [InlineData(3, 3, 3)]   // a diagonal: left and right win over up and down
    [InlineData(5, 5, 1)]
    public void The_keeper_turns_to_the_player_before_greeting(float x, float z, int facing)
    {
        var turns = world.Services.World.Find("Clerk")!.AddComponent<TurnRecorder>();
        world.Player.sceneObject.position = new Vector3(x, 0, z);
        world.Interact("Clerk");
        Assert.Equal([facing], turns.Directions);
        world.RunDialogue(() => world.Player.busyWith == null, Key.X);
    }

    [Fact]
    public void The_nurse_turns_to_the_machine_for_the_healing_and_back_to_the_player()
    {
        var turns = world.Services.World.Find("Center/NPC_nurse")!.AddComponent<TurnRecorder>();
        world.Interact("Center");
        world.RunDialogue(() => world.Player.busyWith == null, Key.Z);
        Assert.Equal([3, 2], turns.Directions);
    }
}

/// <summary>Stands in for a person: records each turn it is told to make.</summary>
public sealed class TurnRecorder : Component
{
    public List<int> Directions { get; } = new();

    public void setDirection(int direction) => Directions.Add(direction);
}
