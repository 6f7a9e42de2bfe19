using System.Globalization;
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Physics;
using Zumlets.Engine.SceneFiles;
using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// Follows the walk records of an event script over the scene's maps, from where the scene puts each walker, and
/// reports a walk that sends the player into a wall or off the maps, or anyone into a rise or a slope the step
/// rule can never pass. It judges only what the scene data settles: the walker's start tile (a person's own tile;
/// the player's only in a walk-on script, where the player stands on its trigger), the maps' tile tags and ground
/// heights, and the trees a run can reach by its jumps. Solid objects, bridges, tiles two maps share, surfing and the
/// positions left by an earlier run are not judged; a walker whose tile cannot be known is no longer followed.
/// </summary>
internal sealed class ScriptedPathCheck
{
    /// <summary>How many record visits one list of trees may take, so that scripts jumping in circles end.</summary>
    private const int VisitLimit = 2000;

    private readonly List<(MapGroundCollider ground, MapCollider map, int[,]? grid)> maps = new();
    private readonly List<WorldBox> bridges = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private readonly string field;
    private readonly CustomEventTree[] trees;
    private readonly SceneDataCheck problems;
    private readonly Vector3? playerStart;
    private int visits;

    private ScriptedPathCheck(string field, CustomEventTree[] trees, SceneDataCheck problems)
    {
        (this.field, this.trees, this.problems) = (field, trees, problems);
        foreach (SceneObject root in problems.sceneRoots) Collect(root);
        if (field == nameof(CustomEvent.bumpEventTrees)) playerStart = WalkOnTile(problems.checkedComponent.sceneObject);
    }

    /// <summary>Reports the walks of <paramref name="trees"/> (the field <paramref name="field"/>) that can never be walked.</summary>
    public static void Check(string field, CustomEventTree[] trees, SceneDataCheck problems)
    {
        if (!trees.Any(t => t?.events?.Any(e => e?.eventType == CustomEventType.Walk && e.int0 > 0) == true)) return;
        var check = new ScriptedPathCheck(field, trees, problems);
        if (check.maps.Count > 0) check.Follow(0, new Dictionary<SceneObject, Vector3?>());
    }

    /// <summary>Runs tree <paramref name="tree"/> from its first record with the walkers at <paramref name="at"/>, branching at every jump.</summary>
    private void Follow(int tree, Dictionary<SceneObject, Vector3?> at)
    {
        string key = tree.ToString(CultureInfo.InvariantCulture) + string.Concat(at.OrderBy(p => p.Key.path, StringComparer.Ordinal).Select(p => string.Create(CultureInfo.InvariantCulture, $"|{p.Key.path}={p.Value}")));
        if (!seen.Add(key)) return;
        CustomEventDetails?[] events = trees[tree]?.events ?? [];
        for (int e = 0; e < events.Length && visits++ < VisitLimit; e++)
        {
            if (events[e] is not { } record) continue;
            if (record.eventType == CustomEventType.Walk) Walk(record, $"{field}[{tree}].events[{e}]", at);
            foreach (int target in JumpTargets(record, tree))
                if (EventJump.Jumps(target, tree, trees.Length)) Follow(target, new Dictionary<SceneObject, Vector3?>(at));
            if (AlwaysJumps(record, tree)) return;
        }
    }

    /// <summary>The trees a record may jump to (a test or a battle may also go on).</summary>
    private static IEnumerable<int> JumpTargets(CustomEventDetails record, int tree) => record.eventType switch
    {
        CustomEventType.Choice => Answers(record).Select(c => EventJump.ChoiceTarget(record.ints ?? [], c) ?? tree),
        CustomEventType.LogicCheck or CustomEventType.ReceiveZumlet => [record.int0],
        CustomEventType.TrainerBattle when record.bool0 => [record.int0],
        _ => [],
    };

    /// <summary>True for a choice whose every answer jumps: the records after it are reached only through a jump back.</summary>
    private bool AlwaysJumps(CustomEventDetails record, int tree) =>
        record.eventType == CustomEventType.Choice
        && Answers(record).All(c => EventJump.ChoiceTarget(record.ints ?? [], c) is int t && EventJump.Jumps(t, tree, trees.Length));

    private static IEnumerable<int> Answers(CustomEventDetails record) => Enumerable.Range(0, Math.Max(2, record.strings?.Length ?? 0));

    private void Walk(CustomEventDetails record, string at, Dictionary<SceneObject, Vector3?> positions)
    {
        if (record.object0?.GetComponent<IWalkingBody>() is not { } body || record.int0 <= 0) return;
        SceneObject walker = record.object0;
        if (!positions.TryGetValue(walker, out Vector3? from)) from = body.isPlayer ? OnGround(playerStart) : OnGround(walker.position);
        if (from is not { } position) return;
        for (int i = 0; i < record.int0; i++)
        {
            Vector3? next = Step(position, (int)record.dir, body.isPlayer, out string? refusal);
            if (refusal != null)
            {
                if (reported.Add(at))
                    problems.Error(at + ".int0", string.Create(CultureInfo.InvariantCulture,
                        $"the walk takes \"{walker.name}\" {record.int0} tiles {record.dir}, but step {i + 1} from ({position.X}, {position.Z}) meets {refusal}, which it can never pass"));
                break;
            }
            if (next is not { } reached)
            {
                positions[walker] = null;
                return;
            }
            position = reached;
        }
        positions[walker] = position;
    }

