using System.Globalization;
using Zumlets.Data;
using Zumlets.Engine.Resources;
using Zumlets.Engine.SceneFiles;

namespace Zumlets.Overworld;

public partial class NPCHandler : ISceneDataCheck
{
    /// <summary>
    /// Scene data a person could never stand or walk with: a patrol with nothing to do, a route leg without a
    /// direction or with negative steps, a sheet that does not exist, a facing outside 0 to 3, a negative
    /// rectangle, a species the table does not hold.
    /// </summary>
    public void CheckSceneData(SceneDataCheck check)
    {
        if (npcBehaviour == NPCBehaviour.Patrol)
        {
            WalkCommand[] route = patrol ?? [];
            if (!route.Any(c => c != null && (c.steps > 0 || c.endWait > 0f)))
                check.Error(nameof(patrol), "a patrolling person needs a route with at least one command that walks or waits");
            for (int i = 0; i < route.Length; i++)
            {
                if (route[i] is not { } c) continue;
                if (c.direction is < 0 or > 3) check.Error(nameof(patrol), Invariant($"command {i}: direction must be 0 to 3, found {c.direction}"));
                if (c.steps < 0) check.Error(nameof(patrol), Invariant($"command {i}: steps must be 0 or more, found {c.steps}"));
            }
        }
        if (zumletID == 0 && (!isSheetName(npcSpriteName) || ResourceStore.Current.LoadSprites(SheetFolder + npcSpriteName).Length == 0))
            check.Error(nameof(npcSpriteName), $"unknown person sheet \"{npcSpriteName}\" (not in {SheetFolder})");
        if (zumletID != 0 && ZumletDatabase.getZumlet(zumletID) == null)
            check.Error(nameof(zumletID), Invariant($"unknown species {zumletID} (not in the species table)"));
        if (direction is < 0 or > 3) check.Error(nameof(direction), Invariant($"must be 0 to 3, found {direction}"));
        if (walkRange.X < 0f || walkRange.Y < 0f)
            check.Error(nameof(walkRange), Invariant($"half extents must be 0 or more, found ({walkRange.X}, {walkRange.Y})"));
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
