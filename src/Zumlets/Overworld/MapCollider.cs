using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// A map's ground, a component on the map's scene object. Evolution rules that depend on the place
/// compare the name of that scene object.
/// </summary>
public class MapCollider : Component
{
    /// <summary>The tag of the tile under a position (1 wall, 2 water); this stand-in has no grid, so every tile is plain ground.</summary>
    public int getTileTag(System.Numerics.Vector3 position) => 0;

    /// <summary>The ground's slope at a position along a direction code; this stand-in knows no heights, so it is level.</summary>
    public static float getSlopeOfPosition(System.Numerics.Vector3 position, int direction, bool checkForBridge = true) => 0f;
}
