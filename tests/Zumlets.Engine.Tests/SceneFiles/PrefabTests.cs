/*
 * Tests scenes that place prefabs by kind: how contents are expanded and overridden, how paths are
 * resolved, and how bad placements are refused. Sign is placed by Plaza, and Plaza by Town, so one
 * load passes through three levels of files. Tests write the prefab files first, then the scene,
 * load it through the fixture and inspect the live objects or LastLoadError. In the refusal tests
 * a good scene is loaded beforehand, to show that it survives the failed load.
 */
using System.Numerics;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.SceneFiles;

/// <summary>Prefabs placed by kind: expansion, overrides, nesting, references into their contents, and bad placements.</summary>
public class PrefabTests : IDisposable
{
    // A sign: a holder whose partner is its own board (a path inside the prefab), then a board and a post.
    private const string Sign = """
        { "name": "Sign", "components": [ { "type": "FieldHolder", "fields": { "count": 1, "text": "default", "partner": "Board" } } ],
          "children": [ { "name": "Board", "components": [ { "type": "Probe" } ] }, { "name": "Post" } ] }
        """;

    // A plaza places two signs, overrides one, and points at the contents of both.
    private const string Plaza = """
        { "name": "Plaza",
          "components": [ { "type": "FieldHolder", "fields": { "partner": "East/Board", "partnerProbe": "West/Board" } } ],
          "children": [
            { "kind": "sign", "name": "West", "overrides": { "FieldHolder.count": 2, "FieldHolder.text": "plaza" } },
            { "kind": "sign", "name": "East", "position": [5, 0, 0] },
            { "name": "Fountain" }
          ] }
        """;

    /// <summary>
    /// Override keys start at the placed object: "West/FieldHolder.text" goes through the plaza
    /// into one of its signs, and "East/Board/active" one level deeper. Guide is outside the
    /// prefab, so its paths begin with the placed name, Town.
    /// </summary>
    private const string Town = """
        { "objects": [
          { "kind": "plaza", "name": "Town", "position": [10, 0, 0],
            "overrides": {
              "West/FieldHolder.text": "Welcome",
              "East/Board/active": false,
              "East/Post/position": [0, 2, 0]
            },
            "children": [ { "name": "Well" } ] },
          { "name": "Guide", "components": [ { "type": "FieldHolder", "fields": { "partner": "Town/West/Post", "partnerProbe": "Town/East/Board" } } ] }
        ] }
        """;

    private readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The kind is the file name under scenes/prefabs, so a placement with kind "sign" needs
    /// sign.json to be written before its scene is loaded.
    /// </summary>
    private void Prefab(string kind, string json) => fx.Folder.Write($"scenes/prefabs/{kind}.json", json);

    [Fact]
    public void APlacedPrefabExpandsInOrderWithItsOverridesOutermostLast()
    {
        Prefab("sign", Sign);
        Prefab("plaza", Plaza);
        fx.WriteScene("town", Town);
        fx.Load("town");
        Assert.Null(fx.Host.Scenes.LastLoadError);

        var town = fx.Host.World.Find("Town", includeInactive: true)!;
        // The prefab's children as written, then the placement's own.
        Assert.Equal(["West", "East", "Fountain", "Well"], town.childObjects.Select(c => c.name));
        Assert.Equal(["Board", "Post"], town.FindChild("West")!.childObjects.Select(c => c.name));
        // The scene's position lands on the plaza's root, while East keeps the 5 given inside the
        // plaza, since that is local to its parent. East/Post takes its 2 from the scene's
        // override.
        Assert.Equal(new Vector3(10, 0, 0), town.localPosition);
        Assert.Equal(new Vector3(5, 0, 0), town.FindChild("East")!.localPosition);
        Assert.Equal(new Vector3(0, 2, 0), town.FindChild("East/Post")!.localPosition);
        Assert.False(town.FindChild("East/Board")!.activeSelf);

        var west = town.FindChild("West")!.GetComponent<FieldHolder>()!;
        var east = town.FindChild("East")!.GetComponent<FieldHolder>()!;
        // The prefab's value, the plaza's override over it, the scene's over both.
        Assert.Equal((2, "Welcome"), (west.count, west.text));
        // East comes from the same sign file as West but has no field overrides, so it keeps 1 and
        // "default": an override on one copy does not reach the other.
        Assert.Equal((1, "default"), (east.count, east.text));
        // A path written in a prefab starts at that copy's own root.
        Assert.Same(town.FindChild("West/Board"), west.partner);
        // The scene made this board inactive, and the reference still finds it.
        Assert.Same(town.FindChild("East/Board"), east.partner);
        var plaza = town.GetComponent<FieldHolder>()!;
        Assert.Same(town.FindChild("East/Board"), plaza.partner);
        // The path names an object, but the field holds a Probe, so the reference ends at that
        // object's component.
        Assert.Same(town.FindChild("West/Board")!.GetComponent<Probe>(), plaza.partnerProbe);
        // The scene reaches into prefab contents by the full path.
        var guide = SceneObject.Find("Guide")!.GetComponent<FieldHolder>()!;
        Assert.Same(town.FindChild("West/Post"), guide.partner);
        Assert.Same(town.FindChild("East/Board")!.GetComponent<Probe>(), guide.partnerProbe);
    }

