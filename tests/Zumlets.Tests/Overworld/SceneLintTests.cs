/*
 * Writes scene files into a temporary world's folder and runs SceneLint over them, expecting each
 * problem as one line made of file, object path, prefab kind, field and reason. Bad item balls are
 * also loaded for real, to show that the loader refuses them with the same text and leaves the
 * former scene running. The remaining tests cover a shop's list, a placement that overrides an
 * unset prefab value, and the shipped scenes.
 */
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>Item balls whose scene data could never be picked up are refused, at load and by the lint, with file, prefab chain and field.</summary>
public sealed class SceneLintTests : IDisposable
{
    private readonly InteractableFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each row pairs the overrides of one ball with the end of the expected message. Quantities 0
    /// and 1000 sit just outside the range 1 to 999. An empty item is reported as unknown, like a
    /// misspelt one.
    /// </summary>
    public static TheoryData<string, string> BadRows => new()
    {
        { """ "InteractItem.item": "Potoin" """, "(kind itemBall) > InteractItem.item: unknown item \"Potoin\" (not in the item table)" },
        { """ "InteractItem.item": "" """, "(kind itemBall) > InteractItem.item: unknown item \"\" (not in the item table)" },
        { """ "InteractItem.item": "Potion", "InteractItem.quantity": 0 """, "(kind itemBall) > InteractItem.quantity: must be 1 to 999, found 0" },
        { """ "InteractItem.item": "Potion", "InteractItem.quantity": 1000 """, "(kind itemBall) > InteractItem.quantity: must be 1 to 999, found 1000" },
        { """ "InteractItem.item": "Potion", "InteractItem.TM": true """, "(kind itemBall) > InteractItem.TM: \"Potion\" is not a technical machine" },
        // Nothing set at all: the place is the prefab's own component entry.
        { "", "(kind itemBall) > components[0].fields.item: unknown item \"\" (not in the item table)" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_item_ball_is_refused_at_load_and_named_by_the_lint(string overrides, string expected)
    {
        string ball = $$"""{ "kind": "itemBall", "name": "Bad", "overrides": { {{overrides}} } }""";
        // A valid scene is loaded first, so that there is a current scene to stay in when the next
        // load is refused.
        world.Services.WriteScene("good", InteractableFixture.Scene());
        world.Services.Load("good");
        world.Services.WriteScene("route", InteractableFixture.Scene("""{ "kind": "itemBall", "name": "Fine", "overrides": { "InteractItem.item": "Potion" } }, """ + ball));

        world.Services.Host.Scenes.LoadScene("route");
        world.Services.Host.Step();
        Assert.Equal("good", world.Services.Host.Scenes.currentSceneName);
        Assert.Contains(expected, world.Services.Host.Scenes.LastLoadError);

        // The folder holds good.json and route.json, so a single problem also shows that the good
        // scene and the ball named Fine raise none. Fine comes first, which makes the bad ball the
        // last children[1] in the path.
        string problem = Assert.Single(SceneLint.Check(world.Services.Folder));
        Assert.Equal("route.json: objects[2].children[1].children[1] " + expected, problem);
        // Checking leaves the running game as it was.
        Assert.Same(world.Services.World, Engine.Scenes.World.Current);
        Assert.Equal("good", Engine.SceneFiles.SceneManager.Current.currentSceneName);
    }

    [Fact]
    public void A_shop_selling_an_unknown_item_is_named_with_the_entry()
    {
        world.Services.WriteScene("mart", InteractableFixture.Scene(others: """
            { "kind": "shopClerk", "overrides": { "InteractShop.itemCatalog": ["Potion", "Elixer", "Zum Ball", null] } }
            """));
        // Entries count from 0, and a null entry is reported as an empty name. Both bad entries
        // are listed, so the check goes on after the first.
        Assert.Equal(
            [
                "mart.json: objects[6] (kind shopClerk) > InteractShop.itemCatalog: entry 1: unknown item \"Elixer\" (not in the item table)",
                "mart.json: objects[6] (kind shopClerk) > InteractShop.itemCatalog: entry 3: unknown item \"\" (not in the item table)",
            ],
            SceneLint.Check(world.Services.Folder));
    }

    [Fact]
    public void A_placement_that_mends_the_prefab_value_is_clean()
    {
        // The prefab leaves the item unset; only the final value counts, so the placement's item is what is checked.
        world.Services.WriteScene("route", InteractableFixture.Scene("""{ "kind": "itemBall", "overrides": { "InteractItem.item": "Ether", "InteractItem.quantity": 999 } }"""));
        Assert.Empty(SceneLint.Check(world.Services.Folder));
    }

    [Fact]
    public void The_shipped_scenes_lint_clean()
    {
        Assert.Empty(SceneLint.Check(SceneLint.ShippedFolder));
        var output = new StringWriter();
        // Run returns 0 when nothing is wrong and ends its output with the count.
        Assert.Equal(0, SceneLint.Run(output));
        Assert.EndsWith("0 problems" + Environment.NewLine, output.ToString());
    }
}
