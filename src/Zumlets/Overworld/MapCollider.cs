using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// A map's ground, a component on the map's scene object. Evolution rules that depend on the place
/// compare the name of that scene object.
/// </summary>
public class MapCollider : Component
{
}
