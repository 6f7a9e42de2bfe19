/*
 * Builds a fixed world in code, with no random draws, so repeated runs start from the same load.
 * Build runs once on a world and returns the sprites it made; the caller keeps that list and
 * passes it to Stroll before each frame. Stroll adds to the current positions, so its frame number
 * should rise by one per call.
 */
using System.Numerics;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;

namespace Zumlets.Bench;

/// <summary>
/// The world pass's measuring scene: a 40x40-tile map of three textures with raised blocks and ramps, 30 billboard
/// sprites of four pictures strolling about, four point lights and a camera looking down at it.
/// </summary>
public static class WorldBenchScene
{
    public const int Size = 40;

    public static List<SpriteRenderer> Build(World world)
    {
        var camera = new SceneObject("Camera", world) { localPosition = new Vector3(0, 14, -22) }.AddComponent<Camera>();
        camera.sceneObject.localEulerAngles = new Vector3(32, 0, 0);
        camera.fieldOfView = 40f;
        camera.backgroundColor = Color.FromBytes(30, 40, 70);
        WorldRenderers.For(world).ambientLight = new Color(0.4f, 0.4f, 0.5f, 1f);

        var map = new SceneObject("Bench_map", world);
        var ground = map.AddComponent<MapGroundCollider>();
        ground.width = ground.length = Size;
        // Tile 0 is centred at (-19.5, 0, 19.5), half a tile inside the corner of a 40-tile square
        // around the origin.
        ground.firstTile = new Vector3(-Size / 2f + 0.5f, 0, Size / 2f - 0.5f);
        ground.heights = new float[Size * Size];
        var tiles = new int[Size * Size];
        var ramps = new List<RampTile>();
        for (int r = 0; r < Size; r++)
            for (int c = 0; c < Size; c++)
            {
                // Integer division groups tiles in cells of 5 columns by 7 rows and raises every
                // third cell along a row, less its first column: row 0 has blocks at columns 1-4
                // and 16-19.
                bool block = (c / 5 + r / 7) % 3 == 0 && c % 5 != 0;
                ground.heights[r * Size + c] = block ? 1f : 0f;
                // These values index surface.textures below, so each must stay under 3.
                tiles[r * Size + c] = block ? 2 : (c + r) % 7 == 0 ? 1 : 0;
                // Ramps sit only in the flat columns 0, 5, ... 35, at rows 3, 10, ... 38: 48 in
                // all.
                if (!block && c % 5 == 0 && r % 7 == 3) ramps.Add(new RampTile { column = c, row = r, direction = 1, rise = 1 });
            }
        ground.ramps = ramps.ToArray();
        var surface = map.AddComponent<MapSurface>();
        surface.textures = [Solid(70, 150, 70), Solid(170, 130, 90), Solid(130, 130, 150)];
        surface.tileTextures = tiles;

        for (int i = 0; i < 4; i++)
        {
            var lamp = new SceneObject("Lamp" + i, world) { localPosition = new Vector3(-12 + i * 8, 1.5f, -6 + i * 3) }.AddComponent<Light>();
            lamp.range = 6f;
            lamp.color = Color.FromBytes(255, 210, 150);
        }

        PixelTexture[] pictures = [Solid(240, 170, 60), Solid(200, 90, 90), Solid(90, 140, 220), Solid(230, 230, 230)];
        var sprites = new List<SpriteRenderer>();
        for (int i = 0; i < 30; i++)
        {
            // Ten to a row, 3 apart: sprite 29 starts at x = -14 + 27 = 13, z = -8 + 8 = 0.
            var sprite = new SceneObject("Walker" + i, world) { localPosition = new Vector3(-14 + i % 10 * 3, 0, -8 + i / 10 * 4) }.AddComponent<SpriteRenderer>();
            PixelTexture picture = pictures[i % pictures.Length];
            sprite.SetPicture(picture, new PixelRect(0, 0, 16, 16), new Vector2(0.5f, 0f));
            sprite.billboard = true;
            sprites.Add(sprite);
        }
        return sprites;
    }

    /// <summary>Moves every sprite a little, as walkers do each frame.</summary>
    public static void Stroll(List<SpriteRenderer> sprites, long frame)
    {
        for (int i = 0; i < sprites.Count; i++)
        {
            SceneObject o = sprites[i].sceneObject;
            // Each sprite goes 60 frames right, then 60 left, 1.2 units each way, so it never
            // wanders off. The i * 7 staggers the turns: sprite 9 starts at phase 63, already
            // heading left.
            float dx = ((frame + i * 7) % 120 < 60 ? 1f : -1f) * 0.02f;
            o.localPosition += new Vector3(dx, 0, 0);
            sprites[i].flipX = dx < 0f;
        }
    }

    private static PixelTexture Solid(byte r, byte g, byte b)
    {
        var t = new PixelTexture(16, 16);
        t.Fill(Color.FromBytes(r, g, b));
        for (int i = 0; i < 16; i++) t.SetPixel(i, i, Color.FromBytes((byte)(r / 2), (byte)(g / 2), (byte)(b / 2)));
        return t;
    }
}
