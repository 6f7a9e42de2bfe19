/*
 * Turns the display calls of a battle into event lines in a transcript. Plain updates record
 * directly, while most animations go through one helper that records and hands back an already
 * finished routine. The only state is the transcript, which HeadlessBattle also gives to its
 * dialog, audio and world, so their lines interleave in call order.
 */
using System.Collections;
using System.Globalization;

namespace Zumlets.Battle.Headless;

/// <summary>A battle screen that draws nothing and writes each call into a transcript; every animation ends at once.</summary>
public sealed class RecordingBattleView : IBattleView
{
    private readonly BattleTranscript transcript;

    public RecordingBattleView(BattleTranscript transcript) => this.transcript = transcript;

    public void setUpScene(BattleHandler battle) => transcript.record("view setUpScene");

    public void updateCurrentTask(int task) => transcript.record("view task", task);

    public void updateZumletStatsDisplay(int position) => transcript.record("view stats", position);

    /// <summary>
    /// Only the names are written, not the PP; a null slot leaves an empty field, so A, null, B,
    /// null gives "view moves A||B|".
    /// </summary>
    public void updateMovesetDisplay(string?[] moveset, int[] PP, int[] maxPP)
    {
        // Checked here as well as in record, so that the joined string is not built when events
        // are off.
        if (transcript.recordEvents) transcript.record("view moves " + string.Join("|", moveset));
    }

    public void restartZumletFrames(int position) => transcript.record("view frames", position);

    /// <summary>
    /// showZumlet is not recorded: both values write the same line.
    /// </summary>
    public IEnumerator slideZumlet(int position, bool showZumlet) => done("view slideZumlet", position);

    public IEnumerator slideTrainer(int position, bool slideOut) => done(slideOut ? "view trainerOut" : "view trainerIn", position);

    public IEnumerator animatePlayerThrow() => done("view throw", 0);

    public IEnumerator displayPartyBar(int position) => done("view partyBar", position);

    public IEnumerator dismissPartyBar(int position) => done("view dismissPartyBar", position);

    public IEnumerator slideZumletStats(int position, bool retract) => done(retract ? "view statsOut" : "view statsIn", position);

    public IEnumerator releaseZumlet(int position) => done("view release", position);

    public IEnumerator withdrawZumlet(int position) => done("view withdraw", position);

    public IEnumerator faintZumletAnimation(int position) => done("view faint", position);

    public IEnumerator stretchHPBar(int position, float pixels)
    {
        // The invariant culture keeps 12.5 from becoming "12,5" on some machines.
        if (transcript.recordEvents) transcript.record($"view hpBar {position} {pixels.ToString(CultureInfo.InvariantCulture)}");
        return EmptyRoutine.Instance;
    }

    public IEnumerator stretchExpBar(float pixels)
    {
        if (transcript.recordEvents) transcript.record("view expBar " + pixels.ToString(CultureInfo.InvariantCulture));
        return EmptyRoutine.Instance;
    }

    public IEnumerator animateOverlayer(int position, BattleOverlay overlay) => done("view overlay " + overlay, position);

    /// <summary>
    /// Records when called, not when the returned routine is stepped; that routine holds no state,
    /// so one instance serves every call.
    /// </summary>
    private IEnumerator done(string what, int position)
    {
        transcript.record(what, position);
        return EmptyRoutine.Instance;
    }
}
