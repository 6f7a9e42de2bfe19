using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Core;

namespace Zumlets.Battle.Headless;

/// <summary>
/// The game around a headless battle: fades that end at once, the naming keyboard and the summary screen's
/// move choice answered from queues (or from <see cref="choices"/> once the queues are empty), and the evolution
/// scene, respawn and follower written down.
/// </summary>
public sealed class RecordingBattleWorld : IBattleWorld
{
    /// <summary>Names the keyboard hands back in order; empty text means no nickname.</summary>
    public Queue<string> typedNames { get; } = new();

    /// <summary>Move slots 0 to 3 to forget in order; -1 leaves the summary screen without choosing.</summary>
    public Queue<int> forgetSlots { get; } = new();

    /// <summary>A source of random answers once the queues are empty (the soak), or null for "give up".</summary>
    public IRandom? choices { get; set; }

    /// <summary>The zumlets handed to the evolution scene, in order.</summary>
    public List<Zumlet> evolutionCandidates { get; } = new();

    public int respawns { get; private set; }

    public int followerResets { get; private set; }

    private readonly BattleTranscript transcript;

    public RecordingBattleWorld(BattleTranscript transcript) => this.transcript = transcript;

    public IEnumerator fade(bool fadeIn, float speed)
    {
        transcript.record(fadeIn ? "fade in" : "fade out");
        return EmptyRoutine.Instance;
    }

    public IEnumerator nameCaughtZumlet(Zumlet caught, BattleResult<string?> typed)
    {
        typed.value = typedNames.Count > 0 ? typedNames.Dequeue() : "";
        transcript.record("keyboard " + typed.value);
        return EmptyRoutine.Instance;
    }

    public IEnumerator chooseMoveToForget(Zumlet zumlet, string newMove, BattleResult<string?> replacedMove)
    {
        int slot = forgetSlots.Count > 0 ? forgetSlots.Dequeue() : choices?.Range(-1, 4) ?? -1;
        transcript.record("summary forget " + slot);
        if (slot is < 0 or > 3) return EmptyRoutine.Instance;
        // The summary screen writes the new move into the forgotten one's slot itself.
        replacedMove.value = zumlet.getMoveset()[slot];
        zumlet.replaceMove(slot, newMove);
        return EmptyRoutine.Instance;
    }

    public IEnumerator evolve(Zumlet zumlet, string method)
    {
        evolutionCandidates.Add(zumlet);
        transcript.record("evolve " + zumlet.getName());
        return EmptyRoutine.Instance;
    }

    public void Respawn()
    {
        respawns++;
        transcript.record("respawn");
    }

    public void resetFollower()
    {
        followerResets++;
        transcript.record("follower");
    }
}
