using System.Collections;
using Zumlets.Battle;
using Zumlets.Engine.Routines;
using Zumlets.State;

namespace Zumlets.Overworld;

public partial class InteractTrainer
{
    /// <summary>Seconds between the battle music starting and the battle opening.</summary>
    public const float BattleLeadIn = 1.6f;

    /// <summary>
    /// The challenge (the message "interact", and the end of a spotting): the trainer faces the player; beaten, it
    /// says its post-defeat pages; otherwise its challenge pages, the cut-out fade and the battle music, the battle
    /// itself and, after a win, its defeat pages, and it stays beaten. A lost battle leaves it unbeaten.
    /// </summary>
    public IEnumerator interact()
    {
        if (!Interaction.TakeLock(this)) yield break;
        busy = true;
        if (Interaction.Player is { } player) updateDirection(FacingRule.Toward(sceneObject.position, player.sceneObject.position));
        if (defeated) yield return Pages(trainerPostDefeatDialog);
        else
        {
            OverworldMusic.PlayOverlay(introBGM, samplesLoopStart);
            yield return Pages(trainerConfrontDialog);
            int victor = -1;
            yield return Battle(v => victor = v);
            if (victor == 0)
            {
                defeated = true;
                recentlyDefeated = true;
                yield return Pages(trainerDefeatDialog);
            }
        }
        busy = false;
        Interaction.ReleaseLock(this);
    }

    /// <summary>
    /// The battle against <see cref="trainer"/>: the cut-out fade begins, the trainer's battle music (or the battle's
    /// default) starts, and after the lead-in the battle overlay runs; the screen fades back in afterwards and
    /// <paramref name="result"/> gets the battle's victor (0: the player won; −1 when no battle could run).
    /// </summary>
    private IEnumerator Battle(Action<int> result)
    {
        OverlayScreen? overlay = Alive(Scene.main) ? Scene.main!.Battle : null;
        if (trainer == null || overlay == null)
        {
            sceneObject.world.Log.Warning($"{this}: a trainer battle needs the trainer's definition and a battle overlay; no battle.");
            yield break;
        }
        ScreenFade? fade = Alive(ScreenFade.main) ? ScreenFade.main : null;
        if (fade != null) StartRoutine(fade.FadeCutout(false, ScreenFade.slowedSpeed, null));
        overlay.sceneObject.SetActive(true);
        BattleHandler? handler = overlay.GetComponent<BattleHandler>();
        if (trainer.battleBGM != null) OverworldMusic.PlayOverlay(trainer.battleBGM, trainer.samplesLoopStart);
        else OverworldMusic.PlayOverlay(handler?.defaultTrainerBGM, handler?.defaultTrainerBGMLoopStart ?? 0);
        overlay.sceneObject.SetActive(false);
        yield return Wait.Seconds(BattleLeadIn);

        IEnumerator? control = handler != null ? handler.control(trainer)
            : overlay is StandInOverlay standIn ? standIn.control(trainer) : null;
        if (control != null) yield return OverlayProtocol.Open(this, overlay, control);
        else sceneObject.world.Log.Warning($"{this}: the battle overlay has no battle to run; no battle.");
        if (fade != null) yield return fade.Fade(true, 0.4f);
        result(handler?.victor ?? (overlay as StandInOverlay)?.victor ?? -1);
    }

    /// <summary>Each page in its own box, typed, then kept until Select or Back is pressed; none for an empty list.</summary>
    private IEnumerator Pages(string[]? pages)
    {
        if (Dialog == null) yield break;
        foreach (string page in pages ?? [])
        {
            Dialog.drawDialogBox();
            yield return Dialog.drawText(page);
            yield return Interaction.WaitForPress(selectButton, backButton);
            Dialog.undrawDialogBox();
        }
    }
}
