using System.Numerics;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;

namespace Zumlets.Engine.Raylib.Tests;

/// <summary>
/// Small 3D scenes drawn through the real GL path into the hidden window's virtual screen. The straight camera stands
/// at (0, 0.5, −10) looking along +z with the default 20-degree field of view, so a point (x, y, z) lands at
/// about (171 + 544 x / d, 96 − 544 (y − 0.5) / d) on screen, d = z + 10.
/// </summary>
[Collection(HiddenWindow.Collection)]
public sealed class HiddenWindowWorldTests
{
    private static readonly Color Sky = Color.FromBytes(20, 40, 80);
    private readonly HiddenWindow window;
    private readonly World world = new();

    public HiddenWindowWorldTests(HiddenWindow window) => this.window = window;

    private static PixelTexture Solid(byte r, byte g, byte b, int w = 16, int h = 16)
    {
        var t = new PixelTexture(w, h);
        t.Fill(Color.FromBytes(r, g, b));
        return t;
    }

    private SceneObject Put(string name, Vector3 at, float yaw = 0f)
    {
        var o = new SceneObject(name, world) { localPosition = at };
        o.localEulerAngles = new Vector3(0, yaw, 0);
        return o;
    }

    private void StraightCamera(Color ambient)
    {
        var camera = Put("Camera", new Vector3(0, 0.5f, -10)).AddComponent<Camera>();
        camera.backgroundColor = Sky;
        WorldRenderers.For(world).ambientLight = ambient;
    }

    private SpriteRenderer Sprite(string name, Vector3 at, PixelTexture picture)
    {
        var sprite = Put(name, at).AddComponent<SpriteRenderer>();
        sprite.SetPicture(picture, new PixelRect(0, 0, picture.width, picture.height), new Vector2(0.5f, 0.5f));
        return sprite;
    }

    private MeshRenderer Quad(string name, Vector3 at, Color color, float yaw = 0f)
    {
        var quad = Put(name, at, yaw).AddComponent<MeshRenderer>();
        quad.mesh = MeshBuilder.Quad();
        quad.material.color = color;
        return quad;
    }

    private Pixels Draw()
    {
        var frame = new WorldDrawList();
        WorldRenderers.For(world).Record(frame);
        return window.Frame(frame);
    }

    private static bool Near((byte r, byte g, byte b, byte a) p, int r, int g, int b, int slack = 3) =>
        Math.Abs(p.r - r) <= slack && Math.Abs(p.g - g) <= slack && Math.Abs(p.b - b) <= slack;

    [DisplayFact]
    public void Axes_culling_and_depth_come_out_as_the_world_means_them()
    {
        StraightCamera(Color.white);
        Sprite("Right", new Vector3(1.5f, 0.5f, 0), Solid(255, 0, 0));
        Sprite("Left", new Vector3(-1.5f, 0.5f, 0), Solid(0, 0, 255));
        Quad("Wall", new Vector3(0, 0.5f, 0), Color.FromBytes(128, 128, 128));
        // Behind the wall and drawn after it: only the part beyond the wall's edge may show.
        Sprite("Behind", new Vector3(0.5f, 0.5f, 2), Solid(0, 255, 0));
        // Turned away from the camera: culled, so the sky shows through it.
        Quad("Away", new Vector3(0, 1.2f, -2), Color.FromBytes(255, 0, 255), yaw: 180f);

        Pixels px = Draw();

        Assert.True(Near(px.At(252, 96), 255, 0, 0), $"+x is right of centre: {px.At(252, 96)}");
        Assert.True(Near(px.At(90, 96), 0, 0, 255), $"−x is left of centre: {px.At(90, 96)}");
        Assert.True(Near(px.At(171, 96), 128, 128, 128), $"the wall faces the camera: {px.At(171, 96)}");
        Assert.True(Near(px.At(185, 96), 128, 128, 128), $"the wall hides the sprite behind it: {px.At(185, 96)}");
        Assert.True(Near(px.At(207, 96), 0, 255, 0), $"the sprite shows beside the wall: {px.At(207, 96)}");
        Assert.True(Near(px.At(171, 40), 20, 40, 80), $"a face turned away is culled: {px.At(171, 40)}");
        Assert.True(Near(px.At(5, 5), 20, 40, 80), "the camera's clear colour fills the rest");
        Assert.Equal(0, px.Count(0, 0, 342, 192, p => Near(p, 255, 0, 255, 40)));
    }

