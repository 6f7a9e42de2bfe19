using System.Numerics;
using Zumlets.Engine.Physics;

namespace Zumlets.Overworld;

/// <summary>
/// The ground test of someone other than the player walking one tile: the height of the tile ahead (a bridge wins
/// over the map), the slope rule the player follows, then the tile tag and anything standing there. Kept apart
/// from the person component so that anyone who walks by these rules can use it.
/// </summary>
public static class PersonStepTest
{
    /// <summary>Radius around the tile ahead in which a solid object, the player or the follower blocks.</summary>
    public const float BlockRadius = 0.4f;

    /// <summary>
    /// The movement from <paramref name="position"/> onto the tile ahead in <paramref name="direction"/> with its
    /// change of height, or zero when it cannot be entered. <paramref name="destinationMap"/> is the map found
    /// under the tile ahead (null with none). With <paramref name="noClip"/> only the height and slope count; else
    /// a tile off the maps or a wall blocks, water blocks unless <paramref name="surfing"/> (then only water can be entered), and so does
    /// a collider within <see cref="BlockRadius"/> that is the player's, the follower's, or solid ("_object" in any case).
    /// </summary>
    public static Vector3 Forward(Vector3 position, int direction, bool surfing, bool noClip, out MapCollider? destinationMap)
    {
        Vector3 d = Directions.Vector(direction);
        destinationMap = null;
        Vector3 probe = position + d + new Vector3(0f, 1.5f, 0f);
        RaycastHit mapHit = default;
        foreach (RaycastHit hit in Physics.RaycastAllDown(probe))
        {
            if (hit.collider!.GetComponent<MapCollider>() is { } map)
            {
                mapHit = hit;
                destinationMap = map;
                break;
            }
        }
        RaycastHit bridgeHit = MapCollider.getBridgeHitOfPosition(probe);
        if (bridgeHit.hit) d.Y = bridgeHit.point.Y - position.Y;
        else if (mapHit.hit) d.Y = mapHit.point.Y - position.Y;
        else d.Y = 0f;

        float s1 = MapCollider.getSlopeOfPosition(position, direction, true);
        float s2 = MapCollider.getSlopeOfPosition(position + Directions.Vector(direction), direction, true);
        float dh = MapCollider.Round2(MathF.Abs(d.Y));
        if (!(s1 <= 1f && s2 <= 1f && (dh <= s1 || dh <= s2))) return Vector3.Zero;
        if (noClip) return d;

        Vector3 ahead = position + d;
        // Nobody walks off the maps: a tile with no map under it is refused as the player's step is.
        if (destinationMap == null) return Vector3.Zero;
        int tag = destinationMap.getTileTag(ahead);
        // A bridge does not lift these tags for people: they keep off bridged walls and water.
        if (tag == MapCollider.Wall) return Vector3.Zero;
        if (surfing ? tag != MapCollider.Water : tag == MapCollider.Water) return Vector3.Zero;
        foreach (Collider c in Physics.OverlapSphere(ahead, BlockRadius))
        {
            if (c.name == "Player_Transparent" || c.name == "Follower_Transparent") return Vector3.Zero;
            if (c.name.Contains("_object", StringComparison.OrdinalIgnoreCase)) return Vector3.Zero;
        }
        return d;
    }
}
