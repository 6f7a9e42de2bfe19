/*
 * Steps a ClockedHost frame by frame and reads what the scenery components have written to their
 * renderers. SpriteAnimation is checked by the name of the sprite shown, TextureTileAnimation and
 * TextureTileToScale by the offset and scale of the main texture. Expected values come from the
 * frame rate of 60 a second, the texture's size in pixels and the object's place and size.
 * Components are configured before the first step, except where a test changes the rate midway.
 */
using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>Flip-books, atlases stepped through material offsets, and textures laid onto the tile grid.</summary>
public class SceneryAnimationTests : IDisposable
{
    private readonly ClockedHost fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Builds a plane with a material of its own, so offsets written for one mesh do not show on
    /// another. The texture's size matters, since tile counts and repeats are worked out from it;
    /// its pixels do not.
    /// </summary>
    private MeshRenderer Mesh(string name, int textureWidth, int textureHeight, Vector3 at, Vector3 scale)
    {
        var o = new SceneObject(name, fx.World) { localPosition = at, localScale = scale };
        MeshRenderer mesh = o.AddComponent<MeshRenderer>();
        mesh.mesh = MeshBuilder.Plane();
        mesh.material = new Material(Material.LitShader) { mainTexture = new PixelTexture(textureWidth, textureHeight) };
        return mesh;
    }

    /// <summary>
    /// Cuts the 16-pixel frame i out of a horizontal strip and names it "f" plus i, so a test can
    /// tell frames apart by name.
    /// </summary>
    private static Sprite Frame(Texture sheet, int i) => new("f" + i, sheet, new PixelRect(i * 16, 0, 16, 16));

    [Fact]
    public void ASpriteSheetLoopsFromFrameOneWithTheFirstWaitOneFrameLong()
    {
        var sheet = new Texture("flag", 48, 16, "flag.png");
        Sprite[] frames = [Frame(sheet, 0), Frame(sheet, 1), Frame(sheet, 2)];
        var o = new SceneObject("Flag", fx.World);
        SpriteRenderer renderer = o.AddComponent<SpriteRenderer>();
        SpriteAnimation anim = o.AddComponent<SpriteAnimation>();
        anim.spriteSheet = frames;
        anim.FPS = 10f;
        var shown = new List<string?>();
        for (int i = 0; i < 20; i++)
        {
            fx.Step();
            shown.Add(renderer.sprite?.name);
        }
        // Frame 1 at once, frame 2 a frame later, then six frames (0.1 s) each.
        Assert.Equal(["f1", "f2", "f2", "f2", "f2", "f2", "f2", "f0", "f0"], shown.Take(9));
        // f2 fills steps 1 to 6 and f0 steps 7 to 12, so f1 returns at index 13.
        Assert.Equal("f1", shown[13]);
    }

    [Fact]
    public void ASheetOfOneFrameShowsThatFrameAtEveryStep()
    {
        var sheet = new Texture("lamp", 16, 16, "lamp.png");
        var o = new SceneObject("Lamp", fx.World);
        SpriteRenderer renderer = o.AddComponent<SpriteRenderer>();
        // The longer sheets show frame 1 first; with one frame that advance has to wrap to frame 0
        // at once, or the index would run past the sheet.
        o.AddComponent<SpriteAnimation>().spriteSheet = [Frame(sheet, 0)];
        for (int i = 0; i < 30; i++)
        {
            fx.Step();
            Assert.Equal("f0", renderer.sprite?.name);
        }
    }

    [Fact]
    public void AnFpsOfZeroHoldsTheFrameUntilAPositiveOneIsSet()
    {
        var sheet = new Texture("flag", 48, 16, "flag.png");
        var o = new SceneObject("Flag", fx.World);
        SpriteRenderer renderer = o.AddComponent<SpriteRenderer>();
        SpriteAnimation anim = o.AddComponent<SpriteAnimation>();
        (anim.spriteSheet, anim.FPS) = ([Frame(sheet, 0), Frame(sheet, 1), Frame(sheet, 2)], 0f);
        fx.Step(120);
        Assert.Equal("f2", renderer.sprite?.name);   // frame 1, then frame 2 after the one-frame first wait, then held
        anim.FPS = 60f;
        // At 60 a second one step is a whole frame's wait, so a single step moves on from f2 and
        // wraps to f0.
        fx.Step();
        Assert.Equal("f0", renderer.sprite?.name);
    }

