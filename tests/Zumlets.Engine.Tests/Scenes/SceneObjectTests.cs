/*
 * Exercises scene objects inside a live headless host: lookup by name and path, activity inherited
 * from parents, component search, transforms, reparenting and sibling order. xUnit builds a new
 * instance of the class for each test case, so each case has its own EngineFixture, and Dispose
 * shuts it down. The fixture has to exist before the first SceneObject, because the objects are
 * created without naming a world and are then looked up in the fixture's host.
 */
using System.Numerics;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Scenes;

public class SceneObjectTests : IDisposable
{
    private readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>GUI / MapName / BoxText, GUI / Hidden (inactive) / BoxText, Other / BoxText.</summary>
    private (SceneObject gui, SceneObject mapName, SceneObject boxText, SceneObject hidden) Tree()
    {
        var gui = new SceneObject("GUI");
        var mapName = new SceneObject("MapName");
        mapName.SetParent(gui);
        var boxText = new SceneObject("BoxText");
        boxText.SetParent(mapName);
        var hidden = new SceneObject("Hidden");
        hidden.SetParent(gui);
        // This BoxText stays active itself; only its parent gets switched off, so a lookup that
        // skips it must be judging the whole parent chain.
        new SceneObject("BoxText").SetParent(hidden);
        hidden.SetActive(false);
        var other = new SceneObject("Other");
        new SceneObject("BoxText").SetParent(other);
        return (gui, mapName, boxText, hidden);
    }

    [Theory]
    [InlineData("GUI/MapName/BoxText", "GUI/MapName/BoxText")]
    [InlineData("/GUI/MapName/BoxText", "GUI/MapName/BoxText")]
    [InlineData("MapName/BoxText", "GUI/MapName/BoxText")] // the first name may match at any depth
    [InlineData("/MapName/BoxText", null)] // a leading '/' starts at a root
    [InlineData("BoxText", "GUI/MapName/BoxText")] // a name: the first active one, depth first
    [InlineData("GUI/Hidden/BoxText", null)] // inactive objects are not found
    [InlineData("Other/BoxText", "Other/BoxText")]
    [InlineData("GUI/Nope", null)]
    [InlineData("", null)]
    public void FindByNameAndPath(string query, string? expectedPath)
    {
        // The returned tuple can be dropped because the lookup goes through the world, not through
        // these references.
        Tree();
        // A failed lookup gives null, and the ?. carries it through to match the rows that expect
        // null.
        Assert.Equal(expectedPath, SceneObject.Find(query)?.path);
    }

    [Fact]
    public void FindChildAndIncludeInactiveReachInactiveObjects()
    {
        var (gui, _, _, hidden) = Tree();
        Assert.Same(hidden, gui.FindChild("Hidden"));
        Assert.Equal("GUI/Hidden/BoxText", gui.FindChild("Hidden/BoxText")?.path);
        // The same path gives null in FindByNameAndPath, where the lookup leaves inactive objects
        // out.
        Assert.Equal("GUI/Hidden/BoxText", fx.Host.World.Find("GUI/Hidden/BoxText", includeInactive: true)?.path);
    }

    [Fact]
    public void ActiveInHierarchyFollowsEveryParent()
    {
        var (gui, mapName, boxText, _) = Tree();
        gui.SetActive(false);
        // Switching the parent off must leave the child's own flag alone, or switching it on again
        // could not restore the earlier state.
        Assert.True(boxText.activeSelf);
        Assert.False(boxText.activeInHierarchy);
        gui.SetActive(true);
        mapName.SetActive(false);
        Assert.False(boxText.activeInHierarchy);
        // MapName is still inactive here, so only the move to the active GUI can make the box
        // active again.
        boxText.SetParent(gui);
        Assert.True(boxText.activeInHierarchy);
    }

    [Fact]
    public void ComponentsAreFoundByTypeOnTheObjectAndAmongItsChildren()
    {
        var (gui, mapName, boxText, hidden) = Tree();
        var onBox = boxText.AddComponent<Worker>();
        var onHidden = hidden.FindChild("BoxText")!.AddComponent<Worker>();
        var onGui = gui.AddComponent<OtherReceiver>();

        Assert.Null(gui.GetComponent<Worker>());
        // Asking for the base type matches a derived component, and OtherReceiver is the one
        // component added to GUI.
        Assert.Same(onGui, gui.GetComponent<Component>());
        Assert.Same(onBox, gui.GetComponentInChildren<Worker>());
        Assert.Equal([onBox], gui.GetComponentsInChildren<Worker>());
        // Results follow the tree: MapName was attached before Hidden, so its box comes first.
        Assert.Equal([onBox, onHidden], gui.GetComponentsInChildren<Worker>(includeInactive: true));
        Assert.Same(onGui, boxText.GetComponentInParent<OtherReceiver>());
        Assert.Same(onBox, fx.Host.World.FindComponent<Worker>());

        SceneObject.DestroyComponent(onBox);
        // No frame is stepped after the destroy call, so the component must be gone from lookups
        // at once.
        Assert.Null(boxText.GetComponent<Worker>());
        Assert.False(onBox.IsAlive);
        Assert.Same(mapName, boxText.parent);
    }

    [Fact]
    public void WorldPositionComposesWithParentsAndSettingItKeepsTheWorldPlace()
    {
        var parent = new SceneObject("Parent") { localPosition = new Vector3(10, 0, 0), localScale = new Vector3(2, 2, 2) };
        parent.localEulerAngles = new Vector3(0, 90, 0); // +z turns to +x
        var child = new SceneObject("Child") { localPosition = new Vector3(0, 0, 1) };
        child.SetParent(parent);
        // The child's (0, 0, 1) is scaled by 2 to (0, 0, 2), turned to (2, 0, 0), then moved by
        // the parent's (10, 0, 0), giving (12, 0, 0).
        AssertClose(new Vector3(12, 0, 0), child.position);

        child.position = new Vector3(10, 4, 0);
        // The setter works backwards: (10, 4, 0) less the parent's place is (0, 4, 0), the turn
        // about y leaves that as it is, and dividing by 2 gives (0, 2, 0).
        AssertClose(new Vector3(0, 2, 0), child.localPosition);
        AssertClose(new Vector3(10, 4, 0), child.position);

        child.SetParent(null, keepWorldPosition: true);
        // Without keeping the world place, the local (0, 2, 0) would have become the world
        // position once the parent was gone.
        AssertClose(new Vector3(10, 4, 0), child.position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 200f, 350f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(270f, 0f, 0f)]
    public void EulerAnglesReadBackAsTheSameRotation(float x, float y, float z)
    {
        var o = new SceneObject("O") { localEulerAngles = new Vector3(x, y, z) };
        Quaternion again = SceneObject.FromEulerDegrees(o.localEulerAngles);
        // Rotations are compared instead of angles, since different triples can describe one
        // rotation, as when x is 90 and y and z turn about the same axis. The absolute value is
        // needed because a quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(o.localRotation, again)) > 0.99999f, $"{o.localEulerAngles} is not the rotation ({x}, {y}, {z})");
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        b.SetParent(a);
        a.SetParent(b);
        // The refused call leaves a as a root and reports through the log instead of throwing.
        Assert.Null(a.parent);
        Assert.True(fx.Log.Contains("under its own child"));
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var root = new SceneObject("Root");
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        a.SetParent(root);
        b.SetParent(root);
        b.SetSiblingIndex(0);
        Assert.Equal(["B", "A"], root.childObjects.Select(c => c.name));
        Assert.Equal(1, a.GetSiblingIndex());
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The tolerance absorbs float rounding from the quaternion arithmetic.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
