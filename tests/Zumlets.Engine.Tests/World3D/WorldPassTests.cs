/*
 * Builds small scenes in code, steps the headless host and checks the draw list that the frame
 * recorded: cameras, sprite quads, batches, lights, ambient colour and mesh materials. The helpers
 * place a camera or a sprite, and Frame runs one step before handing back the list, so changes to
 * the scene must come before that call. xUnit makes a new instance of the class for each test, so
 * every test starts with its own EngineFixture and disposes it at the end. A second class steps
 * several frames to pin recording after the late calls.
 */
using System.Numerics;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;
using Zumlets.Engine.World3D;

namespace Zumlets.Engine.Tests.World3D;

/// <summary>What the world pass records each frame, read from the headless host's world list.</summary>
public class WorldPassTests : IDisposable
{
    private readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Steps once and then reads, so a test that changes the scene again needs another call to see
    /// the change recorded.
    /// </summary>
    private WorldDrawList Frame()
    {
        fx.Host.Step();
        return fx.Host.WorldFrame;
    }

    private static Camera CameraAt(Vector3 position) => new SceneObject("Camera") { localPosition = position }.AddComponent<Camera>();

    /// <summary>
    /// Shows the whole picture; without a pivot the sprite stands on its position, centred along x.
    /// </summary>
    private static SpriteRenderer Sprite(string name, Vector3 at, PixelTexture picture, Vector2? pivot = null)
    {
        var sprite = new SceneObject(name) { localPosition = at }.AddComponent<SpriteRenderer>();
        sprite.SetPicture(picture, new PixelRect(0, 0, picture.width, picture.height), pivot ?? new Vector2(0.5f, 0f));
        return sprite;
    }

    [Fact]
    public void WithoutACameraNothingIsRecordedAndTheMainCameraIsTheFirstEnabled()
    {
        Sprite("Lonely", Vector3.Zero, new PixelTexture(16, 16));
        // The sprite is there but no camera is, so the list stays empty; the same sprite is
        // recorded below once a camera exists.
        Assert.False(Frame().hasCamera);
        Assert.Empty(fx.Host.WorldFrame.sprites);

        Camera first = CameraAt(new Vector3(0, 1, -5));
        Camera second = CameraAt(new Vector3(0, 2, -5));
        Assert.Same(first, Camera.main);
        // With the first camera off, the second takes over in the next frame, which the recorded
        // height of 2 instead of 1 proves.
        first.enabled = false;
        Assert.Equal(new Vector3(0, 2, -5), Frame().camera.position);
        // Nothing set this field, so 20 is the default field of view.
        Assert.Equal(20f, second.fieldOfView);
        Assert.Single(fx.Host.WorldFrame.sprites);
    }

    [Fact]
    public void SpriteQuadsFollowPivotScaleFlipAndBillboarding()
    {
        CameraAt(new Vector3(0, 0, -10));
        var picture = new PixelTexture(32, 16);
        SpriteRenderer plain = Sprite("Plain", new Vector3(1, 0, 0), picture);
        plain.sceneObject.localScale = new Vector3(2, 1, 1);
        SpriteRenderer flipped = Sprite("Flipped", Vector3.Zero, picture);
        flipped.flipX = true;
        SpriteRenderer board = Sprite("Board", Vector3.Zero, picture);
        board.sceneObject.localEulerAngles = new Vector3(0, 90, 0);
        board.billboard = true;
        SpriteRenderer turned = Sprite("Turned", Vector3.Zero, picture);
        turned.sceneObject.localEulerAngles = new Vector3(0, 90, 0);

        // All four sprites share one picture, so batching leaves them in creation order and the
        // indices below match it.
        var sprites = Frame().sprites;
        // 32x16 pixels at 16 a unit, pivot at the bottom centre: two units wide, one high; doubled along x.
        Assert.Equal(new Vector3(-1, 1, 0), sprites[0].topLeft);
        // Four units wide around x = 1 gives -1 to 3; the pivot at the bottom keeps the lower edge
        // at y = 0.
        Assert.Equal(new Vector3(3, 0, 0), sprites[0].bottomRight);
        Assert.Equal(new Vector4(0, 0, 1, 1), sprites[0].uv);
        // Flipping swaps the first and third components, which mirrors the picture along x.
        Assert.Equal(new Vector4(1, 0, 0, 1), sprites[1].uv);
        // A billboard faces the camera whatever its turn; a turned sprite turns its plane (+x becomes −z).
        Assert.Equal(new Vector3(-1, 1, 0), sprites[2].topLeft);
        // The unturned corner (-1, 1, 0) has its x of -1 turned into z = +1. The rotation rounds,
        // hence the tolerance.
        AssertNear(new Vector3(0, 1, 1), sprites[3].topLeft);
    }

