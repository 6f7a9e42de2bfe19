using BenchmarkDotNet.Attributes;
using Zumlets.Battle;
using Zumlets.Battle.Display;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.State;
using GameSave = Zumlets.State.SaveData;
using Creature = Zumlets.Data.Zumlet;

namespace Zumlets.Bench;

/// <summary>
/// One frame of the battle screen on the headless host, from the shipped prefab: the command menu waiting for
/// input (the menus poll, the two creature frame loops run, the canvas is walked and its draws recorded), and the
/// party panel with its icon animation.
/// Run: dotnet run -c Release --project bench/Zumlets.Bench -- --filter '*BattleScreen*' --job short
/// </summary>
[MemoryDiagnoser]
public class BattleScreenBench
{
    [Params(0, 3)]
    public int Task { get; set; }

    private GameHost host = null!;
    private string scenes = "";
    private BattleScreen screen = null!;

    [GlobalSetup]
    public void Setup()
    {
        Ambient.Reset(new SeededRandom(1));
        RenderContext.Current = new RenderContext();
        Screen.Current = new HeadlessScreen();
        scenes = Directory.CreateTempSubdirectory("zumlets-bench-battle-").FullName;
        copy(ContentRoot.Combine("scenes", "prefabs"), Path.Combine(scenes, "prefabs"));
        File.WriteAllText(Path.Combine(scenes, "arena.json"), """{ "objects": [ { "kind": "overlays/battle", "name": "Battle" } ] }""");
        host = GameHost.CreateHeadless(new ScriptedInput(), o =>
        {
            o.ScenesFolder = scenes;
            o.Renderer = new HeadlessRenderBackend();
            o.ComponentAssemblies.Add(typeof(BattleHandler).Assembly);
        });
        GameSave.currentSave = new GameSave { playerName = "Bench" };
        for (int i = 0; i < 3; i++) GameSave.currentSave.PC.boxes[0][i] = new Creature(4 + i, Creature.Gender.MALE, 30, "Zum Ball", null, "Bench", 0);
        host.Scenes.LoadScene("arena");
        host.Step();
        host.Step();
        screen = host.World.FindComponent<BattleScreen>(includeInactive: true)!;
        screen.sceneObject.SetActive(true);
        screen.battle!.StartRoutine(screen.battle.control(new Creature(1, Creature.Gender.MALE, 5, null, null, null, 0)));
        host.RunUntil(() => screen.currentTask == 0, 2000, "the command menu");
        if (Task != 0) screen.updateCurrentTask(Task);
        for (int i = 0; i < 30; i++) host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(scenes, recursive: true);
    }

    [Benchmark(Description = "one frame of the battle screen with a menu open")]
    public void Frame() => host.Step();

    private static void copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*.json")) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from)) copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
