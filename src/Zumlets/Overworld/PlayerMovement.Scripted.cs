using System.Collections;
using System.Numerics;

namespace Zumlets.Overworld;

/// <summary>
/// The player as an event script walks it. A scripted step follows the player's own step rules (the slope and height
/// test, solid objects, walls and water, a map ahead) but sends no "bump" to what it meets or lands on, rolls no wild
/// encounter, and takes its own step time: the walking pace divided by the record's speed factor, whatever Run says.
/// The per-frame input read goes on updating <see cref="speed"/> and <see cref="running"/> meanwhile; neither changes
/// a scripted step.
/// </summary>
public partial class PlayerMovement : IWalkingBody
{
    bool IWalkingBody.isPlayer => true;

    int IWalkingBody.direction
    {
        get => direction;
        set => updateDirection(value);
    }

    /// <summary>The step one tile along the facing, or zero when the player's step rules refuse it (it is then not tried again).</summary>
    public Vector3 StepVector()
    {
        Vector3 forward = getForwardVector(direction, true);
        if (forward == Vector3.Zero || destinationMap == null) return Vector3.Zero;
        Vector3 target = sceneObject.position + forward;
        if (Probe(target + new Vector3(0f, 0.5f, 0f)).solid != null) return Vector3.Zero;
        return TagRefuses(destinationMap, target) ? Vector3.Zero : forward;
    }

    /// <summary>
    /// Walks <paramref name="step"/> in <see cref="walkSpeed"/> / <paramref name="speedFactor"/> seconds with the walking
    /// animation; a zero step is a step on the spot that ends at once. <paramref name="holdFollower"/> keeps the follower
    /// where it stands.
    /// </summary>
    public IEnumerator Step(Vector3 step, float speedFactor, bool holdFollower)
    {
        if (step == Vector3.Zero) yield break;
        float stepTime = walkSpeed / (speedFactor > 0f ? speedFactor : 1f);
        forcedMoving = true;
        overrideAnimPause = true;
        if (!surfing && !bike) updateAnimation("walk", walkFPS);
        Vector3 target = sceneObject.position + step;
        MapCollider? map = destinationMap;
        if (map != null && surfing && map.getTileTag(target) != MapCollider.Water) LeaveWater();
        if (map != null && map != currentMap) EnterMap(map, announce: true, repair: true);
        try
        {
            yield return move(step, encounter: false, lockFollower: holdFollower, stepTime: stepTime);
        }
        finally
        {
            overrideAnimPause = false;
            forcedMoving = false;
            moving = false;
            animPause = true;
        }
    }

    /// <summary>The player needs no standing frame of its own: the walk cycle rests when the step ends.</summary>
    public void Stand()
    {
        animPause = true;
    }
}
