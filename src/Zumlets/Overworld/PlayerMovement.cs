using System.Collections;
using System.Numerics;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// The player controller. This holds only what the creature rules and the scene-load placement use today:
/// the scene's one controller, the map under the player and that map's settings, the facing, the busy lock's
/// holder, pausing input and the forced one-tile step.
/// </summary>
public class PlayerMovement : Component
{
    /// <summary>
    /// The scene's one player controller, set when it wakes; null in scenes without one, such as the title scene.
    /// A controller of an unloaded scene reads as absent through <see cref="Component.Alive"/>.
    /// </summary>
    public static PlayerMovement? player;

    /// <summary>The settings of the map the player stands on; null until a map has been found.</summary>
    public MapSettings? accessedMapSettings;

    /// <summary>The map the player stands on; null until a map has been found.</summary>
    public MapCollider? currentMap;

    /// <summary>The facing: 0 up (+z), 1 right (+x), 2 down (-z), 3 left (-x).</summary>
    public int direction = 2;

    /// <summary>Who holds the busy lock; null when it is free.</summary>
    public SceneObject? busyWith;

    /// <summary>The follower of the child "Follower", found when the controller wakes.</summary>
    public FollowerMovement? followerScript;

    /// <summary>The local position of the child "Camera" as found when the controller wakes.</summary>
    public Vector3 mainCameraDefaultPosition;

    /// <summary>Boulders can be pushed; set by <see cref="activateStrength"/> and off in each new scene.</summary>
    public bool strength;

    /// <summary>True while player input is stopped.</summary>
    public bool inputPaused;

    /// <summary>Seconds a forced step takes.</summary>
    public float forcedStepSeconds = 0.25f;

    /// <summary>Announces this controller as the player before anything of the loaded scene asks for it.</summary>
    protected override void OnWake()
    {
        player = this;
        followerScript = sceneObject.ChildNamed("Follower")?.GetComponent<FollowerMovement>();
        if (sceneObject.ChildNamed("Camera") is { } cam) mainCameraDefaultPosition = cam.localPosition;
    }

    /// <summary>
    /// Takes the busy lock for <paramref name="caller"/> if it is free (or already held by it). True only when the
    /// caller now holds it; input is then paused and the holder logged.
    /// </summary>
    public bool setCheckBusyWith(SceneObject? caller)
    {
        if (caller == null) return false;
        if (busyWith != null && SceneObject.Alive(busyWith) && busyWith != caller) return false;
        busyWith = caller;
        pauseInput();
        sceneObject.world.Log.Log("Busy with " + caller.path);
        return true;
    }

    /// <summary>Frees the lock if <paramref name="caller"/> holds it; in every case checks again 0.1 s later whether input can come back.</summary>
    public void unsetCheckBusyWith(SceneObject? caller)
    {
        if (caller != null && busyWith == caller) busyWith = null;
        StartRoutine(ResumeInputAfter(0.1f));
    }

    public bool setCheckBusyWith(Component caller) => setCheckBusyWith(caller.sceneObject);

    public void unsetCheckBusyWith(Component caller) => unsetCheckBusyWith(caller.sceneObject);

    public void activateStrength() => strength = true;

    /// <summary>Stops input until it is given back.</summary>
    public void pauseInput() => inputPaused = true;

    /// <summary>Moves the child "Camera" from where it is to its default position + <paramref name="targetPosition"/> over <paramref name="cameraSpeed"/> seconds.</summary>
    public IEnumerator moveCameraTo(Vector3 targetPosition, float cameraSpeed)
    {
        SceneObject? cam = sceneObject.ChildNamed("Camera");
        if (cam == null) yield break;
        Vector3 from = cam.localPosition, to = mainCameraDefaultPosition + targetPosition;
        float t = cameraSpeed <= 0f ? 1f : 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + Engine.Core.FrameClock.Current.deltaTime / cameraSpeed);
            cam.localPosition = Vector3.Lerp(from, to, t);
            if (t < 1f) yield return null;
        }
        cam.localPosition = to;
    }

    /// <summary>
    /// Stops input at once and gives it back after <paramref name="secondsToWait"/> when the busy lock is free
    /// then; otherwise logs the holder and leaves input stopped.
    /// </summary>
    public void pauseInput(float secondsToWait)
    {
        inputPaused = true;
        StartRoutine(ResumeInputAfter(secondsToWait));
    }

    /// <summary>Starts one step of one tile in the facing direction; returns at once.</summary>
    public void forceMoveForward() => StartRoutine(ForcedStep());

    /// <summary>One tile in the direction of a facing code.</summary>
    public static Vector3 StepFor(int facing) => facing switch
    {
        0 => Vector3.UnitZ,
        1 => Vector3.UnitX,
        3 => -Vector3.UnitX,
        _ => -Vector3.UnitZ,
    };

    private IEnumerator ResumeInputAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (busyWith == null || !SceneObject.Alive(busyWith)) inputPaused = false;
        else sceneObject.world.Log.Log("Busy with " + busyWith.path);
    }

    private IEnumerator ForcedStep()
    {
        SceneObject body = sceneObject;
        Vector3 from = body.position, to = from + StepFor(direction);
        float t = 0f;
        while (t < 1f)
        {
            t = forcedStepSeconds <= 0f ? 1f : MathF.Min(1f, t + Engine.Core.FrameClock.Current.deltaTime / forcedStepSeconds);
            body.position = Vector3.Lerp(from, to, t);
            yield return null;
        }
    }
}