    [Fact]
    public void EveryPlacementIsACopyOfItsOwn()
    {
        Prefab("sign", Sign);
        // Only B has overrides and is inactive, so any sharing between the two copies would show
        // up in A's count or active state.
        fx.WriteScene("two", """
            { "objects": [ { "kind": "sign", "name": "A" }, { "kind": "sign", "name": "B", "active": false, "overrides": { "FieldHolder.count": 5 } } ] }
            """);
        fx.Load("two");
        // B is inactive, which is why the search has to include inactive objects; A is looked up
        // the same way.
        var a = fx.Host.World.Find("A", includeInactive: true)!;
        var b = fx.Host.World.Find("B", includeInactive: true)!;
        Assert.NotSame(a.FindChild("Board"), b.FindChild("Board"));
        Assert.Equal((1, 5), (a.GetComponent<FieldHolder>()!.count, b.GetComponent<FieldHolder>()!.count));
        Assert.True(a.activeSelf);
        Assert.False(b.activeSelf);
        // Both placements are roots in file order, and the inactive one is listed as well.
        Assert.Equal(["A", "B"], fx.Host.World.rootObjects.Select(o => o.name));
    }

    [Fact]
    public void APrefabMayBeAVariantOfAnotherAndItsPlacementStillHasTheLastWord()
    {
        Prefab("sign", Sign);
        // The variant is itself a placement of "sign". The count goes from 1 to 9, and the text
        // from "default" to "big" and finally to the scene's "placed".
        Prefab("bigSign", """{ "kind": "sign", "name": "BigSign", "scale": [2, 2, 2], "overrides": { "FieldHolder.count": 9, "FieldHolder.text": "big" } }""");
        fx.WriteScene("variant", """{ "objects": [ { "kind": "bigSign", "overrides": { "FieldHolder.text": "placed" } } ] }""");
        fx.Load("variant");
        Assert.Null(fx.Host.Scenes.LastLoadError);
        // The placement in the scene gives no name, so the object keeps the one from the variant.
        var big = SceneObject.Find("BigSign")!;
        var holder = big.GetComponent<FieldHolder>()!;
        Assert.Equal((9, "placed"), (holder.count, holder.text));
        Assert.Equal(new Vector3(2, 2, 2), big.localScale);
        // "Board" is written in the sign file and still resolves inside the object that the
        // variant produced.
        Assert.Same(big.FindChild("Board"), holder.partner);
    }

