/*
 * Runs animators against controller files written to a temporary resource folder, checking state
 * changes, the frame shown, warnings and load errors. The constructor writes the sheet, its frame
 * list and the controller; Obstacle then builds an animator that refers to them by path. Time
 * moves either by calling Advance directly or by stepping the fixture's host, which advances
 * animators itself. A second class loads the controller from the real content folder and checks
 * the names it offers.
 */
using System.Globalization;
using Zumlets.Engine.Animation;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Resources;
using Zumlets.Engine.Tests.Support;
using Zumlets.Engine.World3D;

namespace Zumlets.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own host and
    /// folder.
    /// </summary>
    private readonly EngineFixture fx = new();

    /// <summary>A breakable obstacle: it stands, breaks over three frames, lingers at the end, then is finished; "rewind" stands it up again from anywhere.</summary>
    private const string Breakable = """
        {
          "parameters": { "break": false, "rewind": false },
          "states": [
            { "name": "standing", "frames": ["Rock#rock0"] },
            { "name": "breaking", "frames": ["Rock#rock1", "Rock#rock2", "Rock#rock3"], "framesPerSecond": 10 },
            { "name": "breakEnd", "duration": 0.1 },
            { "name": "finished" }
          ],
          "transitions": [
            { "from": "standing", "to": "breaking", "when": "break" },
            { "from": "breaking", "to": "breakEnd", "atEnd": true },
            { "from": "breakEnd", "to": "finished", "atEnd": true },
            { "from": "*", "to": "standing", "when": "rewind" }
          ]
        }
        """;

    public AnimatorTests()
    {
        // The sheet is 64 by 16, four 16-pixel frames side by side, matching the rectangles below.
        // The files must exist before an animator is given its path.
        fx.Folder.Write("resources/Rock.png", ResourceTests.PngHeader(64, 16));
        fx.Folder.Write("resources/Rock.json", """
            { "frames": [ { "name": "rock0", "x": 0, "y": 0, "w": 16, "h": 16 }, { "name": "rock1", "x": 16, "y": 0, "w": 16, "h": 16 },
                          { "name": "rock2", "x": 32, "y": 0, "w": 16, "h": 16 }, { "name": "rock3", "x": 48, "y": 0, "w": 16, "h": 16 } ] }
            """);
        fx.Folder.Write("resources/Animators/breakable.json", Breakable);
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The renderer sits on a child while the animator sits on the parent, so the tests also cover
    /// an animator that drives a sprite below it.
    /// </summary>
    private static Animator Obstacle()
    {
        var o = new SceneObject("Rock_Object");
        var sprite = new SceneObject("Sprite");
        sprite.SetParent(o);
        sprite.AddComponent<SpriteRenderer>();
        var animator = o.AddComponent<Animator>();
        animator.controllerPath = "Animators/breakable";
        return animator;
    }

    /// <summary>Steps: "break"/"rewind"/"!break"/"!rewind" set a parameter; a number advances that many seconds. The state after each.</summary>
    [Theory]
    [InlineData("stands until told", "1|5", "standing|standing")]
    [InlineData("breaks, lingers, finishes", "break|0.01|0.28|0.02|0.05|0.06|5", "standing|breaking|breaking|breakEnd|breakEnd|finished|finished")]
    [InlineData("one transition a frame", "break|10|10|10", "standing|breaking|breakEnd|finished")]
    [InlineData("rewind from finished", "break|1|1|1|!break|rewind|0.01|!rewind|1", "standing|breaking|breakEnd|finished|finished|finished|standing|standing|standing")]
    [InlineData("rewind mid-break", "break|0.1|rewind|!break|0.01", "standing|breaking|breaking|breaking|standing")]
    public void TransitionsFollowParametersAndStateEnds(string name, string steps, string expected)
    {
        // The name only labels the case in test output; discarding it keeps it from counting as an
        // unused parameter.
        _ = name;
        Animator animator = Obstacle();
        var seen = new List<string>();
        foreach (var step in steps.Split('|'))
        {
            // Setting a parameter does not change the state by itself; the next Advance does. In
            // "break|0.01|0.28|0.02" the state is still standing after "break", 0.01 enters
            // breaking at time 0, 0.28 stays under the 0.3 s that three frames last at 10 a
            // second, and 0.02 reaches the end. A step of 10 s still makes just one transition.
            if (float.TryParse(step, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)) animator.Advance(seconds);
            else animator.SetBool(step.TrimStart('!'), !step.StartsWith('!'));
            seen.Add(animator.currentStateName);
        }
        Assert.Equal(expected, string.Join("|", seen));
    }

    [Fact]
    public void TheHostAdvancesAnimatorsAndTheStateShowsItsFrameOnTheSprite()
    {
        Animator animator = Obstacle();
        SpriteRenderer sprite = animator.sceneObject.GetComponentInChildren<SpriteRenderer>()!;
        // The first state and its picture are in place before any frame has run.
        Assert.Equal("standing", animator.currentStateName);
        Assert.Equal("rock0", sprite.sprite!.name);
        animator.SetBool("break", true);
        // This step only makes the transition and leaves the state's time at zero, which is why
        // the nine steps that follow add up to 9 / 60 = 0.15 s.
        fx.Host.Step();
        Assert.Equal("breaking", animator.currentStateName);
        fx.Host.StepFrames(9); // 0.15 s into the break at 10 frames a second: its second frame
        Assert.Equal(("rock2", 0.15f), (sprite.sprite!.name, MathF.Round(animator.stateTime, 3)));
        animator.enabled = false;
        // Thirty frames are half a second, enough to pass the end of the 0.3 s break if the
        // disabled animator were still advancing.
        fx.Host.StepFrames(30);
        Assert.Equal("breaking", animator.currentStateName);
        Assert.True(animator.IsInState("breaking"));
    }

    [Fact]
    public void AnUnknownParameterIsWarnedOnceAndChangesNothing()
    {
        Animator animator = Obstacle();
        animator.SetBool("smash", true);
        // The second call is there to show that the warning is not repeated: exactly one log entry
        // may match.
        animator.SetBool("smash", true);
        Assert.False(animator.GetBool("smash"));
        Assert.Single(Ambient.Log.Entries, e => e.Text.Contains("no parameter \"smash\""));
    }

    /// <summary>
    /// Each row breaks one rule of the controller format and gives the text expected in the log,
    /// usually led by the path of the field at fault, such as states[0].frames[0].
    /// </summary>
    [Theory]
    [InlineData("""{ "states": [] }""", "states: needs an array of at least one state")]
    [InlineData("""{ "states": [ { "name": "a" }, { "name": "a" } ] }""", "the state name \"a\" is used twice")]
    [InlineData("""{ "states": [ { "name": "a", "frames": ["Rock#none"] } ] }""", "states[0].frames[0]: no sprite")]
    [InlineData("""{ "states": [ { "name": "a", "frames": ["Rock#rock0", "Rock#rock1"] } ] }""", "states[0].framesPerSecond: a state with several frames needs a speed")]
    [InlineData("""{ "states": [ { "name": "a" } ], "transitions": [ { "from": "a", "to": "b", "when": "go" } ] }""", "transitions[0].to: names no state")]
    [InlineData("""{ "states": [ { "name": "a" } ], "transitions": [ { "from": "a", "to": "a", "when": "go" } ] }""", "transitions[0].when: names no parameter")]
    [InlineData("""{ "states": [ { "name": "a" } ], "transitions": [ { "from": "a", "to": "a" } ] }""", "needs \"when\" or \"atEnd\"")]
    [InlineData("""{ "states": [ { "name": "a", "speed": 2 } ] }""", "states[0].speed: unknown key")]
    [InlineData("""{ "states": [ """, "(file): not valid JSON")]
    public void ABadControllerFileIsReportedWithFileAndFieldAndLeavesTheAnimatorIdle(string json, string message)
    {
        fx.Folder.Write("resources/Animators/bad.json", json);
        var named = new SceneObject("Thing").AddComponent<Animator>();
        named.controllerPath = "Animators/bad";
        Assert.Null(named.runtimeController);
        Assert.Equal("", named.currentStateName);
        // The message may follow the file name directly or, by the second test, stand further
        // along in the same entry, as when a field path comes between. The whole log is shown on
        // failure.
        Assert.True(Ambient.Log.Contains("Animators/bad.json: " + message) || Ambient.Log.Entries.Any(e => e.Text.Contains("Animators/bad.json") && e.Text.Contains(message)),
            string.Join("\n", Ambient.Log.Entries));
        // Advancing without a controller must not throw.
        named.Advance(1f);
    }
}

