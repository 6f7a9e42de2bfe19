/*
 * Places a trainer with one changed setting in a small scene and compares the reported problems
 * with the exact text expected. Place wraps the overrides in a scene named "route" and returns
 * what host.Problems finds. Each message gives the file, the object's index, the field and then
 * the complaint, so a change to the wording or the path breaks these cases.
 */
using Zumlets.Engine.Core;

namespace Zumlets.Tests.Overworld;

/// <summary>A placed trainer's scene data is checked at load: each bad value refuses the scene with the file, the placement and the field.</summary>
public sealed class TrainerSceneDataTests : IDisposable
{
    private readonly ClockedHost host = new();

    public TrainerSceneDataTests()
    {
        // The folder is created first because File.Copy does not make missing directories. Using
        // the shipped prefab means that its own defaults are checked as well.
        string prefabs = Directory.CreateDirectory(Path.Combine(host.Folder, "prefabs")).FullName;
        File.Copy(ContentRoot.Combine("scenes", "prefabs", "trainer.json"), Path.Combine(prefabs, "trainer.json"));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The text lands between the braces of a JSON object, so it must be comma-separated members or
    /// nothing at all.
    /// </summary>
    private IReadOnlyList<string> Place(string overrides) =>
        host.Problems("route", $$"""{ "objects": [ { "kind": "trainer", "name": "Ace", "overrides": { {{overrides}} } } ] }""");

    /// <summary>
    /// The first case changes nothing and expects no problems. Directions 4 and -1 lie just outside
    /// the range 0 to 3. Party entries count from 0, so the bad second one is entry 1. The last
    /// case has two faults in one entry and expects both, level before item: checking goes on after
    /// the first.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("\"InteractTrainer.trainerSpriteName\": \"nobody\"",
        "route.json: objects[0] (kind trainer) > InteractTrainer.trainerSpriteName: unknown sprite sheet \"OverworldNPCSprites/nobody\"")]
    [InlineData("\"InteractTrainer.direction\": 4",
        "route.json: objects[0] (kind trainer) > InteractTrainer.direction: must be a direction code 0 to 3, found 4")]
    [InlineData("\"InteractTrainer.direction\": -1",
        "route.json: objects[0] (kind trainer) > InteractTrainer.direction: must be a direction code 0 to 3, found -1")]
    [InlineData("\"InteractTrainer.trainerBehaviour\": \"Patrol\", \"InteractTrainer.patrol\": []",
        "route.json: objects[0] (kind trainer) > InteractTrainer.patrol: a patrolling trainer needs at least one walk command")]
    [InlineData("\"InteractTrainer.patrol\": [ { \"direction\": 7, \"steps\": 1 } ]",
        "route.json: objects[0] (kind trainer) > InteractTrainer.patrol: walk command 0: direction must be 0 to 3, found 7")]
    [InlineData("\"InteractTrainer.turnableDirections\": [true, false]",
        "route.json: objects[0] (kind trainer) > InteractTrainer.turnableDirections: must list four directions (up, right, down, left)")]
    [InlineData("\"Trainer.trainerParty\": []",
        "route.json: objects[0] (kind trainer) > Trainer.trainerParty: a trainer needs at least one zumlet in its party")]
    [InlineData("\"Trainer.trainerParty\": [ { \"ID\": 1, \"level\": 5 }, { \"ID\": 999, \"level\": 5 } ]",
        "route.json: objects[0] (kind trainer) > Trainer.trainerParty: party entry 1: unknown species number 999")]
    [InlineData("\"Trainer.trainerParty\": [ { \"ID\": 1, \"level\": 0, \"heldItem\": \"Moon Cheese\" } ]",
        "route.json: objects[0] (kind trainer) > Trainer.trainerParty: party entry 0: level must be 1 to 100, found 0\n" +
        "route.json: objects[0] (kind trainer) > Trainer.trainerParty: party entry 0: unknown held item \"Moon Cheese\"")]
    public void Each_bad_value_is_reported_at_its_field(string overrides, string expected)
    {
        // Joining makes the number and order of the problems count too; an empty list becomes the
        // empty text of the first case.
        Assert.Equal(expected, string.Join("\n", Place(overrides)));
    }

    [Fact]
    public void A_trainer_without_its_opponent_definition_is_refused()
    {
        // The component is listed directly instead of through the prefab, so the path names
        // components[0].fields and no kind. The sprite name is filled in so that the missing
        // Trainer is the one problem reported.
        IReadOnlyList<string> problems = host.Problems("bare", """
            { "objects": [ { "name": "Ace", "components": [ { "type": "InteractTrainer", "fields": { "trainerSpriteName": "trainer" } } ] } ] }
            """);
        Assert.Equal(["bare.json: objects[0].components[0].fields.trainer: the object needs a Trainer component (the opponent's party and texts)"], problems);
    }
}