    [Fact]
    public void AnAtlasOfFourTilesAcrossStepsItsOffsetAlongTheRow()
    {
        MeshRenderer mesh = Mesh("Water", 64, 16, Vector3.Zero, Vector3.One);
        TextureTileAnimation anim = mesh.sceneObject.AddComponent<TextureTileAnimation>();
        // One atlas tile for each step, so every offset in the list is a new tile.
        anim.FPS = 60f;
        var offsets = new List<Vector2>();
        for (int i = 0; i < 6; i++)
        {
            fx.Step();
            offsets.Add(mesh.material.mainTextureOffset);
        }
        // The counts fit 16-pixel tiles: 64 / 16 = 4 across and 16 / 16 = 1 down. The scale then
        // shows a quarter of the width.
        Assert.Equal((4, 1), (anim.xTiles, anim.yTiles));
        Assert.Equal(new Vector2(0.25f, 1f), mesh.material.mainTextureScale);
        Assert.Equal([new(0.25f, 0), new(0.5f, 0), new(0.75f, 0), new(0, 0), new(0.25f, 0), new(0.5f, 0)], offsets);
    }

    [Fact]
    public void AnAtlasOfRowsStartsAtTheTopRowAndWrapsToIt()
    {
        MeshRenderer mesh = Mesh("Lava", 32, 48, Vector3.Zero, Vector3.One);
        TextureTileAnimation anim = mesh.sceneObject.AddComponent<TextureTileAnimation>();
        anim.FPS = 60f;
        var offsets = new List<Vector2>();
        for (int i = 0; i < 7; i++)
        {
            fx.Step();
            offsets.Add(mesh.material.mainTextureOffset);
        }
        float third = 16f / 48f;
        Assert.Equal((2, 3), (anim.xTiles, anim.yTiles));
        // Offsets count from the bottom of the texture, so the top of three rows is at 2/3 and the
        // rows go down to 0. The first step already shows the second tile of the top row; the
        // sixth is back at tile 0, after all six tiles.
        Vector2[] expected = [new(0.5f, 2 * third), new(0, third), new(0.5f, third), new(0, 0), new(0.5f, 0), new(0, 2 * third), new(0.5f, 2 * third)];
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, offsets[i].X, 5);
            Assert.Equal(expected[i].Y, offsets[i].Y, 5);
        }
    }

    [Theory]
    [InlineData(true, true, 3f, 2f, 9f, 4.5f)]
    [InlineData(false, true, 1f, 2f, 0f, 4.5f)]
    [InlineData(true, false, 3f, 1f, 9f, 0f)]
    public void APlaneLaidOnTheGridGetsItsCornerAsOffsetAndItsSizeAsScale(bool across, bool down, float sx, float sy, float ox, float oy)
    {
        MeshRenderer mesh = Mesh("Pond", 16, 16, new Vector3(10, 0, 5), new Vector3(3, 1, 2));
        TextureTileToScale lay = mesh.sceneObject.AddComponent<TextureTileToScale>();
        (lay.tileHorizontally, lay.tileVertically) = (across, down);
        fx.Step();
        // The corner is the centre less half of what the size exceeds one tile by: 10 - (3 - 1) /
        // 2 = 9 and 5 - (2 - 1) / 2 = 4.5. It is worked out for both axes even when one is not
        // tiled; that axis just keeps scale 1 and offset 0.
        Assert.Equal((9f, 4.5f), (lay.xCornerPosition, lay.yCornerPosition));
        Assert.Equal(new Vector2(sx, sy), mesh.material.mainTextureScale);
        Assert.Equal(ox, mesh.material.mainTextureOffset.X, 5);
        Assert.Equal(oy, mesh.material.mainTextureOffset.Y, 5);
    }

    [Fact]
    public void ALargerTextureRepeatsOverMoreWorldUnits()
    {
        MeshRenderer mesh = Mesh("Field", 32, 64, new Vector3(0.5f, 0, 0.5f), new Vector3(4, 1, 4));
        TextureTileToScale lay = mesh.sceneObject.AddComponent<TextureTileToScale>();
        fx.Step();
        // A 32 by 64 texture covers 2 by 4 units at 16 pixels a unit, so a plane of 4 by 4 repeats
        // it 4 / 2 = 2 times across and 4 / 4 = once down. The corner is at 0.5 - 1.5 = -1, which
        // gives offsets of -0.5 and -0.25.
        Assert.Equal((2f, 4f), (lay.wMod, lay.hMod));
        Assert.Equal(new Vector2(2f, 1f), mesh.material.mainTextureScale);
        Assert.Equal(new Vector2(-1f / 32f * 16f, -1f / 64f * 16f), mesh.material.mainTextureOffset);
    }

    [Fact]
    public void AWaterfallFlowsOneFullHeightEveryFourStepsOfHalfASecond()
    {
        MeshRenderer mesh = Mesh("Fall", 16, 32, Vector3.Zero, Vector3.One);
        TextureTileToScale lay = mesh.sceneObject.AddComponent<TextureTileToScale>();
        lay.texAnimation = TextureTileToScale.TextureAnimation.Waterfall_F;
        // A unit plane at the origin has its corner at 0, so the offset read here is the flow
        // alone. The first step only starts the ramp, and the 15 after it are half of the 30
        // frames in 0.5 s.
        fx.Step();
        Assert.Equal(0f, mesh.material.mainTextureOffset.Y, 5);
        fx.Step(15);
        // Half a step: 32 / 4 pixels x 0.5 = 4 pixels of 32.
        Assert.Equal(4f / 32f, mesh.material.mainTextureOffset.Y, 4);
        Assert.Equal(0f, mesh.material.mainTextureOffset.X, 5);
        fx.Step(15);
        Assert.Equal(8f / 32f, mesh.material.mainTextureOffset.Y, 4);
        fx.Step(1);
        Assert.Equal(8f / 32f, mesh.material.mainTextureOffset.Y, 4); // the step advances with the ramp back at 0
    }

    [Fact]
    public void ClearWaterSwaysRightThenBackThenLeft()
    {
        MeshRenderer mesh = Mesh("Shallows", 16, 16, Vector3.Zero, Vector3.One);
        TextureTileToScale lay = mesh.sceneObject.AddComponent<TextureTileToScale>();
        lay.texAnimation = TextureTileToScale.TextureAnimation.ClearWater;
        // One frame starts the ramp and 66 more are 1.1 s.
        fx.Step(67); // 1.1 s: halfway through the first step of 2.2 s
        Assert.Equal(2.5f / 16f, mesh.material.mainTextureOffset.X, 3);
        Assert.Equal(2f / 16f, mesh.material.mainTextureOffset.Y, 3);
        // A step of 2.2 s is 132 frames plus one for its end, so 2 * 133 = 266 frames lead from
        // the middle of the first step to the middle of the third.
        fx.Step(266); // about halfway through the third step (each step's end takes a frame of its own)
        Assert.InRange(mesh.material.mainTextureOffset.X * 16f, -3.6f, -3.2f);
    }

    [Fact]
    public void LavaWithoutTilingAcrossKeepsItsXOffsetAtZeroAndRunsBackwardsInReverse()
    {
        // The corner lies at 3.5 across, away from 0, so an offset taken from the position would
        // show as well as one from the lava's motion.
        MeshRenderer mesh = Mesh("Magma", 16, 16, new Vector3(3.5f, 0, 2.5f), Vector3.One);
        TextureTileToScale lay = mesh.sceneObject.AddComponent<TextureTileToScale>();
        lay.texAnimation = TextureTileToScale.TextureAnimation.Lava;
        lay.tileHorizontally = false;
        for (int i = 0; i < 200; i++)
        {
            fx.Step();
            Assert.Equal(0f, mesh.material.mainTextureOffset.X);
            Assert.Equal(1f, mesh.material.mainTextureScale.X);
        }
    }

    [Fact]
    public void BackwardsLavaRunsTheCycleOfMotionAndZoomInReverse()
    {
        MeshRenderer forward = Mesh("Forward", 16, 16, Vector3.Zero, Vector3.One);
        MeshRenderer backward = Mesh("Backward", 16, 16, Vector3.Zero, Vector3.One);
        forward.sceneObject.AddComponent<TextureTileToScale>().texAnimation = TextureTileToScale.TextureAnimation.Lava;
        backward.sceneObject.AddComponent<TextureTileToScale>().texAnimation = TextureTileToScale.TextureAnimation.Lava2;
        // 2.4 s in: forward is halfway through motion 1 and zoom 1, backward halfway through motion 3 and zoom 4.
        fx.Step(146);
        Assert.Equal(Expected(1, 1), forward.material.mainTextureOffset, Close);
        Assert.Equal(Expected(3, 4), backward.material.mainTextureOffset, Close);

        // The offset expected halfway through motion m and zoom s: the motion in pixels over the
        // texture's 16, times the zoom. No corner term is needed, as both planes are unit squares
        // at the origin.
        static Vector2 Expected(int m, int s)
        {
            (float dx, float dy) = TextureTileToScale.LavaMotion(m, 0.5f);
            float c = TextureTileToScale.LavaZoom(s, 0.5f);
            return new Vector2(c / 16f * dx, c / 16f * dy);
        }
    }

    /// <summary>
    /// 0.003 of a 16-pixel texture is about 0.05 pixel, room for the frame or so by which 146 steps
    /// miss the exact halfway point. The constant hash gives vectors that count as equal the same
    /// hash code.
    /// </summary>
    private static readonly IEqualityComparer<Vector2> Close = EqualityComparer<Vector2>.Create((a, b) => Vector2.Distance(a, b) < 0.003f, _ => 0);
}
