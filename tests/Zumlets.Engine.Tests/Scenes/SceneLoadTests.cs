/*
 * Checks loading of JSON scene files through the host's scene manager: building objects and
 * fields, reporting errors by place, and switching between scenes. The tests write files into the
 * fixture's folder, load them, then inspect the world, Recorder, the log and LastLoadError.
 * LoadScene only notes a request and the next step carries it out, while fx.Load includes that
 * step. A file with a problem is refused as a whole, so the rejection tests also look at what must
 * have stayed unchanged.
 */
using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Scenes;

public class SceneLoadTests : IDisposable
{
    /// <summary>
    /// Each row holds the inside of a component's braces, the path expected in the error, and a
    /// piece of the message. The path goes as deep as the fault: a bad element gives numbers[1], a
    /// wrong key in a table row gives table[0].level. System.Object is a real .NET type but no
    /// component, so it is refused like an unknown name. Enum names must match in case, hence
    /// "swingright" fails. The last row puts its key beside "fields" rather than in it, so it is an
    /// unknown key, not an unknown field.
    /// </summary>
    public static TheoryData<string, string, string> BadFields => new()
    {
        { "\"type\": \"NoSuchComponent\"", "objects[0].components[0].type", "unknown component type \"NoSuchComponent\"" },
        { "\"type\": \"System.Object\"", "objects[0].components[0].type", "unknown component type \"System.Object\"" },
        { "\"type\": \"FieldHolder\", \"fields\": { \"cuont\": 1 }", "objects[0].components[0].fields.cuont", "unknown field \"cuont\" on FieldHolder" },
        { "\"type\": \"FieldHolder\", \"fields\": { \"fixedValue\": 1 }", "objects[0].components[0].fields.fixedValue", "unknown field" },
        { "\"type\": \"FieldHolder\", \"fields\": { \"count\": \"twelve\" }", "objects[0].components[0].fields.count", "expected a whole number" },
        { "\"type\": \"FieldHolder\", \"fields\": { \"count\": 1.5 }", "objects[0].components[0].fields.count", "expected a whole number" },
        { "\"type\": \"FieldHolder\", \"fields\": { \"flag\": 1 }", "objects[0].components[0].fields.flag", "expected true or false" },
        { "\"type\": \"FieldHolder\", \"fields\": { \"style\": \"swingright\" }", "objects[0].components[0].fields.style", "one of SWINGLEFT, SWINGRIGHT, SLIDE" },
        { "\"type\": \"FieldHolder\", \"fields\": { \"target\": [1, 2] }", "objects[0].components[0].fields.target", "an array of 3 numbers" },
        { "\"type\": \"FieldHolder\", \"fields\": { \"numbers\": [1, \"x\"] }", "objects[0].components[0].fields.numbers[1]", "expected a whole number" },
        { "\"type\": \"FieldHolder\", \"fields\": { \"partner\": \"Nowhere/Thing\" }", "objects[0].components[0].fields.partner", "no object at the path" },
        { "\"type\": \"FieldHolder\", \"fields\": { \"partnerProbe\": \"Root\" }", "objects[0].components[0].fields.partnerProbe", "has no Probe" },
        { "\"type\": \"FieldHolder\", \"fields\": { \"table\": [ { \"ID\": 1, \"level\": 2 } ] }", "objects[0].components[0].fields.table[0].level", "unknown field \"level\" on Encounter" },
        { "\"type\": \"FieldHolder\", \"fields\": { \"clip\": \"Audio/none\" }", "objects[0].components[0].fields.clip", "missing AudioClip resource" },
        { "\"type\": \"FieldHolder\", \"colour\": 1", "objects[0].components[0].colour", "unknown key" },
    };

