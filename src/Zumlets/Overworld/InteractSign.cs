using System.Collections;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>
/// A sign: its text slides in on the tinted sign board and stays until the player presses Select or Back, which
/// may come before the text has finished typing. Talking to it works from any side; walking into it only from
/// below (facing up).
/// </summary>
public class InteractSign : Component
{
    /// <summary>The text; a backslash breaks the line.</summary>
    public string signText = "";

    public Color signTint = Color.neutralPixelTint;

    public DialogBoxHandler.PrintTextMethod printTextMethod = DialogBoxHandler.PrintTextMethod.Typewriter;

    public string selectButton = "Select";

    public string backButton = "Back";

    public DialogBoxHandler? Dialog;

    protected override void OnWake() => Dialog = Interaction.FindDialog(this);

    /// <summary>Shows the sign (the message "interact").</summary>
    public IEnumerator interact()
    {
        if (!Interaction.TakeLock(this)) yield break;
        Routine? typing = null;
        if (Dialog != null)
        {
            Dialog.StartRoutine(Dialog.drawSignBox(signTint));
            if (printTextMethod == DialogBoxHandler.PrintTextMethod.Instant) Dialog.drawTextInstant(signText);
            else typing = Dialog.StartRoutine(Dialog.drawTextSilent(signText));
        }
        yield return Interaction.WaitForPress(selectButton, backButton);
        // A sign closed early stops typing, so no letters land in the next box.
        Dialog?.StopRoutine(typing);
        if (Dialog != null) Dialog.StartRoutine(Dialog.undrawSignBox());
        yield return null;
        Interaction.ReleaseLock(this);
    }

    /// <summary>Walked into (the message "bump"): shows the sign only when the player faces up.</summary>
    public IEnumerator bump()
    {
        if (Interaction.Player is not { direction: 0 }) yield break;
        yield return interact();
    }
}
