using Zumlets.Engine.Scenes;
using Zumlets.Menus;

namespace Zumlets.State;

/// <summary>
/// The registry of a scene's ten overlay screens. When it wakes it takes <see cref="main"/> unless a live
/// registry holds it, then activates each overlay's object (in field order) so that every overlay wakes and
/// hides itself within the scene's first frame. It owns nothing: the overlays belong to the scene.
/// </summary>
public sealed class Scene : Component
{
    /// <summary>The ten overlays in field order.</summary>
    public OverlayScreen?[] Overlays => [Bag, Battle, Evolution, Party, Pause, PC, Settings, Summary, Trainer, Typing];

    /// <summary>The registry of the current scene; one of an unloaded scene reads as absent (<see cref="Component.Alive"/>).</summary>
    public static Scene? main;

    public BagHandler? Bag;
    public OverlayScreen? Battle;
    public OverlayScreen? Evolution;
    public PartyHandler? Party;
    public PauseHandler? Pause;
    public Front.PCHandler? PC;
    public Front.SettingsHandler? Settings;
    public SummaryHandler? Summary;
    public TrainerHandler? Trainer;
    public Front.TypingHandler? Typing;

    private static readonly string[] FieldNames = ["Bag", "Battle", "Evolution", "Party", "Pause", "PC", "Settings", "Summary", "Trainer", "Typing"];

    protected override void OnWake()
    {
        if (!Alive(main)) main = this;
        OverlayScreen?[] overlays = Overlays;
        for (int i = 0; i < overlays.Length; i++)
        {
            if (overlays[i] is { } overlay) overlay.sceneObject.SetActive(true);
            else sceneObject.world.Log.Warning($"{this}: the overlay {FieldNames[i]} is not set.");
        }
    }
}
