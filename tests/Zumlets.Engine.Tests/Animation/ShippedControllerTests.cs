/*
 * Loads the breakable obstacle's controller from the game's own content and checks the parameter
 * and state names, so that renaming one there fails a test. ShippedResources finds the folder,
 * first through the content root and then by climbing from this source file.
 */
using Zumlets.Engine.Animation;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;

namespace Zumlets.Engine.Tests.Animation;

public class ShippedControllerTests
{
    [Fact]
    public void TheBreakableObstaclesControllerHasTheParametersAndStatesTheGameNeeds()
    {
        // Clears the shared services before the store and loader run, as no host is made here.
        Ambient.Reset();
        var store = new ResourceStore(ShippedResources());
        AnimatorController controller = AnimatorControllerStore.Load(store, "Animators/breakable")!;
        Assert.NotNull(controller);
        // An added parameter fails this exact comparison; added states pass.
        Assert.Equal(["break", "rewind"], controller.parameters.Keys.Order());
        Assert.Contains(controller.states, s => s.name == "breakEnd");
        Assert.Contains(controller.states, s => s.name == "finished");
    }

    /// <summary>The shipped resources folder, also when the tests were built into a folder outside the checkout.</summary>
    private static string ShippedResources([System.Runtime.CompilerServices.CallerFilePath] string here = "")
    {
        string viaRoot = Engine.Core.ContentRoot.Combine("resources");
        // The controller file itself is the probe, so a resources folder lacking it is passed
        // over.
        if (File.Exists(Path.Combine(viaRoot, "Animators", "breakable.json"))) return viaRoot;
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "resources");
            if (File.Exists(Path.Combine(candidate, "Animators", "breakable.json"))) return candidate;
        }
        throw new FileNotFoundException("content/resources/Animators/breakable.json not found.");
    }
}
