using System.Collections;
using Zumlets.Data;

namespace Zumlets.Battle;

/// <summary>
/// The display operations of the battle screen that the battle routine drives. Positions stand for the
/// screen parts of that side: 0 the player's zumlet image, stats box and bars, 3 the foe's.
/// Methods returning <see cref="IEnumerator"/> are routines the battle runs and waits for; the others start
/// their effect and return at once.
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

    /// <summary>Starts sliding a side's base with its trainer (or zumlet) onto the screen.</summary>
    void slideZumlet(int position, bool showZumlet);

    /// <summary>Slides a side's trainer image out or back in.</summary>
    IEnumerator slideTrainer(int position, bool slideOut);

    /// <summary>Starts sliding a side's trainer image out or back in without waiting.</summary>
    void startSlideTrainer(int position, bool slideOut);

    /// <summary>Starts the player's throw animation.</summary>
    void animatePlayerThrow();

    void displayPartyBar(int position);

    void dismissPartyBar(int position);

    /// <summary>Slides a side's stats box in, or out when <paramref name="retract"/>.</summary>
    IEnumerator slideZumletStats(int position, bool retract);

    /// <summary>Starts sliding a side's stats box without waiting.</summary>
    void slideZumletStatsStart(int position, bool retract);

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

    /// <summary>Starts an overlay animation without waiting for it.</summary>
    void startOverlayer(int position, BattleOverlay overlay);
}

/// <summary>The overlay pictures played over a zumlet.</summary>
public enum BattleOverlay { Heal, StatUp, StatDown }
