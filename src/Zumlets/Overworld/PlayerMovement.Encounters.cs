using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Overworld;

public partial class PlayerMovement
{
    /// <summary>
    /// One wild-encounter roll and, on success, the battle: the lock taken with the battle overlay, the wild battle
    /// music, the slowed cut-out fade, the battle with a zumlet drawn from the map's table, the fade back in, the
    /// lock released. No roll happens while anyone holds the lock, so one step (the grass roll as the step begins
    /// and the roll as it ends) starts at most one battle; an empty list ends before any draw.
    /// </summary>
    public IEnumerator wildEncounter(WildZumletInitialiser.Location encounterLocation)
    {
        MapSettings? settings = accessedMapSettings;
        if (settings == null || isBusy) yield break;
        if (settings.getEncounterList(encounterLocation).Length == 0) yield break;
        if (Ambient.Random.Value() > settings.getEncounterProbability()) yield break;
        OverlayScreen? battle = Scene.main is { } registry && Alive(registry) ? registry.Battle : null;
        if (battle == null)
        {
            sceneObject.world.Log.Warning("A wild encounter found no battle overlay.");
            yield break;
        }
        if (!setCheckBusyWith(battle.sceneObject)) yield break;
        Zumlet? wild = settings.getRandomEncounter(encounterLocation);
        if (wild == null)
        {
            unsetCheckBusyWith(battle.sceneObject);
            yield break;
        }
        var handler = battle.sceneObject.GetComponent<Battle.BattleHandler>();
        if (handler != null) OverworldMusic.PlayOverlay(handler.defaultWildBGM, handler.defaultWildBGMLoopStart);
        ScreenFade? fade = Alive(ScreenFade.main) ? ScreenFade.main : null;
        if (fade != null) yield return fade.FadeCutout(false, ScreenFade.slowedSpeed, null);
        battle.sceneObject.SetActive(true);
        // The battle screen runs as a routine of its own; a screen without the battle engine gets the message.
        if (handler != null) StartRoutine(handler.control(wild));
        else battle.sceneObject.SendMessage("control", wild, requireReceiver: true);
        while (battle.sceneObject.activeSelf) yield return null;
        if (fade != null) yield return fade.Fade(true, 0.4f);
        unsetCheckBusyWith(battle.sceneObject);
    }
}
