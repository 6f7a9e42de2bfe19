using System.Collections;
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;

namespace Zumlets.Overworld;

/// <summary>
/// A fly-through of a map: flies <see cref="target"/> (normally the camera) along <see cref="nodes"/> at a constant
/// <see cref="speed"/>, turning it on each leg by the Euler angles of <see cref="addedRotation"/> of the same index,
/// position and turn running side by side, linear in time. Waypoint markers are hidden while flying.
/// </summary>
public class flycameraDebug : Component, Engine.SceneFiles.ISceneDataCheck
{
    /// <summary>The object that flies.</summary>
    public SceneObject? target;

    /// <summary>World units per second; must be above 0.</summary>
    public float speed;

    /// <summary>Seconds before the first leg.</summary>
    public float initialDelay;

    /// <summary>The waypoints, in order.</summary>
    public SceneObject[] nodes = [];

    /// <summary>Degrees added during the leg to the waypoint of the same index; later legs add nothing.</summary>
    public Vector3[] addedRotation = [];

    protected override void OnWake()
    {
        foreach (var node in nodes)
            if (node?.GetComponent<MeshRenderer>() is { } marker) marker.enabled = false;
    }

    protected override void OnFirstFrame()
    {
        if (target == null || nodes.Length == 0) return;
        target.position = nodes[0].position;
        StartRoutine(nameof(flyToEachPosition));
    }

    /// <inheritdoc/>
    public void CheckSceneData(Engine.SceneFiles.SceneDataCheck problems)
    {
        if (!(speed > 0f)) problems.Error(nameof(speed), "the fly camera's speed must be above 0 (world units per second)");
        if (target == null) problems.Error(nameof(target), "the fly camera needs a target object to fly");
        for (int i = 0; i < nodes.Length; i++)
            if (nodes[i] == null) problems.Error($"{nameof(nodes)}[{i}]", "a waypoint must name an object");
    }

    /// <summary>Waits the initial delay, then flies each leg in turn; the target stays at the last waypoint.</summary>
    public IEnumerator flyToEachPosition()
    {
        if (initialDelay > 0f) yield return Engine.Routines.Wait.Seconds(initialDelay);
        for (int i = 0; i < nodes.Length; i++)
            yield return flyToPosition(nodes[i].position, i < addedRotation.Length ? addedRotation[i] : Vector3.Zero);
    }

    /// <summary>One leg: moves the target in a straight line at <see cref="speed"/> while turning it by <paramref name="additiveRotation"/>.</summary>
    public IEnumerator flyToPosition(Vector3 destinationPosition, Vector3 additiveRotation)
    {
        SceneObject body = target!;
        Vector3 start = body.position, d = destinationPosition - start;
        // A speed of 0 or less (which the scene check refuses) makes the leg end where it is going at once.
        float legTime = speed > 0f ? d.Length() / speed : 0f;
        StartRoutine(RotateCamera(additiveRotation, legTime));
        float t = 0f;
        while (t < 1f)
        {
            t = Progress(t, legTime);
            body.position = start + d * t;
            yield return null;
        }
    }

    /// <summary>Turns the target by <paramref name="additiveRotation"/> degrees over <paramref name="time"/> seconds.</summary>
    public IEnumerator RotateCamera(Vector3 additiveRotation, float time)
    {
        SceneObject body = target!;
        Vector3 start = SceneObject.ToEulerDegrees(body.rotation);
        float t = 0f;
        while (t < 1f)
        {
            t = Progress(t, time);
            body.rotation = SceneObject.FromEulerDegrees(start + additiveRotation * t);
            yield return null;
        }
    }

    private static float Progress(float t, float seconds) =>
        seconds > 0f ? MathF.Min(1f, t + FrameClock.Current.deltaTime / seconds) : 1f;
}
