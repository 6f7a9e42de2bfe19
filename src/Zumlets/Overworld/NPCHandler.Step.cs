using System.Collections;
using System.Numerics;
using Zumlets.Engine.Core;

namespace Zumlets.Overworld;

public partial class NPCHandler
{
    /// <summary>Seconds per tile when the scene has no player to take the walking pace from.</summary>
    public const float DefaultWalkSpeed = 0.3f;

    /// <summary>
    /// The movement onto the tile ahead in <see cref="direction"/>, or zero when it cannot be entered; sets
    /// <see cref="destinationMap"/>. With <paramref name="noClip"/> only the height and slope rule counts.
    /// </summary>
    public Vector3 getForwardsVector(bool noClip = false)
    {
        Vector3 d = PersonStepTest.Forward(sceneObject.position, direction, trainerSurfing, noClip, out MapCollider? map);
        if (map != null) destinationMap = map;
        return d;
    }

    public IEnumerator move(Vector3 movement) => move(movement, 1f);

    /// <summary>
    /// One step by <paramref name="movement"/> over the player's walking time / <paramref name="speedMod"/> (0 or
    /// less counts as 1), the walk cycle at round(<paramref name="speedMod"/> × 7) frames a second. The hit box
    /// stands on the destination from the first frame. While another object holds the busy lock (and
    /// <see cref="overrideBusy"/> is not set) the person stays where it is and the step goes on after the release.
    /// </summary>
    public IEnumerator move(Vector3 movement, float speedMod)
    {
        if (speedMod <= 0f) speedMod = 1f;
        float progress = 0f;
        float stepTime = (PlayerMovement.player?.walkSpeed ?? DefaultWalkSpeed) / speedMod;
        framesPerSec = Math.Max(1, (int)MathF.Round(speedMod * 7f));
        secPerFrame = 1f / framesPerSec;
        Vector3 start = sceneObject.position, destination = start + movement;
        animPause = false;
        while (progress < 1f)
        {
            if (!frozenByLock)
            {
                progress = stepTime <= 0f ? 1f : MathF.Min(progress + FrameClock.Current.deltaTime / stepTime, 1f);
                sceneObject.position = start + movement * progress;
                if (hitBox != null) hitBox.position = destination;
            }
            yield return null;
        }
        animPause = true;
    }
}
