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
    public Component? busyWith;

    /// <summary>True while player input is stopped.</summary>
    public bool inputPaused;

    /// <summary>Seconds a forced step takes.</summary>
    public float forcedStepSeconds = 0.25f;

    /// <summary>Announces this controller as the player before anything of the loaded scene asks for it.</summary>
    protected override void OnWake() => player = this;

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
        if (busyWith == null) inputPaused = false;
        else sceneObject.world.Log.Log("Busy with " + busyWith);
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