    /// <summary>
    /// Each row pairs one scene entry with the whole expected error. A message follows the chain
    /// from the scene inwards, with " &gt; " at each step into a prefab: loopA places loopB as its
    /// children[0], which places loopA again, and the cycle is then spelled out by kind. Some
    /// entries depend on prefabs that the test below writes, so kinds and messages have to be kept
    /// in step with it.
    /// </summary>
    public static TheoryData<string, string> BadPlacements => new()
    {
        {
            """{ "kind": "ghost" }""",
            "bad.json: objects[0] (kind ghost): unknown prefab kind \"ghost\" (no prefabs/ghost.json)"
        },
        {
            """{ "kind": "loopA" }""",
            "bad.json: objects[0] (kind loopA) > children[0] (kind loopB) > children[0] (kind loopA): a cycle of prefabs: loopA > loopB > loopA"
        },
        {
            """{ "kind": "sign", "overrides": { "Nope/FieldHolder.count": 2 } }""",
            "bad.json: objects[0] (kind sign) > Nope/FieldHolder.count: no object \"Nope\" in the prefab"
        },
        {
            """{ "kind": "sign", "overrides": { "Post/FieldHolder.count": 2 } }""",
            "bad.json: objects[0] (kind sign) > Post/FieldHolder.count: the object \"Post\" has no FieldHolder"
        },
        {
            """{ "kind": "sign", "overrides": { "FieldHolder.count": "many" } }""",
            "bad.json: objects[0] (kind sign) > FieldHolder.count: expected a whole number from -2147483648 to 2147483647, found the string \"many\""
        },
        {
            """{ "kind": "sign", "overrides": { "Board/height": 2 } }""",
            "bad.json: objects[0] (kind sign) > Board/height: unknown override \"height\" (write [object path/]Component.field, or [object path/]active, position, rotation or scale)"
        },
        {
            """{ "kind": "broken" }""",
            "bad.json: objects[0] (kind broken) > components[0].fields.cuont: unknown field \"cuont\" on FieldHolder"
        },
        {
            """{ "name": "Lone", "components": [ { "type": "FieldHolder", "fields": { "partner": "Town/Missing" } } ] }""",
            "bad.json: objects[0].components[0].fields.partner: no object at the path \"Town/Missing\" in this file"
        },
        {
            """{ "kind": "lostSign" }""",
            "bad.json: objects[0] (kind lostSign) > components[0].fields.partner: no object at the path \"Nowhere\" in the prefab"
        },
        {
            """{ "kind": "../scenes/good" }""",
            "bad.json: objects[0] (kind ../scenes/good): \"../scenes/good\" is not a prefab kind (letters, digits, '_', '-', '.' and '/' between names)"
        },
        {
            """{ "name": "Plain", "overrides": { "FieldHolder.count": 2 } }""",
            "bad.json: objects[0].overrides: only an object that places a prefab (\"kind\") has overrides"
        },
    };

    [Theory]
    [MemberData(nameof(BadPlacements))]
    public void ABadPlacementIsRejectedWithTheChainAndTheCurrentSceneStays(string entry, string message)
    {
        // The same prefabs are written for each row, although a row uses few of them; "ghost" is
        // left out because its row expects the file to be missing.
        Prefab("sign", Sign);
        Prefab("loopA", """{ "name": "A", "children": [ { "kind": "loopB" } ] }""");
        Prefab("loopB", """{ "name": "B", "children": [ { "kind": "loopA" } ] }""");
        Prefab("lostSign", """{ "name": "Lost", "components": [ { "type": "FieldHolder", "fields": { "partner": "Nowhere" } } ] }""");
        // The field name "cuont" has to stay misspelt, since the expected message quotes it as an
        // unknown field.
        Prefab("broken", """{ "name": "Broken", "components": [ { "type": "FieldHolder", "fields": { "cuont": 1 } } ] }""");
        fx.WriteScene("good", """{ "objects": [ { "kind": "sign", "name": "Kept" } ] }""");
        // The entry is pasted in as it stands, so it must be one complete JSON object; it becomes
        // objects[0], where the expected messages start.
        fx.WriteScene("bad", $$"""{ "objects": [ {{entry}} ] }""");
        fx.Load("good");
        // Taken before the failing load, so that the object found afterwards can be compared with
        // this very instance.
        var kept = SceneObject.Find("Kept");

        fx.Load("bad");

        Assert.Equal(message, fx.Host.Scenes.LastLoadError);
        // A refused load has to leave the name, the object and its life as they were. A scene
        // reloaded or rebuilt under the same name would pass the name check but fail the
        // comparison by instance.
        Assert.Equal("good", fx.Host.Scenes.currentSceneName);
        Assert.Same(kept, SceneObject.Find("Kept"));
        Assert.True(kept!.IsAlive);
    }

    /// <summary>
    /// Formatting an int with the current culture uses that culture's minus sign, which would alter
    /// the lower bound -2147483648 in the message. The test runs the "many" row again under
    /// InCulture.MarkedMinus and expects exactly the same text.
    /// </summary>
    [Fact]
    public void ANumberRangeInTheMessageKeepsAPlainMinusSignInEveryCulture() => InCulture.Run(InCulture.MarkedMinus, () =>
        ABadPlacementIsRejectedWithTheChainAndTheCurrentSceneStays(
            """{ "kind": "sign", "overrides": { "FieldHolder.count": "many" } }""",
            "bad.json: objects[0] (kind sign) > FieldHolder.count: expected a whole number from -2147483648 to 2147483647, found the string \"many\""));
}
