using System.Collections;
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Routines;

namespace Zumlets.Overworld;

public partial class InteractTrainer
{
    /// <summary>Seconds the mark stays up, and the pause after it before the walk.</summary>
    public const float ExclaimHold = 1.2f;

    /// <summary>
    /// The player was seen: the trainer takes the busy lock, plays its music, shows its mark, walks up until the
    /// next step is blocked (normally by the player), turns the player toward itself and starts the challenge.
    /// Dropped when the trainer is beaten or busy, or another object holds the lock.
    /// </summary>
    public IEnumerator spotPlayer()
    {
        if (defeated || busy) yield break;
        if (!Interaction.TakeLock(this)) yield break;
        busy = true;
        OverworldMusic.PlayOverlay(introBGM, samplesLoopStart);
        yield return exclaimAnimation();
        yield return Wait.Seconds(ExclaimHold);
        for (Vector3 step = getForwardsVector(); step != Vector3.Zero; step = getForwardsVector())
            yield return move(step);
        // The facing goes straight into the field: the player's own turn would wait for its input.
        if (Interaction.Player is { } player) player.direction = (direction + 2) % 4;
        StartRoutine(interact());
    }

    /// <summary>The mark grows from flat to 1.3 high, settles, stays 1.2 s and goes.</summary>
    public IEnumerator exclaimAnimation()
    {
        if (exclaim == null) yield break;
        exclaim.SetActive(true);
        float k = -1f;
        exclaim.localScale = new Vector3(1f, 0f, 1f);
        while (k < 0.3f)
        {
            yield return null;
            k = MathF.Min(k + FrameClock.Current.deltaTime / 0.15f, 0.3f);
            exclaim.localScale = new Vector3(1f, 1.3f - 1.3f * k * k, 1f);
        }
        exclaim.localScale = Vector3.One;
        yield return Wait.Seconds(ExclaimHold);
        exclaim.SetActive(false);
    }
}
