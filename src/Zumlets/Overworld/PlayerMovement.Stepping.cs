using System.Collections;
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

public partial class PlayerMovement
{
    /// <summary>Radius of the probe that finds solid objects and walk-on triggers on a tile.</summary>
    public const float ProbeRadius = 0.4f;

    /// <summary>A forced step, a ledge hop or a door walk: true while it runs, so it rolls no wild encounter.</summary>
    public bool forcedMoving { get; private set; }

    /// <summary>The unit vector of a direction code; zero for any other code.</summary>
    public static Vector3 getForwardVectorRaw(int direction) => Directions.Vector(direction);

    public Vector3 getForwardVectorRaw() => getForwardVectorRaw(direction);

    public Vector3 getForwardVector() => getForwardVector(direction, true);

    /// <summary>
    /// The movement onto the tile ahead with its change of height, or zero when that ground cannot be entered. The
    /// height comes from a downward ray onto the map and bridge colliders ahead (a bridge wins). A level step always
    /// passes; a change of height needs a slope at least as steep as the change on the tile left or the tile
    /// entered; a slope steeper than 1 on either blocks. Sets <see cref="destinationMap"/> (null with no map ahead).
    /// </summary>
    public Vector3 getForwardVector(int direction, bool checkForBridge = true)
    {
        Vector3 raw = getForwardVectorRaw(direction);
        Vector3 position = sceneObject.position;
        RaycastHit mapHit = default, bridgeHit = default;
        foreach (RaycastHit hit in Physics.RaycastAllDown(position + raw + new Vector3(0f, 1.5f, 0f)))
        {
            if (!mapHit.hit && hit.collider!.GetComponent<MapCollider>() is { } map)
            {
                mapHit = hit;
                destinationMap = map;
            }
            if (checkForBridge && !bridgeHit.hit && hit.collider!.GetComponent<BridgeHandler>() != null) bridgeHit = hit;
            if (mapHit.hit && (!checkForBridge || bridgeHit.hit)) break;
        }
        if (!mapHit.hit) destinationMap = null;
        if (bridgeHit.hit) raw.Y = bridgeHit.point.Y - position.Y;
        else if (mapHit.hit) raw.Y = mapHit.point.Y - position.Y;
        float s1 = MapCollider.getSlopeOfPosition(position, direction, true);
        float s2 = MapCollider.getSlopeOfPosition(position + getForwardVectorRaw(this.direction), direction, checkForBridge);
        float dh = MapCollider.Round2(MathF.Abs(raw.Y));
        return s1 <= 1f && s2 <= 1f && (dh <= s1 || dh <= s2) ? raw : Vector3.Zero;
    }

    /// <summary>
    /// One step in the facing direction: the forward test, the probe for solid objects (they get "bump") and
    /// walk-on triggers, the tile tag (walls and water refuse unless bridged, water is fine while surfing), leaving
    /// the water, entering another map, the trigger's "bump", then the tween. A step with no map ahead is refused.
    /// </summary>
    public IEnumerator moveForward()
    {
        Vector3 forward = getForwardVector(direction, true);
        if (forward == Vector3.Zero || destinationMap == null)
        {
            Refuse();
            yield break;
        }
        Vector3 target = sceneObject.position + forward;
        var (objectHit, triggerHit) = Probe(target + new Vector3(0f, 0.5f, 0f));
        if (objectHit != null)
        {
            objectHit.sceneObject.parent?.SendMessage("bump");
            Refuse();
            yield break;
        }
        if (TagRefuses(destinationMap, target))
        {
            Refuse();
            yield break;
        }
        if (surfing && destinationMap.getTileTag(target) != MapCollider.Water) LeaveWater();
        if (destinationMap != currentMap) EnterMap(destinationMap, announce: true, repair: true);
        triggerHit?.sceneObject.parent?.SendMessage("bump");
        yield return move(forward);
    }

