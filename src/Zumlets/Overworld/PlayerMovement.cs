using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// The player controller. This holds only what the creature rules read today: the scene's one
/// controller, the map under the player and that map's settings.
/// </summary>
public class PlayerMovement : Component
{
    /// <summary>The scene's one player controller; null in scenes without one, such as the title scene.</summary>
    public static PlayerMovement? player;

    /// <summary>The settings of the map the player stands on; null until a map has been found.</summary>
    public MapSettings? accessedMapSettings;

    /// <summary>The map the player stands on; null until a map has been found.</summary>
    public MapCollider? currentMap;
}
