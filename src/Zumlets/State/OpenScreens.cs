using Zumlets.Engine.Scenes;
using Zumlets.Overworld;

namespace Zumlets.State;

/// <summary>
/// What is on screen above the scene right now, by name: every open overlay screen (by its object's name: "Pause",
/// "Bag", "Battle", "Storage", ...), "Dialog" while a dialog box is shown and "Event" while an event script runs.
/// The soak counts the frames each was open; a window-closing run names where it closed.
/// </summary>
public static class OpenScreens
{
    public const string Dialog = "Dialog";
    public const string Event = "Event";

    /// <summary>Adds the names of what is open in <paramref name="world"/> to <paramref name="names"/> (cleared first).</summary>
    public static void Collect(World world, List<string> names)
    {
        names.Clear();
        foreach (OverlayScreen overlay in world.FindComponents<OverlayScreen>())
            if (overlay.isOpen) names.Add(overlay.sceneObject.name);
        foreach (DialogBoxHandler dialog in world.FindComponents<DialogBoxHandler>())
        {
            if (dialog.DialogBox is { activeInHierarchy: true } || dialog.ChoiceBox is { activeInHierarchy: true })
            {
                names.Add(Dialog);
                break;
            }
        }
        foreach (CustomEvent script in world.FindComponents<CustomEvent>())
        {
            if (script.running)
            {
                names.Add(Event);
                break;
            }
        }
    }

    /// <summary>The names as one line: "none" when nothing is open, else the names joined by '+'.</summary>
    public static string Describe(World world)
    {
        var names = new List<string>();
        Collect(world, names);
        return names.Count == 0 ? "none" : string.Join("+", names);
    }
}