    /// <summary>
    /// A valid scene that touches many field kinds. GUI refers by path to its own child, which is
    /// defined further down, so references can be resolved only once the objects exist. The
    /// component types are written both as a short name and as a full name with namespace.
    /// </summary>
    private const string Good = """
        {
          "objects": [
            { "name": "GUI", "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2],
              "components": [ {
                "type": "FieldHolder",
                "fields": {
                  "count": 12, "speed": 0.5, "flag": true, "text": "hi", "style": "SWINGRIGHT",
                  "target": [1, 0, -1], "numbers": [1, 2, 3], "names": ["a", "b"],
                  "partner": "GUI/MapName", "partnerProbe": "GUI/MapName",
                  "table": [ { "ID": 7, "minLevel": 3, "style": "SLIDE" } ],
                  "single": { "ID": 9 }
                } } ],
              "children": [
                { "name": "MapName", "active": false, "components": [ { "type": "Zumlets.Engine.Tests.Support.Probe", "enabled": false } ] }
              ] }
          ]
        }
        """;

    private readonly EngineFixture fx = new();

    public SceneLoadTests()
    {
        // Both statics outlive a test. A value left by an earlier one could decide which copy
        // counts as the first here.
        KeepFirst.global = null;
        PerSceneMain.main = null;
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void ASceneFileBuildsObjectsTransformsComponentsAndFields()
    {
        fx.WriteScene("good", Good);
        fx.Load("good");
        Assert.Equal("good", fx.Host.Scenes.currentSceneName);
        Assert.Null(fx.Host.Scenes.LastLoadError);

        var gui = SceneObject.Find("GUI")!;
        Assert.Equal(new Vector3(1, 2, 3), gui.localPosition);
        Assert.Equal(new Vector3(2, 2, 2), gui.localScale);
        // A turn of 90 degrees about Y points forward along +X. The comparison allows a small
        // distance because the rotation is computed in floating point.
        Assert.True(Vector3.Distance(Vector3.UnitX, gui.forward) < 1e-5f);

        var h = gui.GetComponent<FieldHolder>()!;
        Assert.Equal((12, 0.5f, true, "hi", DoorStyle.SWINGRIGHT), (h.count, h.speed, h.flag, h.text, h.style));
        Assert.Equal(new Vector3(1, 0, -1), h.target);
        Assert.Equal([1, 2, 3], h.numbers);
        Assert.Equal(["a", "b"], h.names);
        var mapName = gui.FindChild("MapName")!;
        Assert.Same(mapName, h.partner);
        // The path names an object, but the field's type is a component, so the loader looks up
        // the Probe on that object.
        Assert.Same(mapName.GetComponent<Probe>(), h.partnerProbe);
        Assert.Equal((7, 3, DoorStyle.SLIDE), (h.table[0].ID, h.table[0].minLevel, h.table[0].style));
        Assert.Equal(9, h.single!.ID);

        // The object's active flag and the component's enabled flag are set separately in the
        // file, and both must arrive.
        Assert.False(mapName.activeSelf);
        Assert.False(h.partnerProbe!.enabled);
        Assert.DoesNotContain("MapName wake", Recorder.Lines); // inactive objects do not wake
    }

    [Theory]
    [MemberData(nameof(BadFields))]
    public void ABadSceneIsRejectedWithFileAndFieldAndTheCurrentSceneStays(string component, string fieldPath, string message)
    {
        fx.WriteScene("good", Good);
        fx.WriteScene("bad", $$"""{ "objects": [ { "name": "Root", "components": [ { {{component}} } ] } ] }""");
        fx.Load("good");
        var before = SceneObject.Find("GUI");
        // Drops the lines from loading the good scene, so any wake or destroy line found later
        // must come from the bad one.
        Recorder.Clear();

        fx.Load("bad");

        Assert.Equal("good", fx.Host.Scenes.currentSceneName);
        // The same instance must still be there: the bad file is refused before the current scene
        // is torn down, not loaded and then rolled back to an equal copy.
        Assert.Same(before, SceneObject.Find("GUI"));
        Assert.True(before!.IsAlive);
        // Inactive objects are searched too, so a half-built Root left switched off would also be
        // found.
        Assert.Null(fx.Host.World.Find("Root", includeInactive: true));
        Assert.DoesNotContain(Recorder.Lines, l => l.Contains("wake") || l.Contains("destroyed"));
        string error = fx.Host.Scenes.LastLoadError!;
        // The file name before the path and the colon after it pin the whole path, so an error
        // reported at a parent or at a deeper element does not match.
        Assert.Contains($"bad.json: {fieldPath}: ", error);
        Assert.Contains(message, error);
        Assert.True(fx.Log.Contains($"bad.json: {fieldPath}: "));
    }

    [Theory]
    [InlineData("{ \"objects\": [ { \"name\": \"A\" } ", "bad.json: (file): not valid JSON")]
    [InlineData("[]", "bad.json: (file): the file must hold a JSON object")]
    [InlineData("{ \"objs\": [] }", "bad.json: objs: unknown key")]
    [InlineData("{ \"objects\": [ { \"active\": true } ] }", "bad.json: objects[0]: an object needs a \"name\"")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"position\": [0, \"up\", 0] } ] }", "bad.json: objects[0].position: expected an array of 3 numbers")]
    public void MalformedFilesAreRejectedWithWhere(string json, string expected)
    {
        fx.WriteScene("bad", json);
        fx.Load("bad");
        // No scene was loaded before, so the current name stays empty after the refusal.
        Assert.Equal("", fx.Host.Scenes.currentSceneName);
        Assert.Contains(expected, fx.Host.Scenes.LastLoadError);
    }

