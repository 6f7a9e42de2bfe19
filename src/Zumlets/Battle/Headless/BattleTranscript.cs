using System.Globalization;

namespace Zumlets.Battle.Headless;

/// <summary>
/// What a headless battle showed and did: every text in the order it appeared, and (when <see cref="recordEvents"/>)
/// every display, sound and world call as one line each.
/// </summary>
public sealed class BattleTranscript
{
    /// <summary>Every text typed into the battle's box, in order.</summary>
    public List<string> texts { get; } = new();

    /// <summary>Display, sound, music and world calls, in order, when recorded.</summary>
    public List<string> events { get; } = new();

    /// <summary>Whether calls other than texts are written down.</summary>
    public bool recordEvents { get; set; } = true;

    public void text(string message) => texts.Add(message);

    public void record(string what)
    {
        if (recordEvents) events.Add(what);
    }

    public void record(string what, int position)
    {
        if (recordEvents) events.Add(what + " " + position.ToString(CultureInfo.InvariantCulture));
    }

    public void clear()
    {
        texts.Clear();
        events.Clear();
    }

    /// <summary>The texts as one block, a line each, for assertions that read like the battle.</summary>
    public override string ToString() => string.Join("\n", texts);
}
