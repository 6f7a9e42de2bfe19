/*
 * Checks the overworld scene lint in two ways: the shipped scenes must give no message, and small
 * JSON documents must give exactly the expected text. The small documents go straight to
 * CheckDocument with a made-up file name, which comes back at the front of each message, so no
 * files are written.
 */
using System.Text.Json;
using Zumlets.Engine.Core;
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>The scene lint of the overworld's name and map contract: tiny files, one expected message each.</summary>
public class OverworldSceneLintTests
{
    [Fact]
    public void The_shipped_scenes_are_clean() =>
        Assert.Equal([], OverworldSceneLint.Check(ContentRoot.Combine("scenes")));

    /// <summary>
    /// Places read "(root)" when the document is a single object and "objects[0]" when it holds a
    /// list. Indices count from 0, so encounters[1] is the second entry, while the grid's token 1
    /// is its first: a run of 5 in a 2 x 2 grid of 4 cells. The last row is a correct player and
    /// expects no message.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Fence_object" }""", "a.json: (root): \"Fence_object\" must spell _Object in exactly that case")]
    [InlineData("""{ "name": "Door", "children": [ { "name": "Door_TRANSPARENT" } ] }""", "a.json: (root).children[0]: \"Door_TRANSPARENT\" must spell _Transparent in exactly that case")]
    [InlineData("""{ "objects": [ { "name": "Sign", "children": [ { "name": "Player_Transparent" } ] } ] }""", "a.json: objects[0].children[0]: \"Player_Transparent\" is the player's own trigger and belongs under \"Player\"")]
    [InlineData("""{ "name": "Route", "components": [ { "type": "MapGroundCollider" }, { "type": "MapCollider" } ] }""", "a.json: (root): the map object \"Route\" needs \"map\" in its name, so grass and water triggers ignore its ground")]
    [InlineData("""{ "name": "Route_map", "components": [ { "type": "MapCollider" } ] }""", "a.json: (root): a map grid needs a MapGroundCollider on the same object")]
    [InlineData("""{ "name": "Route_map", "components": [ { "type": "MapGroundCollider" }, { "type": "MapCollider", "fields": { "shorthandCollisionMap": "1x5", "width": 2, "length": 2 } } ] }""",
        "a.json: (root).components[1].fields.shorthandCollisionMap: token 1 \"1x5\" runs past the last of the 4 cells")]
    [InlineData("""{ "name": "Route_map", "components": [ { "type": "MapSettings", "fields": { "encounters": [ { "ID": 6, "encounterLikelihood": 2 }, { "ID": 7, "encounterLikelihood": 0 } ] } } ] }""",
        "a.json: (root).components[0].fields.encounters[1].encounterLikelihood: 0; every entry needs a weight of 1 or more")]
    [InlineData("""{ "name": "Player", "children": [ { "name": "Player_Transparent" }, { "name": "Follower", "children": [ { "name": "Follower_Transparent" } ] } ] }""", "")]
    public void Each_broken_rule_is_one_line(string json, string expected)
    {
        using var doc = JsonDocument.Parse(json);
        // Joining the messages makes a second, unexpected one fail the comparison too. It also
        // reads them all before the document is disposed, after which its elements can't be used.
        Assert.Equal(expected, string.Join("\n", OverworldSceneLint.CheckDocument("a.json", doc.RootElement)));
    }
}
