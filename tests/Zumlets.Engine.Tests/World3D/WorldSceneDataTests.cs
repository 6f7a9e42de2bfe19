/*
 * Loads one scene file that uses the world's components together and checks what each does at run
 * time: the draw list, downward rays, audio playback and an animator's state. The constructor
 * first writes the pictures, sound and animator file that the scene names, so they exist before
 * any load. A second test puts one bad AudioSource field at a time into a tiny scene and expects
 * the reason in LastLoadError.
 */
using System.Numerics;
using Zumlets.Engine.Animation;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Tests.Resources;
using Zumlets.Engine.Tests.Support;
using Zumlets.Engine.World3D;

namespace Zumlets.Engine.Tests.World3D;

/// <summary>The world's components written in a scene file: every kind loads with its fields and works together.</summary>
public class WorldSceneDataTests : IDisposable
{
    private readonly EngineFixture fx = new();

    /// <summary>
    /// The tests rely on these numbers. Heights run row by row, with tile centres at x = column and
    /// z = -row, so the raised tile is at (1, 0) and the ramp south of it at (1, -1). Resource
    /// paths carry no file extension.
    /// </summary>
    private const string Scene = """
        { "objects": [
          { "name": "Camera", "position": [0, 6, -6], "rotation": [40, 0, 0],
            "components": [ { "type": "Camera", "fields": { "fieldOfView": 25, "backgroundColor": [0.1, 0.2, 0.3] } },
                            { "type": "AmbientLight", "fields": { "color": [0.3, 0.3, 0.4] } } ] },
          { "name": "Meadow_map", "components": [
            { "type": "MapGroundCollider", "fields": { "width": 2, "length": 2, "heights": [0, 1, 0, 0],
              "ramps": [ { "column": 1, "row": 1, "direction": 0, "rise": 1 } ] } },
            { "type": "MapSurface", "fields": { "textures": ["Tiles/grass", "Tiles/stone"], "tileTextures": [0, 1, 0, 1] } } ] },
          { "name": "Bridge", "position": [0, 2, 0], "components": [ { "type": "BoxCollider", "fields": { "size": [1, 0.2, 3] } } ] },
          { "name": "Lamp", "position": [0, 1, 0], "components": [ { "type": "Light", "fields": { "color": [1, 0.8, 0.5], "intensity": 2, "range": 4 } } ] },
          { "name": "Zumlet", "components": [ { "type": "SpriteRenderer", "fields": { "sprite": "Tiles/grass", "billboard": true, "flipX": true } } ] },
          { "name": "Pond", "components": [ { "type": "MeshRenderer", "fields": { "shape": "Plane", "texture": "Tiles/stone", "textureOffset": [0.25, 0] } } ] },
          { "name": "Rock_Object", "components": [
            { "type": "BoxCollider", "fields": { "isTrigger": true } },
            { "type": "Animator", "fields": { "controllerPath": "Animators/rock" } } ] },
          { "name": "Music", "components": [
            { "type": "AudioSource", "fields": { "clip": "Audio/tune", "volume": 0.5, "pitch": 1.5, "loop": true, "playOnAwake": true } },
            { "type": "AudioSource", "fields": { "clip": "Audio/tune", "mute": true } } ] }
        ] }
        """;

