using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// Marks a bridge's collider: the player walks over wall and water tags under it, at its height, and a battle
/// started on it takes its environment.
/// </summary>
public class BridgeHandler : Component
{
    public MapSettings.Environment bridgeEnvironment = MapSettings.Environment.IndoorB;
}
