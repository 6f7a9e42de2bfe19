/*
 * Renders two battle menus and a half-way evolution to check them against golden pictures. The
 * test builds a temporary scenes folder, starts a headless host that draws through the shared
 * window's backend, loads a scene holding both overlays and lets one of two helpers pose the
 * screen by hand. Posing sets positions, sizes and sprites directly instead of playing the opening
 * or the evolution, so the picture does not hang on timing. Host, save, render context and ambient
 * services are process-wide or shared with other tests, so they are put back at the end.
 */
using System.Numerics;
using Zumlets.Battle;
using Zumlets.Battle.Display;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Engine.Raylib.Tests.Game;

/// <summary>
/// The battle screen in its command menu and its fight menu, and the evolution screen half way, drawn through
/// the real window from the shipped prefabs and pictures and compared with golden pictures, a few stray pixels
/// allowed. Set ZUMLETS_WRITE_GOLDEN=1 to write them afresh (then look at them before committing).
/// </summary>
[Collection(HiddenWindow.Collection)]
public sealed class BattleScreenshotTests
{
    private readonly HiddenWindow window;

    public BattleScreenshotTests(HiddenWindow window) => this.window = window;

    /// <summary>
    /// A task of 0 or more poses the battle and becomes its current task, 0 for the command menu
    /// and 1 for the fight menu; -1 poses the evolution instead.
    /// </summary>
    [DisplayTheory]
    [InlineData("battle-menu.png", 0)]
    [InlineData("battle-fight.png", 1)]
    [InlineData("evolution.png", -1)]
    public void The_battle_and_evolution_screens_look_as_drawn(string golden, int task)
    {
        RenderContext previous = RenderContext.Current;
        SaveData? previousSave = SaveData.currentSave;
        string scenes = Directory.CreateTempSubdirectory("zumlets-battle-shot-").FullName;
        GameHost? host = null;
        try
        {
            // ScenesFolder points at the temporary folder, so the prefabs behind the
            // "overlays/battle" and "overlays/evolution" kinds have to lie there beside
            // arena.json.
            copy(ContentRoot.Combine("scenes", "prefabs"), Path.Combine(scenes, "prefabs"));
            File.WriteAllText(Path.Combine(scenes, "arena.json"),
                """{ "objects": [ { "kind": "overlays/battle", "name": "Battle" }, { "kind": "overlays/evolution", "name": "Evolution" } ] }""");
            // The fixed seed is set before the host, the scene and the creatures are made, so
            // random draws taken from the ambient generator repeat from run to run.
            Ambient.Reset(new SeededRandom(5));
            host = GameHost.CreateHeadless(configure: o =>
            {
                o.Renderer = window.Backend;
                o.ScenesFolder = scenes;
                o.ComponentAssemblies.Add(typeof(BattleHandler).Assembly);
            });
            // Must be in place before the posing, since setUpBattle stores the player's creature
            // in this save.
            SaveData.currentSave = new SaveData { playerName = "Rook" };
            host.Scenes.LoadScene("arena");
            host.Step();
            host.Step();
            if (task >= 0) setUpBattle(host, task);
            else setUpEvolution(host);
            // One more step after the posing lets the components act on the changed state before
            // the picture is taken.
            host.Step();

            byte[] shot = window.Frame(_ => { }).Rgba;
            GoldenPicture.AssertMatches(window.Backend, shot, golden, allowedPixels: 60);
        }
        finally
        {
            // The host goes first, while the state it ran with is still in place; then the shared
            // context gets the window's own world back, so later tests do not draw against a
            // disposed one.
            host?.Dispose();
            window.Context.world = window.World;
            RenderContext.Current = previous;
            SaveData.currentSave = previousSave;
            Ambient.Reset();
            Directory.Delete(scenes, recursive: true);
        }
    }