    /// <summary>
    /// Moves the player by <paramref name="movement"/> over one step time (<see cref="speed"/>, read each frame, or
    /// <paramref name="stepTime"/> when given, for scripted and forced moves). The trigger collider stands on the
    /// destination from the first frame; the follower follows, or with <paramref name="lockFollower"/> stays where it stands. When the step
    /// ends with <paramref name="encounter"/> set, a wild encounter is rolled for the tile (none on a wall).
    /// </summary>
    public IEnumerator move(Vector3 movement, bool encounter = true, bool lockFollower = false, float? stepTime = null)
    {
        if (movement == Vector3.Zero) yield break;
        Vector3 origin = hitBox?.position ?? sceneObject.position;
        moving = true;
        increment = 0f;
        animPause = false;
        bool followerStarted = lockFollower || followerScript == null;
        // A held follower keeps its world position (as a child of the player it would otherwise be carried along).
        SceneObject? held = lockFollower ? followerScript?.sceneObject : null;
        Vector3 heldAt = held?.position ?? default;
        while (increment < 1f)
        {
            float seconds = stepTime ?? speed;
            increment = seconds <= 0f ? 1f : MathF.Min(increment + FrameClock.Current.deltaTime / seconds, 1f);
            // The follower is a child of the player that keeps its own world position: it is put back where it
            // stood before its routine starts, after the player's first placement.
            Vector3 followerAt = followerStarted ? default : followerScript!.sceneObject.position;
            sceneObject.position = origin + movement * increment;
            if (hitBox != null) hitBox.position = origin + movement;
            if (held != null) held.position = heldAt;
            if (!followerStarted)
            {
                followerStarted = true;
                followerScript!.sceneObject.position = followerAt;
                followerScript.StartRoutine(followerScript.move(origin, seconds));
            }
            yield return null;
        }
        if (hitBox != null) hitBox.localPosition = Vector3.Zero;
        if (!encounter || currentMap == null) yield break;
        int tag = currentMap.getTileTag(sceneObject.position);
        if (tag == MapCollider.Wall) yield break;
        StartRoutine(wildEncounter(tag == MapCollider.Water ? WildZumletInitialiser.Location.Surfing : WildZumletInitialiser.Location.Standard));
    }

    /// <summary>
    /// Sends "interact" to what is in front: the first walk-on collider other than the player's own (so the
    /// follower answers before a solid object on its tile), else the last solid one. Facing water with nothing
    /// there and not surfing offers surfing. Names are compared in exact case here.
    /// </summary>
    public void interact()
    {
        Vector3 forward = getForwardVector(direction, true);
        Vector3 at = sceneObject.position + new Vector3(0f, 0.5f, 0f) + forward;
        Collider? taken = null;
        foreach (Collider c in Physics.OverlapSphere(at, ProbeRadius))
        {
            if (c.name.Contains("_Transparent", StringComparison.Ordinal) && c.name != "Player_Transparent")
            {
                taken = c;
                break;
            }
            if (c.name.Contains("_Object", StringComparison.Ordinal)) taken = c;
        }
        if (taken != null)
        {
            taken.sceneObject.parent?.SendMessage("interact");
            return;
        }
        if (!surfing && currentMap != null && currentMap.getTileTag(sceneObject.position + forward) == MapCollider.Water)
            StartRoutine(surfCheck());
    }

    public void forceMoveForward() => forceMoveForward(1);

    public void forceMoveForward(int spaces) => StartRoutine(forceMoveForwardIE(spaces));

    /// <summary>
    /// Forced steps: through solid objects and onto any tag, stopped only by the slope test; each bumps the walk-on
    /// trigger it lands on and rolls no encounter. They take the walking step time whatever the run input says.
    /// </summary>
    public IEnumerator forceMoveForwardIE(int spaces)
    {
        overrideAnimPause = true;
        forcedMoving = true;
        for (int i = 0; i < spaces; i++)
        {
            Vector3 forward = getForwardVector(direction, true);
            Collider? trigger = null;
            foreach (Collider c in Physics.OverlapSphere(sceneObject.position + forward + new Vector3(0f, 0.5f, 0f), ProbeRadius))
                if (c.name.Contains("_transparent", StringComparison.OrdinalIgnoreCase)) trigger = c;
            trigger?.sceneObject.parent?.SendMessage("bump");
            yield return move(forward, encounter: false, stepTime: walkSpeed);
        }
        overrideAnimPause = false;
        forcedMoving = false;
    }

    /// <summary>The pawn's jump arc: up to 0.525 above its start and back down in <see cref="walkSpeed"/> seconds.</summary>
    public IEnumerator jump()
    {
        playClip(jumpClip);
        if (pawn == null) yield break;
        float h0 = pawn.localPosition.Y, t = 0f;
        while (t < 1f)
        {
            t = walkSpeed <= 0f ? 1f : MathF.Min(t + FrameClock.Current.deltaTime / walkSpeed, 1f);
            Vector3 p = pawn.localPosition;
            pawn.localPosition = new Vector3(p.X, h0 + 2.1f * t - 2.1f * t * t, p.Z);
            yield return null;
        }
        playClip(landClip);
    }

