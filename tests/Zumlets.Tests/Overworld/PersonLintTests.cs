/*
 * Checks that bad person data is caught in two places with the same words: when the scene is
 * loaded and when the scene folder is linted. The table test first loads a good scene, then asks
 * for one containing a bad person, and expects the good scene to stay current with the problem in
 * the load error. It then lints the same folder and expects that one message. The second test uses
 * the lint alone, to show that several problems of one person are reported together.
 */
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>People whose scene data could never stand or walk are refused, at load and by the lint, with file, prefab chain and field.</summary>
public sealed class PersonLintTests : IDisposable
{
    private readonly InteractableFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Ends with a comma, so it must be followed by another override; a row that sets nothing more
    /// writes the behaviour out itself.
    /// </summary>
    private const string Patrol = """ "NPCHandler.npcBehaviour": "Patrol", """;

    /// <summary>
    /// Columns are prefab kind, override members and expected message without the file and object
    /// index. The place named depends on where the value came from: an overridden field is named as
    /// NPCHandler.patrol, while one left to the prefab is named by its entry,
    /// components[0].fields.patrol. A route of { direction 1, steps 0 } and { direction 2 } is
    /// refused because neither command walks or waits.
    /// </summary>
    public static TheoryData<string, string, string> BadRows => new()
    {
        { "person", Patrol + """ "NPCHandler.patrol": [] """, "(kind person) > NPCHandler.patrol: a patrolling person needs a route with at least one command that walks or waits" },
        { "person", Patrol + """ "NPCHandler.patrol": [{ "direction": 1, "steps": 0 }, { "direction": 2 }] """, "(kind person) > NPCHandler.patrol: a patrolling person needs a route with at least one command that walks or waits" },
        // The route left as it was: one empty command, set nowhere, so the place is the prefab's own component entry.
        { "person", """ "NPCHandler.npcBehaviour": "Patrol" """, "(kind person) > components[0].fields.patrol: a patrolling person needs a route with at least one command that walks or waits" },
        { "person", Patrol + """ "NPCHandler.patrol": [{ "direction": 4, "steps": 2 }] """, "(kind person) > NPCHandler.patrol: command 0: direction must be 0 to 3, found 4" },
        { "person", Patrol + """ "NPCHandler.patrol": [{ "direction": 0, "steps": 1 }, { "direction": 2, "steps": -1 }] """, "(kind person) > NPCHandler.patrol: command 1: steps must be 0 or more, found -1" },
        { "person", """ "NPCHandler.npcSpriteName": "wizard" """, "(kind person) > NPCHandler.npcSpriteName: unknown person sheet \"wizard\" (not in OverworldNPCSprites/)" },
        { "person", """ "NPCHandler.npcSpriteName": "" """, "(kind person) > NPCHandler.npcSpriteName: unknown person sheet \"\" (not in OverworldNPCSprites/)" },
        // A sheet is named, never reached by a path: this one exists, but outside the people's folder.
        { "person", """ "NPCHandler.npcSpriteName": "../PlayerSprites/m_nvsk_walk" """, "(kind person) > NPCHandler.npcSpriteName: unknown person sheet \"../PlayerSprites/m_nvsk_walk\" (not in OverworldNPCSprites/)" },
        { "person", """ "NPCHandler.direction": 4 """, "(kind person) > NPCHandler.direction: must be 0 to 3, found 4" },
        { "person", """ "NPCHandler.direction": -1 """, "(kind person) > NPCHandler.direction: must be 0 to 3, found -1" },
        { "person", """ "NPCHandler.walkRange": [2, -0.5] """, "(kind person) > NPCHandler.walkRange: half extents must be 0 or more, found (2, -0.5)" },
        { "zumletPerson", """ "NPCHandler.zumletID": 999 """, "(kind zumletPerson) > NPCHandler.zumletID: unknown species 999 (not in the species table)" },
        { "zumletPerson", """ "NPCHandler.zumletID": -3 """, "(kind zumletPerson) > NPCHandler.zumletID: unknown species -3 (not in the species table)" },
        // A zumlet placed without a species is a person without a sheet.
        { "zumletPerson", "", "(kind zumletPerson) > components[0].fields.npcSpriteName: unknown person sheet \"\" (not in OverworldNPCSprites/)" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_person_is_refused_at_load_and_named_by_the_lint(string kind, string overrides, string expected)
    {
        // A good scene is made current first, so that a refused load has something to leave in
        // place.
        world.Services.WriteScene("good", InteractableFixture.Scene());
        world.Services.Load("good");
        // The fixture's own objects take indices 0 to 5, so "Fine" is objects[6] and "Bad" is
        // objects[7]. The good neighbour shows that the message points at the right person.
        world.Services.WriteScene("town", InteractableFixture.Scene(others: $$"""
            { "kind": "person", "name": "Fine" },
            { "kind": "{{kind}}", "name": "Bad", "overrides": { {{overrides}} } }
            """));

        world.Services.Host.Scenes.LoadScene("town");
        world.Services.Host.Step();
        // After the request and one host step the old scene must still be current: one bad person
        // refuses the whole new scene.
        Assert.Equal("good", world.Services.Host.Scenes.currentSceneName);
        Assert.Contains(expected, world.Services.Host.Scenes.LastLoadError);

        // The equality covers the whole folder, so the good scene and the good person must add no
        // messages of their own.
        Assert.Equal(["town.json: objects[7] " + expected], SceneLint.Check(world.Services.Folder));
    }

    [Fact]
    public void Every_problem_of_one_person_is_listed_at_once_and_good_people_are_clean()
    {
        // The first three people sit at the edge of what is allowed: a route that only waits, a
        // walk range of zero in both directions, and direction 3, the highest. They take indices 6
        // to 8, which puts "Bad" at objects[9].
        world.Services.WriteScene("town", InteractableFixture.Scene(others: """
            { "kind": "person", "name": "Resting", "overrides": { "NPCHandler.npcBehaviour": "Patrol", "NPCHandler.patrol": [{ "direction": 0, "endWait": 2 }] } },
            { "kind": "person", "name": "Walker", "overrides": { "NPCHandler.npcBehaviour": "Walk", "NPCHandler.walkRange": [0, 0], "NPCHandler.npcSpriteName": "sailor", "NPCHandler.trainerSurfing": true } },
            { "kind": "zumletPerson", "name": "Pet", "overrides": { "NPCHandler.zumletID": 4, "NPCHandler.direction": 3 } },
            { "kind": "person", "name": "Bad", "overrides": { "NPCHandler.npcSpriteName": "wizard", "NPCHandler.direction": 7, "NPCHandler.walkRange": [-1, 0] } }
            """));
        // The order counts as well: sheet, direction, then walk range. One negative half extent is
        // enough to refuse the range, as (-1, 0) shows.
        Assert.Equal(
            [
                "town.json: objects[9] (kind person) > NPCHandler.npcSpriteName: unknown person sheet \"wizard\" (not in OverworldNPCSprites/)",
                "town.json: objects[9] (kind person) > NPCHandler.direction: must be 0 to 3, found 7",
                "town.json: objects[9] (kind person) > NPCHandler.walkRange: half extents must be 0 or more, found (-1, 0)",
            ],
            SceneLint.Check(world.Services.Folder));
    }
}