    public WorldSceneDataTests()
    {
        fx.Folder.Write("resources/Tiles/grass.png", ResourceTests.PngHeader(16, 16));
        fx.Folder.Write("resources/Tiles/stone.png", ResourceTests.PngHeader(16, 16));
        // 4000 samples at 8000 a second last half a second, far longer than the frames stepped
        // here.
        fx.Folder.Write("resources/Audio/tune.wav", ResourceTests.Wav(new short[4000], 1, 8000));
        fx.Folder.Write("resources/Animators/rock.json", """{ "parameters": { "break": false }, "states": [ { "name": "standing" }, { "name": "gone" } ], "transitions": [ { "from": "standing", "to": "gone", "when": "break" } ] }""");
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void EveryWorldComponentLoadsFromASceneFileAndTakesPart()
    {
        fx.WriteScene("field", Scene);
        fx.Load("field");
        // Checked first, so a rejected scene shows its reason instead of failing later on a
        // missing object.
        Assert.Null(fx.Host.Scenes.LastLoadError);

        WorldDrawList frame = fx.Host.WorldFrame;
        // Compared in bytes: 0.1, 0.2 and 0.3 of 255 are 25.5, 51 and 76.5, which round to 26, 51
        // and 77.
        Assert.Equal((25f, Color.FromBytes(26, 51, 77)), (frame.camera.fieldOfView, ToBytes(frame.camera.clearColor)));
        // The scene gives three numbers, and alpha becomes 1.
        Assert.Equal(new Color(0.3f, 0.3f, 0.4f, 1f), frame.ambient);
        Assert.Equal(3, frame.meshes.Count); // two map textures and the pond
        Assert.Single(frame.sprites);
        Assert.Equal((2f, 4f), (frame.lights[0].intensity, frame.lights[0].range));

        // The Bridge is one unit wide around x = 0, so this ray at x = 1 passes beside it and
        // meets only the map.
        RaycastHit[] hits = PhysicsWorld.Current.RaycastAllDown(new Vector3(1, 5, -1));
        Assert.Equal(["Meadow_map"], hits.Select(h => h.collider!.name));
        Assert.Equal(0.5f, hits[0].point.Y, 4); // halfway up the ramp to the raised tile north of it
        // The hits come in the scene's order, not nearest first: the map at height 0 precedes the
        // Bridge at 2. The trigger box is reported too.
        Assert.Equal(["Meadow_map", "Bridge", "Rock_Object"], PhysicsWorld.Current.RaycastAllDown(new Vector3(0, 5, 0)).Select(h => h.collider!.name));

        AudioSource[] sources = fx.Host.World.Find("Music")!.GetComponents<AudioSource>();
        Assert.Equal((true, 0.5f, 1.5f, true), (sources[0].isPlaying, sources[0].volume, sources[0].pitch, sources[0].loop));
        // The second source does not ask for playOnAwake, so it stays stopped.
        Assert.Equal((false, true), (sources[1].isPlaying, sources[1].mute));
        fx.Host.Step();
        // One frame at 60 a second covers 8000 / 60 samples, times the pitch of 1.5: 200.
        Assert.Equal((int)(8000 * 1.5f / 60f), sources[0].timeSamples);

        Animator rock = fx.Host.World.Find("Rock_Object")!.GetComponent<Animator>()!;
        // The parameter alone changes no state; the next step takes the transition. Only
        // "standing" leads to "gone", so the animator must have begun there.
        rock.SetBool("break", true);
        fx.Host.Step();
        Assert.Equal("gone", rock.currentStateName);
    }

    /// <summary>
    /// Each value is raw JSON, so text carries its own quotes. The cases are a field that scene
    /// data may not set, a resource that does not exist and a value of the wrong kind; the message
    /// need only be part of the error.
    /// </summary>
    [Theory]
    [InlineData("isPlaying", "true", "unknown field \"isPlaying\" on AudioSource")]
    [InlineData("clip", "\"Audio/none\"", "missing AudioClip resource")]
    [InlineData("volume", "\"loud\"", "volume")]
    public void BadAudioSourceFieldsRejectTheScene(string field, string value, string message)
    {
        // With two dollar signs only doubled braces are filled in, so the single ones stay as
        // JSON.
        fx.WriteScene("bad", $$"""{ "objects": [ { "name": "S", "components": [ { "type": "AudioSource", "fields": { "{{field}}": {{value}} } } ] } ] }""");
        fx.Host.Scenes.LoadScene("bad");
        // The error is read only after a step, which gives the requested load a frame to run in.
        fx.Host.Step();
        Assert.Contains(message, fx.Host.Scenes.LastLoadError);
    }

    /// <summary>
    /// Rounds a colour to whole bytes and drops its alpha, so it can be compared exactly with one
    /// made by FromBytes.
    /// </summary>
    private static Color ToBytes(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return Color.FromBytes(r, g, b);
    }
}
