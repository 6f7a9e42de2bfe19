using System.Numerics;
using Zumlets.Engine.Physics;

namespace Zumlets.Overworld;

/// <summary>
/// Whether a trainer may step one tile from a position in a direction, and what lies there. The ground part (the
/// map ahead, the step's height, the slope) is shared by the trainer's own step and by each tile of its sight line.
/// Kept apart from the trainer so that a person's step, which follows the same rules, can share it.
/// </summary>
public static class TrainerStepTest
{
    /// <summary>Radius around a tile within which colliders stand on it.</summary>
    public const float ProbeRadius = 0.4f;

    /// <summary>
    /// The ground ahead: <paramref name="step"/> is the unit vector of <paramref name="direction"/> with the height
    /// of the ground ahead (a bridge before the map below it; level when there is neither), and
    /// <paramref name="map"/> the map ahead (null when none). True when the slopes allow the change of height: both
    /// slopes (the tile left and the tile entered) at most 1, and at least one as steep as the change.
    /// </summary>
    public static bool Ground(Vector3 position, int direction, out Vector3 step, out MapCollider? map)
    {
        Vector3 raw = Directions.Vector(direction);
        Vector3 origin = position + raw + new Vector3(0f, 1.5f, 0f);
        map = null;
        RaycastHit mapHit = default;
        foreach (RaycastHit hit in Physics.RaycastAllDown(origin))
        {
            if (hit.collider!.GetComponent<MapCollider>() is not { } found) continue;
            mapHit = hit;
            map = found;
            break;
        }
        RaycastHit bridgeHit = MapCollider.getBridgeHitOfPosition(origin);
        step = raw;
        if (bridgeHit.hit) step.Y = bridgeHit.point.Y - position.Y;
        else if (mapHit.hit) step.Y = mapHit.point.Y - position.Y;
        float s1 = MathF.Abs(MapCollider.getSlopeOfPosition(position, direction));
        float s2 = MathF.Abs(MapCollider.getSlopeOfPosition(position + raw, direction));
        float h = MapCollider.Round2(MathF.Abs(step.Y));
        return s1 <= 1f && s2 <= 1f && (s1 >= h || s2 >= h);
    }

    /// <summary>True when a tile of <paramref name="tag"/> refuses the trainer: a wall always; water unless surfing, and anything but water when surfing.</summary>
    public static bool TileRefuses(int tag, bool surfing) =>
        tag == MapCollider.Wall || (surfing ? tag != MapCollider.Water : tag == MapCollider.Water);

    /// <summary>The player's or the follower's own collider, or a solid one: what a trainer cannot walk into.</summary>
    public static bool Blocks(Collider collider) =>
        collider.name == "Player_Transparent" || IsSightBlocker(collider);

    /// <summary>The follower or a solid collider ("_object" in any case): what hides the player from a trainer's sight.</summary>
    public static bool IsSightBlocker(Collider collider) =>
        collider.name == "Follower_Transparent" || collider.name.Contains("_object", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The step from <paramref name="position"/> in <paramref name="direction"/>, or zero when it is refused: the
    /// slopes, the tile of the map ahead (a step off every map is refused too), and nobody standing there.
    /// </summary>
    public static Vector3 Step(Vector3 position, int direction, bool surfing, out MapCollider? destinationMap)
    {
        if (!Ground(position, direction, out Vector3 step, out destinationMap)) return Vector3.Zero;
        if (destinationMap == null || TileRefuses(destinationMap.getTileTag(position + step), surfing)) return Vector3.Zero;
        foreach (Collider c in Physics.OverlapSphere(position + step, ProbeRadius))
            if (Blocks(c)) return Vector3.Zero;
        return step;
    }
}
