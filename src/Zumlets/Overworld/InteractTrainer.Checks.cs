using System.Globalization;
using Zumlets.Data;
using Zumlets.Engine.Resources;
using Zumlets.Engine.SceneFiles;

namespace Zumlets.Overworld;

public partial class InteractTrainer : ISceneDataCheck
{
    /// <summary>Pictures a sheet needs: four frames for each of the four directions.</summary>
    public const int SheetFrames = 16;

    /// <summary>
    /// A trainer the scene could not run: a sheet that is not there (or too short), a facing or patrol direction
    /// outside 0..3, a patrol trainer without a route, turnable directions other than four, and an opponent that
    /// is missing or has no party, or party entries of unknown species or held items or levels outside 1..100.
    /// </summary>
    public void CheckSceneData(SceneDataCheck check)
    {
        int sheet = ResourceStore.Current.LoadSprites(SpriteFolder + trainerSpriteName).Length;
        if (sheet == 0) check.Error(nameof(trainerSpriteName), $"unknown sprite sheet \"{SpriteFolder}{trainerSpriteName}\"");
        else if (sheet < SheetFrames) check.Error(nameof(trainerSpriteName), $"the sheet \"{SpriteFolder}{trainerSpriteName}\" has {Number(sheet)} pictures, a trainer needs {Number(SheetFrames)}");
        if (!IsDirection(direction)) check.Error(nameof(direction), $"must be a direction code 0 to 3, found {Number(direction)}");
        if (turnableDirections is not { Length: 4 }) check.Error(nameof(turnableDirections), "must list four directions (up, right, down, left)");
        if (trainerBehaviour == TrainerBehaviour.Patrol && patrol is not { Length: > 0 }) check.Error(nameof(patrol), "a patrolling trainer needs at least one walk command");
        WalkCommand?[] commands = patrol ?? [];
        for (int i = 0; i < commands.Length; i++)
        {
            if (commands[i] is not { } command) check.Error(nameof(patrol), $"walk command {Number(i)} is not set");
            else if (!IsDirection(command.direction)) check.Error(nameof(patrol), $"walk command {Number(i)}: direction must be 0 to 3, found {Number(command.direction)}");
            else if (command.steps < 0) check.Error(nameof(patrol), $"walk command {Number(i)}: steps must be 0 or more, found {Number(command.steps)}");
        }
        Trainer? opponent = sceneObject.GetComponent<Trainer>();
        if (opponent == null) check.Error(nameof(trainer), "the object needs a Trainer component (the opponent's party and texts)");
        else CheckParty(opponent, check.For(opponent) ?? check);
    }

    private static void CheckParty(Trainer opponent, SceneDataCheck check)
    {
        const string field = nameof(Trainer.trainerParty);
        ZumletInitialiser?[] party = opponent.trainerParty ?? [];
        if (party.Length == 0) check.Error(field, "a trainer needs at least one zumlet in its party");
        for (int i = 0; i < party.Length; i++)
        {
            if (party[i] is not { } entry)
            {
                check.Error(field, $"party entry {Number(i)} is not set");
                continue;
            }
            if (ZumletDatabase.getZumlet(entry.ID) == null) check.Error(field, $"party entry {Number(i)}: unknown species number {Number(entry.ID)}");
            if (entry.level < 1 || entry.level > Zumlet.MaxLevel) check.Error(field, $"party entry {Number(i)}: level must be 1 to {Number(Zumlet.MaxLevel)}, found {Number(entry.level)}");
            if (!string.IsNullOrEmpty(entry.heldItem) && ItemDatabase.getItem(entry.heldItem) == null) check.Error(field, $"party entry {Number(i)}: unknown held item \"{entry.heldItem}\"");
        }
    }

    private static bool IsDirection(int d) => d is >= 0 and <= 3;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
