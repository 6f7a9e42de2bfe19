using System.Collections;
using System.Globalization;
using System.Numerics;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>
/// Scripted walks that can never be walked are refused when the scene loads, at the walk's step count: the player
/// into a wall, off the maps or up a rise; a person up a rise (people walk through walls); each from where the
/// script has put the walker so far, along the trees its jumps reach.
/// </summary>
public sealed class ScriptedPathLintTests : IDisposable
{
    private const string Bump = "yard.json: objects[3].components[0].fields.bumpEventTrees";

    private readonly ClockedHost fx = new();

    public ScriptedPathLintTests() => fx.Host.Components.Register(typeof(ScriptedWalker));

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Five columns (x -2 to 2) and seven rows (z 4 to -2) of level floor, a wall at (0, 2), raised tiles at (1, 0)
    /// and (-1, -1); the player somewhere, the person "Lad" at (-1, 0), and the walk-on mat at (0, 0) with the script.
    /// </summary>
    private static string Yard(string bumpTrees, string interactTrees = "", string extra = "")
    {
        float[] heights = new float[35];
        heights[4 * 5 + 3] = 1f;
        heights[5 * 5 + 1] = 1f;
        string map = OverworldFixture.Map("Yard_map", Vector3.Zero, [".....", ".....", "..#..", ".....", ".....", ".....", "....."], heights);
        return $$"""
            { "objects": [
              {{map}},
              { "name": "Player", "position": [2, 0, -2], "components": [ { "type": "PlayerMovement" } ] },
              { "name": "Lad", "position": [-1, 0, 0], "components": [ { "type": "ScriptedWalker" } ] },
              { "name": "Mat", "components": [ { "type": "CustomEvent", "fields": {
                  "bumpEventTrees": [ {{bumpTrees}} ], "interactEventTrees": [ {{interactTrees}} ] } } ],
                "children": [ { "name": "Mat_Transparent", "components": [ { "type": "BoxCollider", "fields": { "size": [0.6, 0.4, 0.6], "isTrigger": true } } ] } ] }
              {{extra}}
            ] }
            """;
    }

    private static string Walk(string who, string dir, int steps) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{ "eventType": "Walk", "object0": "{{who}}", "dir": "{{dir}}", "int0": {{steps}} }""");

    private static string Tree(params string[] records) => $$"""{ "events": [ {{string.Join(", ", records)}} ] }""";

    public static TheoryData<string, string, string[]> Paths => new()
    {
        { "up to the wall", Tree(Walk("Player", "Up", 1)), [] },
        {
            "into the wall", Tree(Walk("Player", "Up", 3)),
            [$"{Bump}[0].events[0].int0: the walk takes \"Player\" 3 tiles Up, but step 2 from (0, 1) meets a wall, which it can never pass"]
        },
        {
            "up a rise", Tree(Walk("Player", "Right", 1)),
            [$"{Bump}[0].events[0].int0: the walk takes \"Player\" 1 tiles Right, but step 1 from (0, 0) meets a change of height of 1 without a slope to climb it, which it can never pass"]
        },
        {
            "off the maps", Tree(Walk("Player", "Left", 3)),
            [$"{Bump}[0].events[0].int0: the walk takes \"Player\" 3 tiles Left, but step 3 from (-2, 0) meets the edge of the maps, which it can never pass"]
        },
        {
            "from where the last walk left it", Tree(Walk("Player", "Up", 1), Walk("Player", "Up", 1)),
            [$"{Bump}[0].events[1].int0: the walk takes \"Player\" 1 tiles Up, but step 1 from (0, 1) meets a wall, which it can never pass"]
        },
        { "a person through the wall", Tree(Walk("Lad", "Right", 1), Walk("Lad", "Up", 3)), [] },
        {
            "a person up a rise", Tree(Walk("Lad", "Down", 2)),
            [$"{Bump}[0].events[0].int0: the walk takes \"Lad\" 2 tiles Down, but step 1 from (-1, 0) meets a change of height of 1 without a slope to climb it, which it can never pass"]
        },
        {
            "along a jump", Tree(Walk("Player", "Up", 1), """{ "eventType": "Choice", "ints": [1, 2] }""") + ", " + Tree(Walk("Player", "Up", 1)) + ", " + Tree(Walk("Player", "Down", 1)),
            [$"{Bump}[1].events[0].int0: the walk takes \"Player\" 1 tiles Up, but step 1 from (0, 1) meets a wall, which it can never pass"]
        },
        { "after a choice that always jumps", Tree("""{ "eventType": "Choice", "ints": [1, 1] }""", Walk("Player", "Up", 3)) + ", " + Tree(), [] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void AWalkThatCanNeverBeWalkedIsRefusedAtItsStepCount(string what, string bumpTrees, string[] expected)
    {
        Assert.True(expected.SequenceEqual(fx.Problems("yard", Yard(bumpTrees))), what + ": " + string.Join(" | ", fx.Problems("yard", Yard(bumpTrees))));
    }

    [Fact]
    public void WhatTheSceneDataCannotSettleIsNotJudged()
    {
        string intoTheWall = Tree(Walk("Player", "Up", 3));
        string bridge = """, { "name": "Plank", "position": [0, 0, 2], "components": [ { "type": "BoxCollider", "fields": { "size": [1, 0.1, 1] } }, { "type": "BridgeHandler" } ] }""";
        Assert.Empty(fx.Problems("yard", Yard("", interactTrees: intoTheWall)));    // talked to: the player's tile is unknown
        Assert.Empty(fx.Problems("yard", Yard(intoTheWall, extra: bridge)));          // a bridge may span the wall
    }

    [Fact]
    public void TheShippedScenesWalkTheirScriptsClear()
    {
        Assert.DoesNotContain(SceneLint.Check(SceneLint.ShippedFolder), p => p.Contains("can never pass", StringComparison.Ordinal));
    }
}

/// <summary>A person scripts can walk, for scene files: every step is taken as asked.</summary>
public sealed class ScriptedWalker : Component, IWalkingBody
{
    public bool isPlayer => false;

    public int direction { get; set; } = 2;

    public Vector3 StepVector() => Directions.Vector(direction);

    public IEnumerator Step(Vector3 step, float speedFactor, bool holdFollower)
    {
        sceneObject.position += step;
        yield return null;
    }

    public void Stand() { }
}