    [Fact]
    public void EveryProblemOfAFileIsReportedAtOnce()
    {
        fx.WriteScene("bad", """
            { "objects": [
              { "name": "A", "components": [ { "type": "Nope" } ] },
              { "name": "B", "components": [ { "type": "FieldHolder", "fields": { "count": true, "speed": "fast" } } ] }
            ] }
            """);
        IReadOnlyList<string> problems = fx.Host.Scenes.Validate("bad");
        // One problem is the unknown type on A; the other two are the wrong values for count and
        // speed on B. Checking goes on after the first problem, and validating alone creates no
        // objects.
        Assert.Equal(3, problems.Count);
        Assert.Empty(fx.Host.World.rootObjects);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("sub/scene")]
    [InlineData("")]
    [InlineData("missing")]
    public void OnlyPlainNamesOfExistingFilesLoad(string name)
    {
        // This is a well-formed scene placed outside the scenes folder, so "../secret" must be
        // refused for its name and not for its content.
        fx.Folder.Write("secret.json", Good);
        fx.Load(name);
        Assert.Equal("", fx.Host.Scenes.currentSceneName);
        Assert.NotNull(fx.Host.Scenes.LastLoadError);
    }

    [Fact]
    public void ALoadAskedForDuringAFrameHappensAtTheStartOfTheNextAndTheLastAskWins()
    {
        fx.WriteScene("one", """{ "objects": [ { "name": "One", "components": [ { "type": "Probe" } ] } ] }""");
        fx.WriteScene("two", """{ "objects": [ { "name": "Two", "components": [ { "type": "Probe" } ] } ] }""");
        fx.Host.Scenes.LoadScene("one");
        // The second request replaces the first. Only one load takes place, and since the first
        // recorded line is Two's wake, scene one was never built.
        fx.Host.Scenes.LoadScene("two");
        Assert.Equal("", fx.Host.Scenes.currentSceneName);
        fx.Host.Step();
        Assert.Equal("two", fx.Host.Scenes.currentSceneName);
        Assert.Equal(1, fx.Host.Scenes.LoadCount);
        Assert.Equal("Two wake", Recorder.Lines[0]);
    }

    [Fact]
    public void ScenesLoadByIndexFromTheSceneList()
    {
        // The file named "scenes" gives the order, counted from zero, so index 1 is "title".
        fx.WriteScene("scenes", """{ "scenes": ["startup", "title"] }""");
        fx.WriteScene("startup", """{ "objects": [] }""");
        fx.WriteScene("title", """{ "objects": [ { "name": "Title" } ] }""");
        fx.Host.Scenes.LoadScene(1);
        fx.Host.Step();
        Assert.Equal(("title", 1), (fx.Host.Scenes.currentSceneName, fx.Host.Scenes.currentSceneIndex));
        // An index outside the list is refused at the call, without a step: it is logged and
        // leaves no request pending.
        fx.Host.Scenes.LoadScene(5);
        Assert.True(fx.Log.Contains("No scene at index 5"));
        Assert.Null(fx.Host.Scenes.pendingSceneName);
    }

