/*
 * Checks when trigger colliders report that another collider has entered or left. Small logging
 * components write each report to a shared recorder, and the tests compare its lines after
 * stepping frames. One test drives a walker through a list of steps against two triggers; the
 * other loads a scene in which things overlap from the start. The recorder is cleared between
 * frames so that each report is tied to the frame that made it.
 */
using System.Numerics;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Physics;

public class TriggerTests : IDisposable
{
    private readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Writes the receiver's name first and the other collider's second, so one contact between two
    /// logging objects gives two distinct lines.
    /// </summary>
    private sealed class TriggerLog : Component
    {
        protected internal override void OnTriggerEnter(Component other) => Recorder.Add($"{sceneObject.name} enter {((Collider)other).name}");

        protected internal override void OnTriggerLeave(Component other) => Recorder.Add($"{sceneObject.name} leave {((Collider)other).name}");
    }

    /// <summary>
    /// The log component goes on the same object as the box, since that object receives the
    /// reports. The box is centred half a unit up.
    /// </summary>
    private static BoxCollider Trigger(string name, float x)
    {
        var o = new SceneObject(name) { localPosition = new Vector3(x, 0, 0) };
        o.AddComponent<TriggerLog>();
        var box = o.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 0.5f, 0);
        box.isTrigger = true;
        return box;
    }

    /// <summary>
    /// Steps, one frame each: "move X" places the walker, "grow S" sizes the first trigger, "off"/"on" disable and
    /// enable the walker's collider, "hide" deactivates the walker, "destroy" destroys it, "-" just steps.
    /// The walker is a box <paramref name="walkerWidth"/> wide (0.75: from x − 0.375 to x + 0.375) that starts at x = 3.
    /// </summary>
    [Theory]
    [InlineData("walk in and out", 0.75f, "move 1|move 0.5|move 0|move 2", "|Grass enter Walker, Walker enter Grass||Grass leave Walker, Walker leave Grass")]
    [InlineData("touching is not overlapping", 0.75f, "move 0.875|move 0.8125", "|Grass enter Walker, Walker enter Grass")]
    [InlineData("shrink to zero and back", 0.75f, "move 0|grow 0|grow 0|grow 1", "Grass enter Walker, Walker enter Grass|Grass leave Walker, Walker leave Grass||Grass enter Walker, Walker enter Grass")]
    [InlineData("disable while inside", 0.75f, "move 0|off|-|on", "Grass enter Walker, Walker enter Grass|Grass leave Walker, Walker leave Grass||Grass enter Walker, Walker enter Grass")]
    [InlineData("deactivate while inside", 0.75f, "move 0|hide", "Grass enter Walker, Walker enter Grass|Grass leave Walker")]
    [InlineData("destroy while inside", 0.75f, "move 0|destroy|-", "Grass enter Walker, Walker enter Grass|Grass leave Walker|")]
    [InlineData("two triggers at once", 1.25f, "move -0.5|move 3", "Grass enter Walker, Walker enter Grass, Water enter Walker, Walker enter Water|Grass leave Walker, Walker leave Grass, Water leave Walker, Walker leave Water")]
    public void EnterAndLeaveSequences(string name, float walkerWidth, string steps, string expected)
    {
        // The name only labels the case in test results.
        _ = name;
        // Grass spans x from −0.5 to 0.5 and Water from −1.5 to −0.5. The narrow walker at x = 0
        // meets only Grass; the one 1.25 wide at x = −0.5 spans −1.125 to 0.125 and meets both.
        BoxCollider grass = Trigger("Grass", 0);
        Trigger("Water", -1f);
        var walkerObject = new SceneObject("Walker") { localPosition = new Vector3(3, 0, 0) };
        walkerObject.AddComponent<TriggerLog>();
        var walker = walkerObject.AddComponent<BoxCollider>();
        walker.center = new Vector3(0, 0.5f, 0);
        walker.size = new Vector3(walkerWidth, 0.75f, 0.75f);
        // A first frame with the walker far away settles the scene, and the clear after it keeps
        // anything recorded so far out of the first step.
        fx.Host.Step();
        Recorder.Clear();

        var seen = new List<string>();
        // Each step adds one entry even when nothing was reported, so two bars in a row in the
        // expected text mean a silent frame. With "move 0.875" the walker's left edge is exactly
        // at 0.5, which only touches Grass; 0.8125 moves it to 0.4375 and it enters.
        foreach (var step in steps.Split('|'))
        {
            string[] word = step.Split(' ');
            switch (word[0])
            {
                case "move": walkerObject.localPosition = new Vector3(float.Parse(word[1], System.Globalization.CultureInfo.InvariantCulture), 0, 0); break;
                // A box of size zero overlaps nothing even though the walker surrounds it, so
                // shrinking gives a leave report. Repeating the zero gives no second one.
                case "grow": grass.size = Vector3.One * float.Parse(word[1], System.Globalization.CultureInfo.InvariantCulture); break;
                case "off": walker.enabled = false; break;
                case "on": walker.enabled = true; break;
                // Only Grass reports the leave here, because the walker's object is inactive and
                // gets no callback. With "off" just the collider is disabled, so both sides
                // report.
                case "hide": walkerObject.SetActive(false); break;
                // As with "hide", only Grass reports, and the following frame stays silent.
                case "destroy": walkerObject.Destroy(); break;
            }
            fx.Host.Step();
            seen.Add(string.Join(", ", Recorder.Lines));
            Recorder.Clear();
        }
        Assert.Equal(expected, string.Join("|", seen));
    }

    [Fact]
    public void ATriggerOverlappingAtSceneStartEntersInTheFirstFrameGroundIncluded()
    {
        fx.WriteScene("field", """
            { "objects": [
              { "name": "Map", "components": [ { "type": "MapGroundCollider", "fields": { "width": 2, "length": 1, "heights": [0, 0] } } ] },
              { "name": "Patch", "position": [1, 0, 0], "components": [
                { "type": "TriggerLogForScenes" },
                { "type": "BoxCollider", "fields": { "isTrigger": true, "center": [0, 0.5, 0] } } ] },
              { "name": "Player_Transparent", "position": [1, 0, 0], "components": [ { "type": "BoxCollider", "fields": { "size": [0.8, 0.8, 0.8] } } ] }
            ] }
            """);
        // No step follows the load, so both reports must have arrived by the time it returns. The
        // player has no log component, so its side of the contact leaves no line.
        fx.Load("field");
        Assert.Equal(["Patch enter Map", "Patch enter Player_Transparent"], Recorder.Lines);
    }
}

/// <summary>Records the trigger reports its object receives (registered for scene files).</summary>
public sealed class TriggerLogForScenes : Component
{
    /// <summary>
    /// Uses the same wording as the private log above, receiver first. The cast requires the
    /// reported component to be a collider.
    /// </summary>
    protected internal override void OnTriggerEnter(Component other) => Recorder.Add($"{sceneObject.name} enter {((Collider)other).name}");

    protected internal override void OnTriggerLeave(Component other) => Recorder.Add($"{sceneObject.name} leave {((Collider)other).name}");
}
