/*
 * Tests how scene files fill component fields with materials, sprite lists and a grid size, whose
 * kind comes from a test assembly. The constructor writes one material, a folder of images and a
 * cut sheet into the fixture's resources. LoadHolder then wraps a piece of JSON in a one-object
 * scene, loads it and returns the FieldHolder to inspect. Bad values go through the same kind of
 * scene, but are checked by the exact load error.
 */
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Tests.Resources;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.SceneFiles;

/// <summary>The field kinds of their own files: materials, sprite lists, and one a test assembly adds.</summary>
public class FieldKindTests : IDisposable
{
    private readonly EngineFixture fx = new();

    public FieldKindTests()
    {
        // The cutoff of 1 and the colour black are what the material tests expect to find in the
        // shared material and, where not overridden, in copies based on it.
        fx.Folder.Write("resources/Materials/fade.material.json", """{ "shader": "Cutout", "color": [0, 0, 0], "floats": { "_Cutoff": 1 } }""");
        // Names are written in neither creation nor alphabetical order of the expected list:
        // sorted as plain text, walk10 would come before walk2.
        foreach (var name in new[] { "walk10", "walk2", "walk1" }) fx.Folder.Write($"resources/Hero/{name}.png", ResourceTests.PngHeader(16, 16));
        fx.Folder.Write("resources/Sheet.png", ResourceTests.PngHeader(48, 16));
        // "c" is listed before "a" although it lies further right, so the expected order can only
        // come from this file.
        fx.Folder.Write("resources/Sheet.json", """
            { "frames": [ { "name": "c", "x": 32, "y": 0, "w": 16, "h": 16 }, { "name": "a", "x": 0, "y": 0, "w": 16, "h": 16 } ] }
            """);
    }

    public void Dispose() => fx.Dispose();

    private FieldHolder LoadHolder(string name, string fields)
    {
        // Both arguments go into the JSON unescaped, so fields must be finished members such as
        // "look": ..., with commas between them. With two dollar signs only doubled braces insert
        // a value, and single ones stay JSON.
        fx.WriteScene("kinds", $$"""{ "objects": [ { "name": "{{name}}", "components": [ { "type": "FieldHolder", "fields": { {{fields}} } } ] } ] }""");
        fx.Load("kinds");
        // Checked before the search, so a rejected scene fails with its error message and not with
        // a null object.
        Assert.Null(fx.Host.Scenes.LastLoadError);
        return fx.Host.World.Find(name)!.GetComponent<FieldHolder>()!;
    }

    [Fact]
    public void AMaterialByPathIsSharedAndAnInlineOneIsTheFieldsOwn()
    {
        var shared = LoadHolder("A", "\"look\": \"Materials/fade\"").look!;
        Assert.Equal((Material.CutoutShader, 1f, Color.black), (shared.shader, shared.GetFloat(Material.CutoffParameter), shared.color));
        // A second scene that names the same path gets the same Material instance, so a change to
        // it would show wherever that path is used.
        Assert.Same(shared, LoadHolder("B", "\"look\": \"Materials/fade\"").look);

        // The inline form starts from the named material and replaces only what it lists: the
        // cutoff becomes 0.25, while shader and colour come from the file.
        var own = LoadHolder("C", "\"look\": { \"material\": \"Materials/fade\", \"floats\": { \"_Cutoff\": 0.25 } }").look!;
        Assert.NotSame(shared, own);
        Assert.Equal((Material.CutoutShader, 0.25f, Color.black), (own.shader, own.GetFloat(Material.CutoffParameter), own.color));
        Assert.Equal(1f, shared.GetFloat(Material.CutoffParameter));   // the shared one is untouched

        var plain = LoadHolder("D", "\"look\": { \"shader\": \"Unlit\", \"color\": [1, 0.5, 0, 0.5] }").look!;
        Assert.Equal((Material.UnlitShader, new Color(1, 0.5f, 0, 0.5f)), (plain.shader, plain.color));
    }

    [Fact]
    public void SpriteListsKeepTheirFrameOrder()
    {
        // The folder is put in natural name order, while the sheet keeps the order of its frames.
        var h = LoadHolder("S", "\"frames\": \"Hero/\", \"sprites\": \"Sheet\"");
        Assert.Equal(["walk1", "walk2", "walk10"], h.frames!.Select(s => s.name));
        Assert.Equal(["c", "a"], h.sprites!.Select(s => s.name));
        // An array keeps the order written, and can mix a single frame of a sheet, chosen after
        // the #, with an image of its own.
        var one = LoadHolder("T", "\"frames\": [\"Sheet#a\", \"Hero/walk10\"]");
        Assert.Equal(["a", "walk10"], one.frames!.Select(s => s.name));
    }

    [Fact]
    public void AKindFromAnotherAssemblyReadsItsOwnType()
    {
        var h = LoadHolder("G", "\"grid\": \"12x7\"");
        Assert.Equal((12, 7), (h.grid.width, h.grid.height));
        // The value alone would not show where it was read, so the registered kinds are checked
        // for the one from the test assembly too.
        Assert.Contains(fx.Host.Components.FieldKinds, k => k is GridSizeFieldKind);
    }

    [Theory]
    [InlineData("\"look\": { \"shader\": \"Glow\" }", "fields.look.shader", "unknown shader \"Glow\" (one of Unlit, Lit, Cutout)")]
    [InlineData("\"look\": { \"shader\": \"Cutout\", \"floats\": { \"_Cutoff\": \"half\" } }", "fields.look.floats._Cutoff", "expected a number")]
    [InlineData("\"look\": { \"color\": [1, 1, 1] }", "fields.look", "a material needs a \"shader\"")]
    [InlineData("\"look\": { \"shader\": \"Unlit\", \"texture\": \"x\" }", "fields.look.texture", "unknown key \"texture\" (a material has material, shader, color, floats)")]
    [InlineData("\"look\": \"Materials/none\"", "fields.look", "missing Material resource \"Materials/none\"")]
    [InlineData("\"frames\": \"Nowhere/\"", "fields.frames", "no sprites at the resource path \"Nowhere/\"")]
    [InlineData("\"frames\": 3", "fields.frames", "expected a sprite sheet or folder path, or an array of sprite paths, found the number 3")]
    [InlineData("\"grid\": \"12 by 7\"", "fields.grid", "expected a grid size as \"WxH\", found the string \"12 by 7\"")]
    public void ABadValueOfANewKindNamesItsPlace(string fields, string at, string message)
    {
        // The place in each data row is relative to the component: "fields.grid" becomes
        // objects[0].components[0].fields.grid in the full message.
        fx.WriteScene("bad", $$"""{ "objects": [ { "name": "X", "components": [ { "type": "FieldHolder", "fields": { {{fields}} } } ] } ] }""");
        fx.Load("bad");
        Assert.Equal($"bad.json: objects[0].components[0].{at}: {message}", fx.Host.Scenes.LastLoadError);
        // No scene was loaded before, so an empty root list shows that the rejected file left no
        // half-built object behind.
        Assert.Empty(fx.Host.World.rootObjects);
    }
}
