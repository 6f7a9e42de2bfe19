using System.Collections;
using System.Numerics;
using Zumlets.Engine.Core;

namespace Zumlets.Overworld;

public partial class InteractTrainer
{
    /// <summary>The step the trainer may take in its facing, or zero (sets <see cref="destinationMap"/>).</summary>
    public Vector3 getForwardsVector() => getForwardsVector(sceneObject.position, direction);

    /// <summary>The step from <paramref name="position"/> toward <paramref name="stepDirection"/>, or zero when it is refused.</summary>
    public Vector3 getForwardsVector(Vector3 position, int stepDirection) =>
        TrainerStepTest.Step(position, stepDirection, trainerSurfing, out destinationMap);

    /// <summary>
    /// One step of <paramref name="movement"/> in the player's walking time. The solid collider and the sight stand
    /// on the destination from the first frame; the step freezes while another object holds the busy lock.
    /// </summary>
    public IEnumerator move(Vector3 movement)
    {
        Vector3 start = sceneObject.position, destination = start + movement;
        float progress = 0f;
        animPause = false;
        while (progress < 1f)
        {
            if (!LockHeldByOther)
            {
                float stepTime = Interaction.Player?.walkSpeed ?? 0.3f;
                progress = stepTime <= 0f ? 1f : MathF.Min(progress + FrameClock.Current.deltaTime / stepTime, 1f);
                sceneObject.position = start + movement * progress;
                if (hitBox != null) hitBox.position = destination;
                if (sight != null) sight.position = destination;
            }
            if (progress < 1f) yield return null;
        }
        if (hitBox != null) hitBox.localPosition = Vector3.Zero;
        if (sight != null) sight.localPosition = Vector3.Zero;
        animPause = true;
    }

    /// <summary>Someone other than this trainer holds the player's busy lock.</summary>
    private bool LockHeldByOther => Interaction.Player is { } p && p.isBusy && p.busyWith != sceneObject;
}
