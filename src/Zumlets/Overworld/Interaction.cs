using System.Collections;
using Zumlets.Engine.Input;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>What the player's interactables share: the busy lock, the scene's message box and the wait for a press.</summary>
internal static class Interaction
{
    /// <summary>The scene's player controller, or null when there is none (or it belongs to an unloaded scene).</summary>
    public static PlayerMovement? Player => Component.Alive(PlayerMovement.player) ? PlayerMovement.player : null;

    /// <summary>Takes the busy lock for <paramref name="holder"/>; false when there is no player or another object holds it.</summary>
    public static bool TakeLock(Component holder) => Player?.setCheckBusyWith(holder.sceneObject) ?? false;

    /// <summary>Gives the lock back; input returns 0.1 s later if nobody took it meanwhile.</summary>
    public static void ReleaseLock(Component holder) => Player?.unsetCheckBusyWith(holder.sceneObject);

    /// <summary>The message box of the scene object "GUI", or null.</summary>
    public static DialogBoxHandler? FindDialog(Component asking) => asking.sceneObject.world.Find("GUI")?.GetComponent<DialogBoxHandler>();

    /// <summary>From the next frame on, waits for a frame in which either button is pressed.</summary>
    public static IEnumerator WaitForPress(string selectButton, string backButton)
    {
        InputSystem input = InputSystem.Current;
        do yield return null;
        while (!input.GetButtonDown(selectButton) && !input.GetButtonDown(backButton));
    }

    /// <summary>
    /// Opens an overlay the way every opener does: activates it, starts its control routine with
    /// <paramref name="argument"/> (none: the parameterless one), and waits until it has closed itself.
    /// </summary>
    public static IEnumerator OpenOverlay(OverlayScreen overlay, object? argument = null)
    {
        overlay.sceneObject.SetActive(true);
        if (argument == null) overlay.StartRoutine("control");
        else overlay.StartRoutine("control", argument);
        while (overlay.isOpen) yield return null;
    }

    /// <summary>The current save's player name, "" without a save.</summary>
    public static string PlayerName => SaveData.currentSave?.playerName ?? "";
}