    /// <summary>
    /// One step by the step rule: the tile reached, or null (with no refusal) when the scene data cannot tell; a
    /// refusal names what stops it. People step without tile tags, and with no map ahead on the level.
    /// </summary>
    private Vector3? Step(Vector3 position, int direction, bool player, out string? refusal)
    {
        refusal = null;
        Vector3 d = Directions.Vector(direction), target = position + d;
        if (!TryGround(target, position.Y + 1.5f, out float? height, out var map)) return null;
        if (!TrySlope(position, d, out float s1) || !TrySlope(target, d, out float s2)) return null;
        float rise = MapCollider.Round2(MathF.Abs((height ?? position.Y) - position.Y));
        if (player && height == null) refusal = "the edge of the maps";
        else if (s1 > 1f || s2 > 1f) refusal = "a slope steeper than 1";
        else if (rise > s1 && rise > s2) refusal = string.Create(CultureInfo.InvariantCulture, $"a change of height of {rise} without a slope to climb it");
        else if (player && Tag(map!, target) == MapCollider.Wall) refusal = "a wall";
        return refusal != null ? position : new Vector3(target.X, height ?? position.Y, target.Z);
    }

    /// <summary>The slope along <paramref name="d"/> at <paramref name="p"/>, as the step rule measures it; false when it cannot be known.</summary>
    private bool TrySlope(Vector3 p, Vector3 d, out float slope)
    {
        slope = 0f;
        if (!TryGround(p - d * 0.45f, p.Y + 1.5f, out float? behind, out _) || !TryGround(p + d * 0.45f, p.Y + 1.5f, out float? ahead, out _)) return false;
        if (behind is { } b && ahead is { } a) slope = MapCollider.Round2(MathF.Abs(a - b) / 0.9f);
        return true;
    }

    /// <summary>
    /// The map ground under a point no higher than <paramref name="fromY"/> (null: none); false when the data cannot
    /// tell, because a bridge stands there or more than one map covers it.
    /// </summary>
    private bool TryGround(Vector3 point, float fromY, out float? height, out MapCollider? map)
    {
        (height, map) = (null, null);
        foreach (WorldBox b in bridges)
            if (point.X >= b.min.X && point.X <= b.max.X && point.Z >= b.min.Z && point.Z <= b.max.Z) return false;
        int covering = 0;
        foreach (var (ground, candidate, _) in maps)
        {
            if (!ground.TryGetHeight(point.X, point.Z, out float h)) continue;
            covering++;
            if (h <= fromY) (height, map) = (h, candidate);
        }
        return covering <= 1;
    }

    private int Tag(MapCollider map, Vector3 position)
    {
        int[,]? grid = maps.First(m => m.map == map).grid;
        var (column, row) = map.CellOf(position);
        if (grid == null || column < 0 || row < 0 || column >= grid.GetLength(0) || row >= grid.GetLength(1)) return MapCollider.Outside;
        return grid[column, row];
    }

    /// <summary>A start tile lifted onto its ground; null when the tile is unknown.</summary>
    private Vector3? OnGround(Vector3? start)
    {
        if (start is not { } s) return null;
        var tile = new Vector3(MathF.Round(s.X), s.Y, MathF.Round(s.Z));
        if (!TryGround(tile, s.Y + 1.5f, out float? height, out _)) return null;
        return tile with { Y = height ?? s.Y };
    }

    /// <summary>The one tile of the script's walk-on trigger (a child collider named "_Transparent"), or null.</summary>
    private static Vector3? WalkOnTile(SceneObject script)
    {
        foreach (SceneObject child in script.childObjects)
        {
            if (!child.name.Contains("_Transparent", StringComparison.OrdinalIgnoreCase)) continue;
            if (child.GetComponent<BoxCollider>() is not { } box || box.size.X > 1f || box.size.Z > 1f) return null;
            return child.position + box.center;
        }
        return null;
    }

    private void Collect(SceneObject o)
    {
        if (o.GetComponent<MapCollider>() is { } map && o.GetComponent<MapGroundCollider>() is { } ground)
            maps.Add((ground, map, CollisionGrid.Parse(map.shorthandCollisionMap, map.width, map.length, out _)));
        if (o.GetComponent<BridgeHandler>() != null)
            foreach (Collider c in CollidersOf(o)) bridges.Add(c.bounds);
        foreach (SceneObject child in o.childObjects) Collect(child);
    }

    private static IEnumerable<Collider> CollidersOf(SceneObject o)
    {
        if (o.GetComponent<Collider>() is { } own) yield return own;
        foreach (SceneObject child in o.childObjects)
            if (child.GetComponent<Collider>() is { } c) yield return c;
    }
}
