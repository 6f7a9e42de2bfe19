using System.Collections;
using System.Globalization;
using Zumlets.Battle;
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Front;

/// <summary>
/// A wild battle from the demo screen ("demo"), beside the ones the tall grass starts: the key B opens the battle overlay below
/// this object against a low-level wild zumlet. Each battle gets a fresh lead that is one point of experience short
/// of evolving by level, so winning shows the level-up and the evolution screen.
/// </summary>
public sealed class BattleDemo : Component
{
    public Key startKey = Key.B;

    /// <summary>Level of the wild zumlet met.</summary>
    public int wildLevel = 2;

    /// <summary>Species of the wild zumlet met.</summary>
    public int wildSpecies = 1;

    private BattleHandler? battle;

    protected override void OnWake() => battle = sceneObject.GetComponentInChildren<BattleHandler>(includeInactive: true);

    protected override void OnFrame()
    {
        if (battle == null || battle.sceneObject.activeSelf || !InputSystem.Current.GetKeyDown(startKey)) return;
        StartRoutine(run(battle));
    }

    private IEnumerator run(BattleHandler overlay)
    {
        SaveData.currentSave ??= new SaveData();
        Zumlet?[] party = SaveData.currentSave.PC.boxes[0];
        // The demo's lead goes first; the zumlet that led before moves to the first free slot.
        int free = Array.IndexOf(party, null);
        if (free > 0 && party[0] != null) party[free] = party[0];
        party[0] = nearlyEvolvingLead();
        ScreenFade? fade = Alive(ScreenFade.main) ? ScreenFade.main : null;
        if (fade != null) yield return fade.Fade(false, ScreenFade.defaultSpeed);
        overlay.sceneObject.SetActive(true);
        StartRoutine(overlay.control(new Zumlet(wildSpecies, Zumlet.Gender.CALCULATE, wildLevel, null, null, null, 0)));
        while (overlay.sceneObject.activeSelf) yield return null;
        if (fade != null) yield return fade.Fade(true, ScreenFade.defaultSpeed);
    }

    /// <summary>Puts the lead's most powerful move in the first slot, where the fight menu's cursor starts.</summary>
    private static void strongestFirst(Zumlet lead)
    {
        string?[] moves = lead.getMoveset();
        int best = 0;
        for (int i = 1; i < moves.Length; i++)
        {
            if ((MoveDatabase.getMove(moves[i])?.getPower() ?? 0) > (MoveDatabase.getMove(moves[best])?.getPower() ?? 0)) best = i;
        }
        if (best != 0) lead.swapMoves(0, best);
    }

    /// <summary>The first species that evolves by level, one level below it and one point short of the next level.</summary>
    private Zumlet nearlyEvolvingLead()
    {
        for (int id = 1; ZumletDatabase.getZumlet(id) is { } species; id++)
        {
            foreach (string requirement in species.getEvolutionRequirements())
            {
                string[] parts = requirement.Split(',');
                if (parts.Length != 2 || parts[0] != "Level" || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || level < 3) continue;
                var lead = new Zumlet(id, Zumlet.Gender.CALCULATE, level - 1, "Zum Ball", null, SaveData.currentSave?.playerName, 0);
                int next = ZumletDatabase.getLevelExp(species.getLevelingRate(), level);
                lead.addExp(next - lead.getExp() - 1);
                strongestFirst(lead);
                return lead;
            }
        }
        return new Zumlet(1, Zumlet.Gender.CALCULATE, 5, "Zum Ball", null, SaveData.currentSave?.playerName, 0);
    }
}
