using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// The player controller. This holds only what the creature rules read today: the scene's one
/// controller, the map under the player and that map's settings.
/// </summary>
public class PlayerMovement : Component
{
    /// <summary>
    /// The scene's one player controller, set when it wakes; null in scenes without one, such as the title scene.
    /// A controller of an unloaded scene reads as absent through <see cref="Component.Alive"/>.
    /// </summary>
    public static PlayerMovement? player;

    /// <summary>The settings of the map the player stands on; null until a map has been found.</summary>
    public MapSettings? accessedMapSettings;

    /// <summary>The map the player stands on; null until a map has been found.</summary>
    public MapCollider? currentMap;

    /// <summary>Announces this controller as the player before anything of the loaded scene asks for it.</summary>
    protected override void OnWake() => player = this;
}