    /// <summary>The screen as the opening leaves it: bases, creatures and stats boxes in place, one menu open.</summary>
    private static void setUpBattle(GameHost host, int task)
    {
        BattleScreen screen = host.World.FindComponent<BattleScreen>(includeInactive: true)!;
        screen.sceneObject.SetActive(true);
        BattleHandler battle = screen.battle!;
        Zumlet mine = zumlet(4, 12), foe = zumlet(1, 7);
        // The same creature goes into the first slot of box 0 and into battle position 0, so save
        // and battle agree on who is fighting.
        SaveData.currentSave!.PC.boxes[0][0] = mine;
        battle.switchZumlet(0, mine);
        battle.switchZumlet(BattleHandler.FoeSide, foe);
        screen.setUpScene(battle);
        // Stops what setUpScene may have left running on the screen, which could otherwise move or
        // recolour the parts placed below.
        screen.StopAllRoutines();
        screen.playerBase!.sceneObject.localPosition = new Vector3(BattleScreen.Centre + new Vector2(-80, -64), 0);
        screen.opponentBase!.sceneObject.localPosition = new Vector3(BattleScreen.Centre + new Vector2(92, 0), 0);
        foreach (var z in new[] { screen.player1!, screen.opponent1! })
        {
            z.sceneObject.parent!.parent!.SetActive(true);
            z.color = BattleScreen.NormalTint;
        }
        // Fixing the first frame of each animation keeps the picture independent of how many steps
        // have run.
        screen.player1!.sprite = mine.GetBackAnim_()[0];
        screen.opponent1!.sprite = foe.GetFrontAnim_()[0];
        screen.playerTrainerSprite1!.sceneObject.SetActive(false);
        foreach (int p in new[] { 0, BattleHandler.FoeSide })
        {
            screen.updateZumletStatsDisplay(p);
            SceneObject box = screen.zumletStatsDisplay[p].root!;
            float w = box.GetComponent<Engine.Rendering.Components.UiImage>()!.size.X;
            box.SetActive(true);
            // Pushes each box against its side of the 342 pixel wide screen. For a box 100 wide
            // the player's centre is 342 - 50 = 292, reaching 342 on the right, and the foe's is
            // 50, starting at 0 on the left.
            box.localPosition = new Vector3(p == 0 ? 342 - w / 2 : w / 2, box.localPosition.Y, 0);
        }
        screen.updateMovesetDisplay(battle.zumletMoveset[0], mine.getPP(), mine.getMaxPP());
        screen.updateCurrentTask(task);
    }

    /// <summary>The evolution half way: bands down, the glow grown, the creature white and shrinking, the evolved form growing.</summary>
    private static void setUpEvolution(GameHost host)
    {
        EvolutionHandler evolution = host.World.FindComponent<EvolutionHandler>(includeInactive: true)!;
        evolution.sceneObject.SetActive(true);
        Zumlet z = zumlet(4, 12);
        evolution.zumletSprite!.sprite = z.GetFrontAnim_()[0];
        evolution.evolutionSprite!.sprite = Zumlet.GetFrontAnimFromID_(5, Zumlet.Gender.MALE, false)[0];
        evolution.zumletSprite.size = new Vector2(80, 80);
        evolution.zumletSprite.color = new Engine.Rendering.Color(1, 1, 1, 0.5f);
        evolution.evolutionSprite.size = new Vector2(48, 48);
        evolution.evolutionSprite.color = new Engine.Rendering.Color(1, 1, 1, 0.5f);
        evolution.topBorder!.size = new Vector2(342, 40);
        evolution.bottomBorder!.size = new Vector2(342, 64);
        evolution.glow!.size = new Vector2(128, 128);
        evolution.glow.color = new Engine.Rendering.Color(0.8f, 0.8f, 0.5f, 0.2f);
    }

    /// <summary>
    /// The species must exist in the database, as the lookup is not checked for null. The nature is
    /// the database's entry 0 and the moves follow from species and level.
    /// </summary>
    private static Zumlet zumlet(int species, int level) =>
        new(species, null, Zumlet.Gender.MALE, level, false, "Zum Ball", null, "Rook", 10, 10, 10, 10, 10, 10, 0, 0, 0, 0, 0, 0,
            NatureDatabase.getNature(0)!.getName(), 0, ZumletDatabase.getZumlet(species)!.GenerateMoveset(level), new int[4]);

    /// <summary>
    /// Copies the JSON files of a folder and calls itself for each subfolder, keeping the relative
    /// layout that the prefab kinds rely on. File.Copy does not overwrite, so the target must not
    /// hold the same files yet.
    /// </summary>
    private static void copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*.json")) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from)) copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }


}
