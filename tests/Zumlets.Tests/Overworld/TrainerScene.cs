using System.Globalization;
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.Overworld;

/// <summary>
/// An open field (9 columns from x −4 to 4, 11 rows from z 6 down to −4) with the shipped trainer prefab placed
/// under the flags object's "Trainers" group, the player, the battle stand-in and the message box. Every roll
/// comes up lowest, so a turning trainer keeps turning to the lowest turnable direction.
/// </summary>
internal sealed class TrainerScene : IDisposable
{
    public const string TrainerPath = "Flags/Trainers/Ace";

    public OverworldFixture World { get; } = new();

    public InteractTrainer Trainer => Find(TrainerPath).GetComponent<InteractTrainer>()!;

    public InteractTrainerSight Sight => Find(TrainerPath + "/Sight").GetComponent<InteractTrainerSight>()!;

    public PlayerMovement Player => World.Player;

    public StandInOverlay Battle => World.Battle;

    /// <summary>Every text the message box showed while <see cref="RunConfirming"/> ran, in order, each once.</summary>
    public List<string> Pages { get; } = new();

    public TrainerScene()
    {
        string prefabs = Path.Combine(World.Services.Folder, "prefabs");
        File.Copy(ContentRoot.Combine("scenes", "prefabs", "trainer.json"), Path.Combine(prefabs, "trainer.json"));
    }

    /// <summary>
    /// Loads the field with the trainer at <paramref name="trainerAt"/> (its <paramref name="overrides"/> as JSON
    /// members), the player at <paramref name="playerAt"/> facing <paramref name="playerFacing"/>, and
    /// <paramref name="rows"/> for the map (null: all open).
    /// </summary>
    public void Load(Vector3 trainerAt, string overrides, Vector3 playerAt, int playerFacing = 2, string[]? rows = null, string extra = "")
    {
        // Set here, in the test's own flow, so the scene's rolls see it.
        Ambient.Random = new LowestRandom();
        rows ??= Enumerable.Repeat(".........", 11).ToArray();
        string flags = $$"""
            { "name": "Flags", "components": [ { "type": "NonResettingHandler" } ], "children": [
              { "name": "Trainers", "children": [
                { "kind": "trainer", "name": "Ace", "position": {{OverworldFixture.Vec(trainerAt)}}, "overrides": { {{overrides}} } } ] },
              { "name": "Items" }, { "name": "Events" } ] }
            """;
        string map = OverworldFixture.Map("Field_map", Vector3.Zero, rows);
        World.Load(playerAt, playerFacing, extra.Length > 0 ? [map, flags, extra] : [map, flags]);
    }

    public SceneObject Find(string path) => World.Services.World.Find(path, includeInactive: true)!;

    public void Frames(int n) => World.Frames(n);

    /// <summary>True while the trainer holds the busy lock (it has seen or been talked to the player).</summary>
    public bool Engaged => Player.busyWith == Trainer.sceneObject;

    /// <summary>Steps until <paramref name="condition"/>, pressing Select every few frames and noting each text shown.</summary>
    public int RunConfirming(Func<bool> condition, int maxFrames = 3000, string what = "the trainer to finish")
    {
        DialogBoxHandler dialog = World.Services.World.Find("GUI")!.GetComponent<DialogBoxHandler>()!;
        int frames = 0;
        bool pageDone = true;
        while (!condition())
        {
            if (frames++ >= maxFrames) throw new Xunit.Sdk.XunitException($"{what} did not happen within {maxFrames} frames");
            string text = dialog.shownText;
            if (dialog.DialogBox!.activeSelf && text.Length > 0)
            {
                // A page being typed grows letter by letter: keep only the whole page.
                if (Pages.Count > 0 && text.StartsWith(Pages[^1], StringComparison.Ordinal) && !pageDone) Pages[^1] = text;
                else if (Pages.Count == 0 || Pages[^1] != text) Pages.Add(text);
                pageDone = false;
            }
            else pageDone = true;
            if (frames % 4 == 0) World.Input.Hold(Key.Z, World.Input.Frame + 1, World.Input.Frame + 1);
            World.Services.Host.Step();
        }
        return frames;
    }

    /// <summary>JSON members of the trainer's pages, each list one short page.</summary>
    public const string PageOverrides = """
        "InteractTrainer.trainerConfrontDialog": ["Stop right there!"],
        "InteractTrainer.trainerDefeatDialog": ["Out of moves."],
        "InteractTrainer.trainerPostDefeatDialog": ["Go on ahead."]
        """;

    public static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);

    public void Dispose() => World.Dispose();
}
