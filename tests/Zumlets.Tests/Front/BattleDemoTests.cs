/*
 * Plays the demo scene from start to finish without a window: the constructor boots a headless
 * host fed by a key script, and the test steps it until the battle opens and then closes. Screen,
 * render context, save and scene references are static, so the constructor replaces or clears them
 * before creating the host, and Dispose restores or clears them.
 */
using Zumlets.Battle;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Front;
using Zumlets.State;

namespace Zumlets.Tests.Front;

/// <summary>The shipped demo scene's wild battle, played by the shared key script on the headless host.</summary>
public sealed class BattleDemoTests : IDisposable
{
    private readonly RenderContext previousContext = RenderContext.Current;
    private readonly IScreenDevice previousScreen = Screen.Current;
    private readonly GameHost host;

    public BattleDemoTests()
    {
        Ambient.Reset(new SeededRandom(3));
        SaveData.currentSave = null;
        GlobalVariables.global = null;
        Scene.main = null;
        ScreenFade.main = null;
        Screen.Current = new HeadlessScreen();
        RenderContext.Current = new RenderContext();
        host = GameHost.CreateHeadless(ScriptedInput.FromFile(ScriptPath()), o => o.ComponentAssemblies.Add(typeof(BattleDemo).Assembly));
        host.Scenes.LoadScene("demo");
        host.Step();
    }

    public void Dispose()
    {
        // ToList takes a snapshot, so destroying roots cannot disturb the loop. This runs while
        // the host still exists.
        foreach (var root in host.World.rootObjects.ToList()) root.Destroy();
        host.Dispose();
        GlobalVariables.global = null;
        SaveData.currentSave = null;
        Scene.main = null;
        ScreenFade.main = null;
        Screen.Current = previousScreen;
        RenderContext.Current = previousContext;
        Ambient.Reset();
    }

    [Fact]
    public void The_key_script_wins_a_wild_battle_and_the_lead_evolves_after_its_level_up()
    {
        // Checked first, so a failed scene load is reported as such and not as a missing battle.
        Assert.Null(host.Scenes.LastLoadError);
        BattleHandler battle = host.World.FindComponent<BattleHandler>(includeInactive: true)!;
        host.RunUntil(() => battle.sceneObject.activeSelf, 60, "the battle to open on B");
        var lead = SaveData.currentSave!.PC.boxes[0][0]!;
        // Read before the battle is played, because the same lead object levels up and changes
        // species in place.
        int species = lead.getID(), level = lead.getLevel();
        host.RunUntil(() => !battle.sceneObject.activeSelf, 3600, "the battle and the evolution to end");

        Assert.Equal(0, battle.victor);
        Assert.Equal(level + 1, lead.getLevel());
        Assert.NotEqual(species, lead.getID());
        Assert.Contains(Ambient.Log.Entries, e => e.Text.StartsWith("Evolution: ", StringComparison.Ordinal) && e.Text.Contains(" evolved into species ", StringComparison.Ordinal));
    }

    /// <summary>The script the window run plays too.</summary>
    internal static string ScriptPath()
    {
        // Looks beside the test binaries first, then climbs from there through each parent folder
        // for tests/smoke/battle.input, and throws once the drive root has been tried.
        string beside = Path.Combine(AppContext.BaseDirectory, "smoke", "battle.input");
        if (File.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "smoke", "battle.input");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("tests/smoke/battle.input");
    }
}
