/*
 * Runs a trainer battle as one step of an event script. It starts the fade and the battle music,
 * waits out the lead-in, hands the overlay a control routine and stays suspended until the overlay
 * protocol is done. After fading back in, it may jump to another tree depending on the victor.
 */
using System.Collections;
using Zumlets.Battle;
using Zumlets.Data;
using Zumlets.Engine.Routines;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>Trainer battles started by a script.</summary>
public partial class CustomEvent
{
    /// <summary>Seconds between the battle music starting and the battle opening.</summary>
    public const float BattleLeadIn = 1.6f;

    private IEnumerator TrainerBattle(CustomEventDetails record, CustomEventTree[] trees)
    {
        Trainer? trainer = record.object0?.GetComponent<Trainer>();
        OverlayScreen? battle = Alive(Scene.main) ? Scene.main!.Battle : null;
        if (trainer == null || battle == null)
        {
            sceneObject.world.Log.Warning($"{this}: a trainer battle needs a trainer on object0 and a battle overlay; the script ends here.");
            stopped = true;
            yield break;
        }
        ScreenFade? fade = Alive(ScreenFade.main) ? ScreenFade.main : null;
        // Started without waiting, so the cutout fade runs alongside the music and the lead-in.
        if (fade != null) StartRoutine(fade.FadeCutout(false, ScreenFade.slowedSpeed, null));
        battle.sceneObject.SetActive(true);
        BattleHandler? handler = battle.GetComponent<BattleHandler>();
        // The trainer's own music wins; otherwise the handler's default plays from its own loop
        // start.
        if (trainer.battleBGM != null)
        {
            sceneObject.world.Log.Log(trainer.battleBGM.name);
            EventSeams.Music?.PlayOverlay(trainer.battleBGM, trainer.samplesLoopStart);
        }
        else EventSeams.Music?.PlayOverlay(handler?.defaultTrainerBGM, handler?.defaultTrainerBGMLoopStart ?? 0);
        battle.sceneObject.SetActive(false);
        yield return Wait.Seconds(BattleLeadIn);

        IEnumerator control = handler != null ? handler.control(true, trainer, record.bool0)
            : battle is StandInOverlay standIn ? standIn.control(trainer) : Nothing();
        yield return OverlayProtocol.Open(this, battle, control);
        if (fade != null) yield return fade.Fade(true, 0.4f);
        // With neither kind of overlay the victor is -1, which never jumps. Without bool0 the
        // result is ignored and the script goes on.
        int victor = handler?.victor ?? (battle as StandInOverlay)?.victor ?? -1;
        if (record.bool0 && victor == 1) JumpByRule(record.int0, trees);
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }
}
