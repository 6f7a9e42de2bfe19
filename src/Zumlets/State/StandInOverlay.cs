using System.Collections;

namespace Zumlets.State;

/// <summary>
/// Holds an overlay's place in a scene until the real screen exists: every control routine (started directly,
/// by name with one argument, or by the message "control") keeps the overlay open for
/// <see cref="openFrames"/> frames, leaves the results set on it, and closes. It remembers how it was opened.
/// </summary>
public sealed class StandInOverlay : OverlayScreen
{
    /// <summary>How many times a control routine has run.</summary>
    public int openCount { get; private set; }

    /// <summary>The argument of the last opening (null for the parameterless one).</summary>
    public object? lastArgument { get; private set; }

    /// <summary>Frames the overlay stays open; 0 closes in the very step that opens it.</summary>
    public int openFrames;

    /// <summary>Results as the real screens leave them: the bag's item, the battle's outcome (1: the player lost), the summary's forgotten move, the keyboard's text.</summary>
    public string chosenItem = "";

    public int victor;

    public string replacedMove = "";

    public string typedString = "";

    /// <summary>The parameterless control routine (also what the message "control" starts).</summary>
    public IEnumerator control() => control(null);

    /// <summary>A control routine with the caller's argument (a zumlet, a trainer, a shop's stock, ...).</summary>
    public IEnumerator control(object? argument)
    {
        openCount++;
        lastArgument = argument;
        for (int i = 0; i < openFrames; i++) yield return null;
        Close();
    }
}