    [Fact]
    public void KeptObjectsSurviveLoadsALaterCopyRemovesItselfAndStaticsOfUnloadedScenesReadAsAbsent()
    {
        // SCENE is a placeholder replaced per file, so the label tells which load an instance came
        // from. Replace minds case, so "PerSceneMain" is left as it is.
        const string withBoth = """
            { "objects": [
              { "name": "Global", "components": [ { "type": "KeepFirst" } ], "children": [ { "name": "Music" } ] },
              { "name": "Registry", "components": [ { "type": "PerSceneMain", "fields": { "label": "SCENE" } } ] },
              { "name": "Registry2", "components": [ { "type": "PerSceneMain", "fields": { "label": "second" } } ] }
            ] }
            """;
        fx.WriteScene("one", withBoth.Replace("SCENE", "one"));
        fx.WriteScene("two", withBoth.Replace("SCENE", "two"));
        fx.WriteScene("empty", """{ "objects": [ { "name": "Nothing" } ] }""");

        fx.Load("one");
        KeepFirst first = KeepFirst.global!;
        PerSceneMain oneMain = PerSceneMain.main!;
        Assert.Equal("one", oneMain.label); // the second registry of a scene leaves the static alone

        // Global was kept from scene one and is still alive, so the new copy finds the static
        // taken and removes itself. The old registry was destroyed with its scene, so the new one
        // treats the static as free and takes it.
        fx.Load("two");
        Assert.Same(first, KeepFirst.global);
        Assert.True(first.IsAlive);
        Assert.Equal(["Global", "Registry", "Registry2"], fx.Host.World.rootObjects.Select(o => o.name)); // the copy is gone
        Assert.NotNull(first.sceneObject.FindChild("Music")); // children travel with the kept object
        Assert.Contains("Global removes itself", Recorder.Lines);
        Assert.False(Component.Alive(oneMain));
        Assert.Equal("two", PerSceneMain.main!.label); // the new scene's registry took the static

        // Scene "empty" has no registry to take over the static, so it goes on pointing at the
        // destroyed one. Code that reads it has to ask Alive, as a null test would not notice.
        PerSceneMain twoMain = PerSceneMain.main;
        fx.Load("empty");
        Assert.Same(twoMain, PerSceneMain.main); // still set...
        Assert.False(Component.Alive(PerSceneMain.main)); // ...but reads as absent
        Assert.True(first.sceneObject.activeInHierarchy);
    }

    [Theory]
    [InlineData("""{ "r": 1, "g": 0.5, "b": 0, "a": 0.25 }""", 1f, 0.5f, 0f, 0.25f)]
    [InlineData("""{ "r": 1, "g": 0.5, "b": 0 }""", 1f, 0.5f, 0f, 1f)]
    [InlineData("[1, 0.5, 0, 0.25]", 1f, 0.5f, 0f, 0.25f)]
    [InlineData("[1, 0.5, 0]", 1f, 0.5f, 0f, 1f)]
    public void ColoursAndRectanglesReadAloneAndInArraysAndLists(string colour, float r, float g, float b, float a)
    {
        // The same colour text is used alone and as a list element, so both must read alike.
        // Without an alpha, in either form, the colour gets 1. Rectangles may also be an object or
        // an array, and a negative height such as -8 is kept as written.
        fx.WriteScene("looks", $$"""
            { "objects": [ { "name": "L", "components": [ { "type": "FieldHolder", "fields": {
              "tint": {{colour}}, "tints": [ {{colour}}, [0, 0, 0, 0] ],
              "box": [0, 32, 342, 44], "boxes": [ { "x": 1, "y": 2, "width": 3, "height": 4 }, [5, 6, 7, -8] ] } } ] } ] }
            """);
        fx.Load("looks");
        Assert.Null(fx.Host.Scenes.LastLoadError);
        var h = SceneObject.Find("L")!.GetComponent<FieldHolder>()!;
        var expected = new Color(r, g, b, a);
        Assert.Equal(expected, h.tint);
        Assert.Equal([expected, Color.clear], h.tints);
        Assert.Equal(new Rect(0, 32, 342, 44), h.box);
        Assert.Equal([new Rect(1, 2, 3, 4), new Rect(5, 6, 7, -8)], h.boxes);
    }