    [DisplayFact]
    public void A_lit_sprite_is_brighter_than_one_in_ambient_light_and_a_scrolled_texture_moves()
    {
        StraightCamera(new Color(0.25f, 0.25f, 0.25f, 1f));
        Sprite("Lit", new Vector3(-1.5f, 0.5f, 0), Solid(255, 255, 255));
        Sprite("Dim", new Vector3(1.5f, 0.5f, 0), Solid(255, 255, 255));
        var lamp = Put("Lamp", new Vector3(-1.5f, 0.5f, -0.5f)).AddComponent<Light>();
        lamp.range = 2f;
        // Left half red, right half blue, scrolled by half its width: blue comes first.
        var halves = new PixelTexture(2, 1);
        halves.SetPixel(0, 0, new Color(1, 0, 0, 1));
        halves.SetPixel(1, 0, new Color(0, 0, 1, 1));
        MeshRenderer water = Quad("Water", new Vector3(0, 1.5f, 0), Color.white);
        water.material.mainTexture = halves;
        water.material.mainTextureOffset = new Vector2(0.5f, 0);

        Pixels px = Draw();

        var lit = px.At(90, 96);
        var dim = px.At(252, 96);
        Assert.True(Near(dim, 64, 64, 64), $"ambient alone: {dim}");
        Assert.True(lit.r > dim.r + 100, $"the lamp lights its sprite: {lit} against {dim}");
        var waterLeft = px.At(160, 42);
        var waterRight = px.At(182, 42);
        Assert.True(waterLeft.b > 40 && waterLeft.r < 10, $"scrolled: the blue half is on the left: {waterLeft}");
        Assert.True(waterRight.r > 40 && waterRight.b < 10, $"scrolled: the red half is on the right: {waterRight}");
    }

    [DisplayFact]
    public void Map_tiles_with_a_ramp_are_seen_from_above_with_their_textures()
    {
        // Looking down at 45 degrees from the south at the map's centre tile.
        var camera = Put("Camera", new Vector3(0, 8, -8)).AddComponent<Camera>();
        camera.sceneObject.localEulerAngles = new Vector3(45, 0, 0);
        camera.backgroundColor = Sky;
        WorldRenderers.For(world).ambientLight = Color.white;
        SceneObject map = Put("Map", Vector3.Zero);
        var ground = map.AddComponent<MapGroundCollider>();
        // Three columns by three rows around the origin; the east column rises by a ramp on the middle row.
        ground.width = 3;
        ground.length = 3;
        ground.firstTile = new Vector3(-1, 0, 1);
        ground.heights = [0, 0, 1, 0, 0, 0, 0, 0, 0];
        ground.ramps = [new RampTile { column = 2, row = 1, direction = 0, rise = 1 }];
        var surface = map.AddComponent<MapSurface>();
        surface.textures = [Solid(0, 200, 0), Solid(150, 90, 30)];
        surface.tileTextures = [0, 0, 1, 0, 0, 1, 0, 0, 0];

        Pixels px = Draw();

        Assert.True(Near(px.At(171, 96), 0, 200, 0), $"the centre tile's top face, seen from above: {px.At(171, 96)}");
        int brown = px.Count(0, 0, 342, 192, p => Near(p, 150, 90, 30));
        int green = px.Count(0, 0, 342, 192, p => Near(p, 0, 200, 0));
        Assert.True(green > 3000, $"grass tiles: {green} pixels");
        Assert.True(brown > 500, $"the ramp and the raised tile: {brown} pixels");
        // The raised north-east tile stands taller on screen than the flat north-west one.
        int TopMost(int x, Func<(byte r, byte g, byte b, byte a), bool> match)
        {
            for (int y = 0; y < 192; y++)
                if (match(px.At(x, y))) return y;
            return 192;
        }
        Assert.True(TopMost(235, p => !Near(p, 20, 40, 80)) < TopMost(107, p => !Near(p, 20, 40, 80)));
        Assert.Equal(2, window.Backend.LastWorldDrawCalls); // one mesh per texture
        int uploads = window.Backend.MeshUploads;
        Draw();
        Assert.Equal(uploads, window.Backend.MeshUploads); // uploaded once, drawn every frame
    }
}
