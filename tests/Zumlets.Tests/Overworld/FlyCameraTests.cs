/*
 * Flies a camera past a row of nodes and checks where it is after a counted number of frames.
 * Flight builds the camera, the nodes and the flycameraDebug component in code, while Flyover does
 * the same from scene JSON to reach the scene check. Frame counts follow from leg length over
 * speed at 60 frames a second, with a frame or so added for placing the camera and for the empty
 * first leg.
 */
using System.Numerics;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>The fly-through: legs at constant speed, turns that add up, hidden markers, a refused zero speed.</summary>
public class FlyCameraTests : IDisposable
{
    private readonly ClockedHost fx = new();

    public void Dispose() => fx.Dispose();

    private flycameraDebug Flight(float speed, Vector3[] turns, params Vector3[] points)
    {
        var camera = new SceneObject("FlyCam", fx.World);
        var nodes = points.Select((p, i) =>
        {
            var node = new SceneObject("Node" + i, fx.World) { localPosition = p };
            node.AddComponent<MeshRenderer>();
            return node;
        }).ToArray();
        var holder = new SceneObject("Flight", fx.World);
        // The holder stays inactive until the fields are set, so the component does not wake with
        // no target or nodes.
        holder.SetActive(false);
        flycameraDebug fly = holder.AddComponent<flycameraDebug>();
        (fly.target, fly.speed, fly.nodes, fly.addedRotation) = (camera, speed, nodes, turns);
        holder.SetActive(true);
        return fly;
    }

    [Fact]
    public void EachLegTakesItsLengthOverTheSpeedAndTheMarkersAreHidden()
    {
        flycameraDebug fly = Flight(2f, [], new Vector3(0, 5, 0), new Vector3(10, 5, 0), new Vector3(10, 5, 10));
        Assert.All(fly.nodes, n => Assert.False(n.GetComponent<MeshRenderer>()!.enabled));
        fx.Step();
        Assert.Equal(new Vector3(0, 5, 0), fly.target!.position);
        fx.Step(150); // the zero-length first leg, then 2.5 s of the 5 s leg
        Assert.Equal(5f, fly.target.position.X, 1);
        fx.Step(150);
        // At 2 units a second a frame covers about 0.033, so a tolerance of 0.01 would not accept
        // a camera that is one frame off.
        Assert.True(Vector3.Distance(new Vector3(10, 5, 0), fly.target.position) < 0.01f, $"at {fly.target.position}");
        // The second leg is also 10 units, 5 s or 300 frames, with two to spare; the 60 after it
        // show that the camera stays at the last node.
        fx.Step(302);
        Assert.Equal(new Vector3(10, 5, 10), fly.target.position);
        fx.Step(60);
        Assert.Equal(new Vector3(10, 5, 10), fly.target.position);
    }

    [Fact]
    public void TurnsAddUpLegByLegAndLegsBeyondTheRotationsOnlyMove()
    {
        Vector3 quarter = new(0, 90, 0);
        flycameraDebug fly = Flight(10f, [Vector3.Zero, quarter, quarter], new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(20, 0, 0), new Vector3(30, 0, 0));
        // One frame places the camera, one passes the empty leg, and 61 cover a leg of 10 units at
        // 10 a second. The first rotation is zero, so the yaw is one quarter turn here.
        fx.Step(1 + 1 + 61);
        Assert.InRange(SceneObject.ToEulerDegrees(fly.target!.rotation).Y, 88f, 92f);
        fx.Step(61);
        AssertTurn(180f, fly.target.rotation);
        fx.Step(80);
        Assert.Equal(new Vector3(30, 0, 0), fly.target.position);
        AssertTurn(180f, fly.target.rotation);
    }

    private static void AssertTurn(float yawDegrees, Quaternion actual)
    {
        Quaternion expected = SceneObject.FromEulerDegrees(new Vector3(0, yawDegrees, 0));
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // is the cosine of half the angle between them, so 0.9999 allows about 1.6 degrees, and it
        // avoids comparing yaws near 180, which may read as -180.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected a yaw of {yawDegrees}, found {SceneObject.ToEulerDegrees(actual)}");
    }

    /// <summary>
    /// SPEED is a bare token to be replaced by a number; Replace heeds case, so the "speed" key is
    /// left alone.
    /// </summary>
    private const string Flyover = """
        { "objects": [
          { "name": "Cam" },
          { "name": "A", "position": [0, 0, 0] },
          { "name": "B", "position": [4, 0, 0] },
          { "name": "Flight", "components": [ { "type": "flycameraDebug", "fields": { "target": "Cam", "speed": SPEED, "nodes": ["A", "B"] } } ] }
        ] }
        """;

    [Fact]
    public void AScenePlacesAFlightAndTheSceneCheckRefusesAZeroSpeed()
    {
        Assert.Equal(["flyover.json: objects[3].components[0].fields.speed: the fly camera's speed must be above 0 (world units per second)"],
            fx.Problems("flyover", Flyover.Replace("SPEED", "0")));
        // Problems also leaves the accepted scene loaded, which the lines below rely on: 4 units
        // at 8 a second take 30 of the 40 frames.
        Assert.Empty(fx.Problems("flyover", Flyover.Replace("SPEED", "8")));
        fx.Step(40);
        Assert.True(Vector3.Distance(new Vector3(4, 0, 0), fx.World.Find("Cam")!.position) < 0.01f);
    }
}