    [Theory]
    [InlineData("tint", "[1, 0]", "fields.tint", "an array of 3 to 4 numbers")]
    [InlineData("tints", "[[1, 0, 0], \"red\"]", "fields.tints[1]", "a colour")]
    [InlineData("box", "[0, 0, 1]", "fields.box", "an array of 4 numbers")]
    [InlineData("boxes", "[{ \"x\": 1, \"w\": 2 }]", "fields.boxes[0].w", "unknown field \"w\" on Rect")]
    public void ABadColourOrRectangleNamesItsPlace(string field, string value, string at, string message)
    {
        // The place follows the value inwards: the second entry of tints is reported as tints[1],
        // and a wrong key inside a rectangle is added to the path, as in boxes[0].w.
        fx.WriteScene("bad", $$"""{ "objects": [ { "name": "L", "components": [ { "type": "FieldHolder", "fields": { "{{field}}": {{value}} } } ] } ] }""");
        fx.Load("bad");
        string error = fx.Host.Scenes.LastLoadError!;
        Assert.Contains($"bad.json: objects[0].components[0].{at}: ", error);
        Assert.Contains(message, error);
    }

    [Fact]
    public void RenderTargetsAreSharedByNameAndADrawableTakesAPictureOrATarget()
    {
        fx.Folder.Write("resources/Frame/dialog1.png", Zumlets.Engine.Tests.Resources.ResourceTests.PngHeader(16, 16));
        fx.WriteScene("one", """
            { "objects": [ { "name": "A", "components": [ { "type": "FieldHolder", "fields": {
              "display": { "renderTarget": "GUIDisplay" }, "picture": "Frame/dialog1" } } ] } ] }
            """);
        fx.WriteScene("two", """
            { "objects": [ { "name": "B", "components": [ { "type": "FieldHolder", "fields": {
              "display": null, "picture": { "renderTarget": "GUIDisplay", "width": 342, "height": 192 } } } ] } ] }
            """);
        fx.Load("one");
        var a = SceneObject.Find("A")!.GetComponent<FieldHolder>()!;
        // The file gives only the target's name, so this size of 342x192 is the default one.
        Assert.Equal((342, 192, "GUIDisplay"), (a.display!.width, a.display.height, a.display.name));
        // A plain string in the picture field is a resource path and gives a Texture; an object
        // with "renderTarget" gives a target instead.
        Assert.Equal(16, Assert.IsType<Zumlets.Engine.Resources.Texture>(a.picture).width);

        fx.Load("two");
        var b = SceneObject.Find("B")!.GetComponent<FieldHolder>()!;
        Assert.Null(b.display);
        // Component a was destroyed with scene one, but its field can still be read. Scene two
        // states the size that the target already has, so it gets the existing target and no
        // conflict.
        Assert.Same(a.display, b.picture);   // the same target in every scene that names it
    }

    [Theory]
    [InlineData("{ \"renderTarget\": \"GUIDisplay\", \"width\": 100 }", "fields.display", "already 342x192, not 100x192")]
    [InlineData("{ \"width\": 64 }", "fields.display", "missing \"renderTarget\"")]
    [InlineData("{ \"renderTarget\": \"Big\", \"height\": 0 }", "fields.display", "is not a size from 1x1")]
    [InlineData("{ \"renderTarget\": \"Odd\", \"depth\": 24 }", "fields.display.depth", "unknown key \"depth\"")]
    [InlineData("\"GUIDisplay\"", "fields.display", "expected a render target as")]
    public void ABadRenderTargetNamesItsPlace(string value, string at, string message)
    {
        // Creates the target beforehand, so the first row asks for a size that clashes with it.
        // That row leaves out the height, which counts as 192, hence "100x192" in the message. The
        // last row shows that this field does not take a bare string, unlike the picture field.
        fx.Host.Resources.GetRenderTarget("GUIDisplay", 342, 192, out _);
        fx.WriteScene("bad", $$"""{ "objects": [ { "name": "L", "components": [ { "type": "FieldHolder", "fields": { "display": {{value}} } } ] } ] }""");
        fx.Load("bad");
        string error = fx.Host.Scenes.LastLoadError!;
        Assert.Contains($"bad.json: objects[0].components[0].{at}: ", error);
        Assert.Contains(message, error);
    }