public class ShippedControllerTests
{
    [Fact]
    public void TheBreakableObstaclesControllerHasTheParametersAndStatesTheGameNeeds()
    {
        // No fixture is created here, so the shared services are reset by hand before the store is
        // used.
        Ambient.Reset();
        var store = new ResourceStore(ShippedResources());
        AnimatorController controller = AnimatorControllerStore.Load(store, "Animators/breakable")!;
        Assert.NotNull(controller);
        // Keys are sorted so that their order in the file does not matter. The parameters must be
        // exactly these two, whereas the states below only have to be present among others.
        Assert.Equal(["break", "rewind"], controller.parameters.Keys.Order());
        Assert.Contains(controller.states, s => s.name == "breakEnd");
        Assert.Contains(controller.states, s => s.name == "finished");
    }

    /// <summary>The shipped resources folder, also when the tests were built into a folder outside the checkout.</summary>
    private static string ShippedResources([System.Runtime.CompilerServices.CallerFilePath] string here = "")
    {
        string viaRoot = Engine.Core.ContentRoot.Combine("resources");
        if (File.Exists(Path.Combine(viaRoot, "Animators", "breakable.json"))) return viaRoot;
        // The compiler fills in the path of this source file, and the search climbs from its
        // folder until a parent holds the content; it ends when the root has no parent.
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "resources");
            if (File.Exists(Path.Combine(candidate, "Animators", "breakable.json"))) return candidate;
        }
        throw new FileNotFoundException("content/resources/Animators/breakable.json not found.");
    }
}