    [Fact]
    public void SpritesBatchByTextureInFirstAppearanceOrderAndDisabledOnesAreLeftOut()
    {
        CameraAt(new Vector3(0, 0, -10));
        PixelTexture a = new(16, 16), b = new(16, 16);
        Sprite("A1", Vector3.Zero, a);
        Sprite("B1", Vector3.Zero, b);
        Sprite("A2", Vector3.Zero, a);
        Sprite("Off", Vector3.Zero, a).enabled = false;
        // A fully transparent sprite is left out just like a disabled or inactive one, so only B1
        // and B3 remain for this texture.
        Sprite("B2", Vector3.Zero, b).color = Color.clear;
        Sprite("B3", Vector3.Zero, b);
        var hidden = Sprite("Hidden", Vector3.Zero, a);
        hidden.sceneObject.SetActive(false);

        WorldDrawList frame = Frame();
        Assert.Equal([a, a, b, b], frame.sprites.Select(s => (object)s.texture));
        // A1, B1, A2 and B3 are numbered 0 to 3 as met, then grouped by texture into 0, 2, 1, 3.
        // The numbers have no gaps, so sprites left out take none.
        Assert.Equal([0, 2, 1, 3], frame.sprites.Select(s => s.sequence));
        Assert.Equal(2, frame.drawCalls);
    }

    [Fact]
    public void AtMostEightLightsAreKeptTheNearestToTheCamera()
    {
        CameraAt(Vector3.Zero);
        // Created farthest first, so keeping the first eight made, or leaving them unsorted, would
        // fail the check below.
        for (int i = 10; i >= 1; i--)
            new SceneObject($"Lamp{i}") { localPosition = new Vector3(i, 0, 0) }.AddComponent<Light>();
        // The nearest light of all, but with no intensity it neither takes one of the eight places
        // nor counts as left out.
        new SceneObject("Dark") { localPosition = new Vector3(0.5f, 0, 0) }.AddComponent<Light>().intensity = 0f;

        WorldDrawList frame = Frame();
        Assert.Equal(Enumerable.Range(1, 8).Select(i => (float)i), frame.lights.Select(l => l.position.X));
        // The lamps at distances 9 and 10.
        Assert.Equal(2, frame.lightsLeftOut);
    }

    [Fact]
    public void EachSceneLoadStartsFromTheDefaultAmbientColour()
    {
        fx.WriteScene("a", """{ "objects": [ { "name": "Camera", "components": [ { "type": "Camera" } ] } ] }""");
        fx.Load("a");
        // Set from code, this colour holds for later frames until a scene load puts the default
        // back.
        WorldRenderers.Current.ambientLight = Color.black;
        Assert.Equal(Color.black, Frame().ambient);
        fx.Load("a");
        // Read without another Frame call: the load itself has to leave a newly recorded frame, or
        // this would still be black.
        Assert.Equal(WorldRenderers.DefaultAmbient, fx.Host.WorldFrame.ambient);
    }

    [Fact]
    public void AMeshRendererGetsItsOwnMaterialCopyOnFirstUse()
    {
        CameraAt(Vector3.Zero);
        var shared = new Material(Material.LitShader) { color = Color.white };
        MeshRenderer one = new SceneObject("One").AddComponent<MeshRenderer>(), two = new SceneObject("Two").AddComponent<MeshRenderer>();
        one.mesh = two.mesh = MeshBuilder.Quad();
        one.sharedMaterial = two.sharedMaterial = shared;
        // Reading material gives this renderer its own copy, and the next line must get that same
        // copy, since the frame is expected to show both the offset and the colour. The shared
        // material and the second renderer stay white.
        one.material.mainTextureOffset = new Vector2(0.25f, 0);
        one.material.color = Color.FromBytes(255, 0, 0);

        WorldDrawList frame = Frame();
        Assert.Equal(Color.white, shared.color);
        Assert.Equal((new Vector2(0.25f, 0), Color.FromBytes(255, 0, 0)), (frame.meshes[0].textureOffset, frame.meshes[0].color));
        Assert.Equal((Vector2.Zero, Color.white), (frame.meshes[1].textureOffset, frame.meshes[1].color));
        // The quad is one unit wide and high, centred on its object, and flat along z.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), one.bounds.max);

        // A swap (a window lit at night) draws with the new material from the next frame.
        two.materials = [new Material(Material.LitShader) { color = Color.FromBytes(0, 0, 255) }];
        Assert.Equal(Color.FromBytes(0, 0, 255), Frame().meshes[1].color);
        // A material assigned through materials is used as it is; reading material afterwards
        // makes no further copy.
        Assert.Same(two.material, two.materials[0]);
    }

    /// <summary>
    /// Allows a distance of 0.0001, for results that pass through a rotation and so rarely match
    /// exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

/// <summary>Where the world pass, the animation step and the mixer sit in the frame.</summary>
public class WorldFrameOrderTests : IDisposable
{
    private readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Moves one unit along x in each late call, so the recorded position tells how many late calls
    /// came before the recording.
    /// </summary>
    private sealed class LateMover : Component
    {
        protected internal override void OnLateFrame() => sceneObject.localPosition += Vector3.UnitX;
    }

    [Fact]
    public void TheWorldIsRecordedAfterTheLateCallsOfItsOwnFrame()
    {
        // Needed because nothing is recorded without a camera.
        new SceneObject("Camera").AddComponent<Camera>();
        var picture = new PixelTexture(16, 16);
        SceneObject walker = new("Walker");
        walker.AddComponent<SpriteRenderer>().SetPicture(picture, new PixelRect(0, 0, 16, 16), new Vector2(0.5f, 0f));
        walker.AddComponent<LateMover>();
        // The sprite is one unit wide and centred, so its left edge is at 2.5 after three moves;
        // recording before the late calls would give 1.5.
        fx.Host.StepFrames(3);
        // Three late moves, the third in the recorded frame itself.
        Assert.Equal(3f - 0.5f, fx.Host.WorldFrame.sprites[0].bottomLeft.X);
    }
}