    [Fact]
    public void ResourceFieldsLoadByPath()
    {
        fx.Folder.Write("resources/Frame/dialog1.png", Zumlets.Engine.Tests.Resources.ResourceTests.PngHeader(16, 16));
        fx.Folder.Write("resources/Audio/bgm/town.wav", Zumlets.Engine.Tests.Resources.ResourceTests.Wav(new short[100], 1, 100));
        fx.Folder.Write("resources/Icons/a.png", Zumlets.Engine.Tests.Resources.ResourceTests.PngHeader(8, 8));
        fx.Folder.Write("resources/Icons/b.png", Zumlets.Engine.Tests.Resources.ResourceTests.PngHeader(8, 8));
        fx.WriteScene("res", """
            { "objects": [ { "name": "R", "components": [ { "type": "FieldHolder", "fields": {
              "frame": "Frame/dialog1", "icon": "Icons/b", "sprites": "Icons/", "clip": "Audio/bgm/town" } } ] } ] }
            """);
        fx.Load("res");
        var h = SceneObject.Find("R")!.GetComponent<FieldHolder>()!;
        Assert.Equal(16, h.frame!.width);
        Assert.Equal("b", h.icon!.name);
        // The trailing slash makes "Icons/" a folder, so the field receives both pictures in it,
        // while "Icons/b" names one.
        Assert.Equal(["a", "b"], h.sprites!.Select(s => s.name));
        // 100 samples at 100 per second last one second.
        Assert.Equal(1f, h.clip!.length);
    }

    [Fact]
    public void ReloadingASceneRebuildsItAndALoadAskedForDuringALoadWaitsForTheNextFrame()
    {
        fx.WriteScene("startup", """{ "objects": [ { "name": "Boot", "components": [ { "type": "LoadWhenLoaded", "fields": { "next": "title" } } ] } ] }""");
        fx.WriteScene("title", """{ "objects": [ { "name": "Title", "components": [ { "type": "Probe" } ] } ] }""");
        fx.Load("startup");
        Assert.Equal("startup", fx.Host.Scenes.currentSceneName);
        // The request came from OnSceneLoaded, while startup was still being loaded. It is held as
        // pending, and startup remains current until the next step.
        Assert.Equal("title", fx.Host.Scenes.pendingSceneName);
        fx.Host.Step();
        SceneObject first = SceneObject.Find("Title")!;
        fx.Load("title");
        SceneObject second = SceneObject.Find("Title")!;
        Assert.NotSame(first, second);
        Assert.False(first.IsAlive);
        // The three loads are startup, title at its component's request, and title again. Asking
        // for the scene that is already current is not skipped: it destroys the old objects and
        // builds new ones.
        Assert.Equal(3, fx.Host.Scenes.LoadCount);
    }
}

/// <summary>Asks for another scene as soon as its own has loaded, as a start-up scene does.</summary>
public sealed class LoadWhenLoaded : Component
{
    /// <summary>
    /// Name of the scene to ask for, set from the scene file before OnSceneLoaded reads it.
    /// </summary>
    public string next = "";

    protected internal override void OnSceneLoaded(string sceneName)
    {
        // If this component hears that the wanted scene itself has loaded, it must not ask again,
        // or that scene would be reloaded over and over.
        if (sceneName != next) Zumlets.Engine.SceneFiles.SceneManager.Current.LoadScene(next);
    }
}