    /// <summary>
    /// The probe of a step: the last solid collider ("_object", any case) and the last walk-on collider
    /// ("_transparent" without "_object") within <see cref="ProbeRadius"/>, in the query's order. The player's and
    /// the follower's own triggers count only when no other walk-on collider is there: a follower standing on a
    /// warp or a mat must not take the bump meant for it.
    /// </summary>
    private static (Collider? solid, Collider? trigger) Probe(Vector3 at)
    {
        Collider? solid = null, trigger = null;
        foreach (Collider c in Physics.OverlapSphere(at, ProbeRadius))
        {
            if (c.name.Contains("_object", StringComparison.OrdinalIgnoreCase)) solid = c;
            else if (c.name.Contains("_transparent", StringComparison.OrdinalIgnoreCase) && (trigger == null || !IsWalkersOwn(c))) trigger = c;
        }
        return (solid, trigger);
    }

    /// <summary>The trigger the player or the follower carries with it.</summary>
    private static bool IsWalkersOwn(Collider c) => c.name is "Player_Transparent" or "Follower_Transparent";

    /// <summary>Walls and water refuse a step unless a bridge spans the tile; water is fine while surfing.</summary>
    private bool TagRefuses(MapCollider map, Vector3 target)
    {
        int tag = map.getTileTag(target);
        bool bridged = MapCollider.getBridgeHitOfPosition(target + new Vector3(0f, 0.1f, 0f)).hit;
        return (tag == MapCollider.Wall && !bridged) || (tag == MapCollider.Water && !bridged && !surfing);
    }

    private void Refuse()
    {
        CallLater(nameof(playBump), 0.05f);
        moving = false;
        animPause = true;
    }

    /// <summary>
    /// After the player was placed elsewhere in the scene: finds the map under them and enters it, announcing it.
    /// With <paramref name="restartMusic"/> its music plays even when it is the clip chosen before (it was faded out).
    /// </summary>
    public void ArriveOnMap(bool restartMusic)
    {
        if (restartMusic) accessedAudio = null;
        FindMapUnderPlayer();
        if (currentMap != null) EnterMap(currentMap, announce: true, repair: true);
    }

    /// <summary>The map under the player now, or one tile ahead; "no map found" in the log when neither has one.</summary>
    private void FindMapUnderPlayer()
    {
        MapCollider? found = MapUnder(sceneObject.position + Vector3.UnitY) ?? MapUnder(sceneObject.position + Vector3.UnitY + getForwardVectorRaw(direction));
        if (found != null) currentMap = found;
        else sceneObject.world.Log.Log("no map found");
    }

    private static MapCollider? MapUnder(Vector3 origin)
    {
        RaycastHit nearest = PhysicsWorld.Nearest(Physics.RaycastAllDown(origin), h => h.collider!.GetComponent<MapCollider>() != null);
        return nearest.collider?.GetComponent<MapCollider>();
    }

    /// <summary>
    /// Makes <paramref name="map"/> the current map: its settings, its music when the clip differs from the one
    /// chosen, "repair" to the map and everything below it, and the banner when the map has a texture for it.
    /// </summary>
    public void EnterMap(MapCollider map, bool announce, bool repair)
    {
        currentMap = map;
        accessedMapSettings = map.GetComponent<MapSettings>();
        if (accessedMapSettings == null)
        {
            sceneObject.world.Log.Warning($"Map \"{map.sceneObject.path}\" has no map settings.");
            return;
        }
        var clip = accessedMapSettings.getBGM();
        if (accessedAudio != clip)
        {
            accessedAudio = clip;
            accessedAudioLoopStartSamples = accessedMapSettings.getBGMLoopStartSamples();
            if (!surfing) OverworldMusic.PlayMain(accessedAudio, accessedAudioLoopStartSamples);
        }
        if (repair) map.sceneObject.BroadcastMessage("repair");
        if (announce && accessedMapSettings.mapNameBoxTexture != null)
            MapName?.display(accessedMapSettings.mapNameBoxTexture, accessedMapSettings.mapName, accessedMapSettings.mapNameColor);
        if (repair) sceneObject.world.Log.Log($"entered {map.sceneObject.name}, music {accessedAudio?.name ?? "none"}");
    }

    /// <summary>The walk-on trigger the player stands on when the scene opens gets "bump" (the last one the overlap finds).</summary>
    private void BumpTriggerUnderfoot()
    {
        Collider? last = null;
        foreach (Collider c in Physics.OverlapSphere(sceneObject.position, ProbeRadius))
        {
            string lower = c.name.ToLowerInvariant();
            if (lower.Contains("_transparent") && !lower.Contains("player") && !lower.Contains("follower")) last = c;
        }
        last?.sceneObject.parent?.SendMessage("bump");
    }

    private void LogMap()
    {
        var names = new List<string>();
        foreach (var e in accessedMapSettings!.getEncounterList(WildZumletInitialiser.Location.Standard))
            names.Add(ZumletDatabase.getZumlet(e.ID)?.getName() ?? e.ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        sceneObject.world.Log.Log($"map {accessedMapSettings.mapName}: {string.Join(", ", names)}");
    }
}
