/*
 * Checks how SendMessage and BroadcastMessage find methods by name, pass an argument and count
 * receivers. Worker and OtherReceiver write what they got to the shared Recorder. The constructor
 * steps once and clears the list, so messages are sent in frame 1, the number seen in the recorded
 * lines.
 */
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Scenes;

public class MessageTests : IDisposable
{
    private readonly EngineFixture fx = new();

    public MessageTests()
    {
        fx.Host.Step();
        Recorder.Clear();
    }

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(null, "Door ping 1")] // no argument: the parameterless form
    [InlineData("hi", "Door ping hi")] // an argument picks the form that takes it
    public void AMessageReachesEveryComponentWithAMethodOfThatName(string? argument, string expectedFromWorker)
    {
        var door = new SceneObject("Door");
        door.AddComponent<Worker>();
        door.AddComponent<OtherReceiver>();
        // Each component picks its own overload: with "hi", Worker's one-parameter form runs,
        // while OtherReceiver falls back to its parameterless one. Both count.
        int received = door.SendMessage("ping", argument);
        // OtherReceiver's ping takes no parameter and still receives a message that carries one.
        Assert.Equal(2, received);
        Assert.Equal([expectedFromWorker, "Door other ping"], Recorder.Lines);
    }

    [Fact]
    public void AValueArgumentReachesItsMethod()
    {
        var water = new SceneObject("Water");
        water.AddComponent<Worker>();
        water.SendMessage("reflect", true);
        Assert.Equal(["Water reflect True"], Recorder.Lines);
    }

    [Fact]
    public void NoReceiverIsFineUnlessOneIsRequired()
    {
        var empty = new SceneObject("Empty");
        // Zero receivers is an ordinary result and logs nothing; only requireReceiver turns it
        // into a log entry.
        Assert.Equal(0, empty.SendMessage("interact"));
        Assert.Empty(fx.Log.Entries);
        empty.SendMessage("interact", requireReceiver: true);
        Assert.True(fx.Log.Contains("\"interact\" sent to \"Empty\" found no receiver"));
    }

    [Fact]
    public void AMessageNamingARoutineStartsItOnTheReceiver()
    {
        var box = new SceneObject("Box");
        var worker = box.AddComponent<Worker>();
        box.SendMessage("drawText", "abc");
        // The routine runs up to its first yield inside SendMessage, still in frame 1. The next
        // step finishes it in frame 2 and leaves no routine running.
        Assert.Equal(["drawText abc 1"], Recorder.Lines);
        fx.Host.Step();
        Assert.Equal("drawText done 2", Recorder.Lines[^1]);
        Assert.Equal(0, fx.Host.World.Routines.RunningCount);
        Assert.NotNull(worker);
    }

    [Fact]
    public void AnInactiveObjectGetsNoMessage()
    {
        var box = new SceneObject("Box");
        box.AddComponent<Worker>();
        box.SetActive(false);
        Assert.Equal(0, box.SendMessage("ping"));
        Assert.Empty(Recorder.Lines);
    }

    [Fact]
    public void ABroadcastReachesTheActiveSubtreeParentsFirst()
    {
        var map = new SceneObject("Map");
        var rock = new SceneObject("Rock");
        var tree = new SceneObject("Tree");
        var stump = new SceneObject("Stump");
        rock.SetParent(map);
        tree.SetParent(map);
        stump.SetParent(tree);
        foreach (var o in new[] { map, rock, tree, stump }) o.AddComponent<Worker>();
        // Stump stays active itself but sits under the inactive Tree, so the broadcast skips both
        // and counts only Map and Rock.
        tree.SetActive(false);
        Assert.Equal(2, map.BroadcastMessage("ping", "repair"));
        Assert.Equal(["Map ping repair", "Rock ping repair"], Recorder.Lines);
    }
}
