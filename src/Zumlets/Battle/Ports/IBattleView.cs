using System.Collections;

namespace Zumlets.Battle;

/// <summary>
/// The display operations of the battle screen that the battle routine drives. Positions stand for the
/// screen parts of that side: 0 the player's zumlet image, stats box and bars, 3 the foe's.
/// Animations are routines: the battle either runs one and waits for its end, or starts it to run beside the
/// battle. The other methods change the display at once.
/// </summary>
public interface IBattleView
{
    /// <summary>Backgrounds, bases, trainer images and both zumlet frame loops for a new battle; images and stats boxes hidden.</summary>
    void setUpScene(BattleHandler battle);

    /// <summary>Shows which menu is open: -1 none, 0 main, 1 fight, 2 bag, 3 party, 4 item list, 5 summary, 6 moves.</summary>
    void updateCurrentTask(int task);

    /// <summary>Redraws the name, level, HP and status of the zumlet at a position.</summary>
    void updateZumletStatsDisplay(int position);

    /// <summary>Redraws the fight menu with the battle's copy of the moves and the zumlet's PP.</summary>
    void updateMovesetDisplay(string?[] moveset, int[] PP, int[] maxPP);

    /// <summary>Restarts the frame loop of a side's zumlet image with the frames of the zumlet now there.</summary>
    void restartZumletFrames(int position);

    /// <summary>Slides a side's base with its trainer (or, when <paramref name="showZumlet"/>, its zumlet) onto the screen.</summary>
    IEnumerator slideZumlet(int position, bool showZumlet);

    /// <summary>Slides a side's trainer image out or back in.</summary>
    IEnumerator slideTrainer(int position, bool slideOut);

    /// <summary>The player's trainer image throws the ball.</summary>
    IEnumerator animatePlayerThrow();

    /// <summary>Slides in the bar of a side's party balls.</summary>
    IEnumerator displayPartyBar(int position);

    /// <summary>Slides out the bar of a side's party balls.</summary>
    IEnumerator dismissPartyBar(int position);

    /// <summary>Slides a side's stats box in, or out when <paramref name="retract"/>.</summary>
    IEnumerator slideZumletStats(int position, bool retract);

    /// <summary>The ball opens and the zumlet appears.</summary>
    IEnumerator releaseZumlet(int position);

    /// <summary>The zumlet goes back into its ball.</summary>
    IEnumerator withdrawZumlet(int position);

    /// <summary>The zumlet sinks away (fainting, or vanishing into a ball that caught it).</summary>
    IEnumerator faintZumletAnimation(int position);

    /// <summary>Stretches a side's HP bar to <paramref name="pixels"/> of 48 at 32 pixels a second (the player's side counts its HP text along).</summary>
    IEnumerator stretchHPBar(int position, float pixels);

    /// <summary>Stretches the player's experience bar to <paramref name="pixels"/> of 80.</summary>
    IEnumerator stretchExpBar(float pixels);

    /// <summary>Plays an overlay picture over a side's zumlet: rising heal or stat-up light, falling stat-down light.</summary>
    IEnumerator animateOverlayer(int position, BattleOverlay overlay);
}

/// <summary>The overlay pictures played over a zumlet.</summary>
public enum BattleOverlay { Heal, StatUp, StatDown }
