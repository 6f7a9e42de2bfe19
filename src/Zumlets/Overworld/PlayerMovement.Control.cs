using System.Collections;
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using Zumlets.State;

namespace Zumlets.Overworld;

public partial class PlayerMovement
{
    /// <summary>
    /// The per-frame input read, also while input is paused and before the control pass of the same frame: the
    /// axes, the most recent direction (on a diagonal the vertical one wins) and, unless surfing, the run state.
    /// </summary>
    public void ReadInput()
    {
        InputSystem input = InputSystem.Current;
        inputHorizontal = input.GetAxis(horizontalAxis);
        inputVertical = input.GetAxis(verticalAxis);
        if (inputHorizontal > 0f) mostRecentDirectionPressed = 1;
        if (inputHorizontal < 0f) mostRecentDirectionPressed = 3;
        if (inputVertical > 0f) mostRecentDirectionPressed = 0;
        if (inputVertical < 0f) mostRecentDirectionPressed = 2;
        if (surfing || bike) return;
        ApplyRun(input.GetButton(runButton));
    }

    /// <summary>
    /// The control routine: one pass a frame for the life of the scene. While input is paused a pass does nothing.
    /// A tap of a direction the player does not face only turns (and waits <see cref="directionChangeInputDelay"/>);
    /// holding the facing steps; a completed step leaves <see cref="moving"/> set so the next pass steps again at once.
    /// </summary>
    public IEnumerator control()
    {
        InputSystem input = InputSystem.Current;
        while (true)
        {
            bool standing = true;
            if (canInput)
            {
                if (!surfing && !bike) ApplyRun(input.GetButtonDown(runButton));
                if (input.GetButton(pauseButton) && (moving || input.GetButtonDown(pauseButton))
                    && Scene.main is { } registry && Alive(registry) && registry.Pause is { } pause
                    && setCheckBusyWith(pause.sceneObject))
                {
                    animPause = true;
                    yield return OverlayProtocol.OpenByMessage(pause);
                    unsetCheckBusyWith(pause.sceneObject);
                }
                if (input.GetButtonDown(interactButton))
                {
                    interact();
                }
                else if (inputHorizontal == 0f && inputVertical == 0f)
                {
                    if (input.GetKeyDown(Key.G)) DebugKey();
                }
                else
                {
                    int? turnTo = ChooseTurn(out bool step);
                    if (turnTo is { } newDirection)
                    {
                        updateDirection(newDirection);
                        if (!moving)
                        {
                            yield return Wait.Seconds(directionChangeInputDelay);
                            step = moving;
                        }
                        else step = true;
                    }
                    if (step)
                    {
                        standing = false;
                        yield return moveForward();
                    }
                }
            }
            if (standing)
            {
                moving = false;
                animPause = true;
            }
            yield return null;
        }
    }

    /// <summary>
    /// The first rule that applies: turn to the most recent direction when it is held and differs from the facing;
    /// step when the facing is held; else turn to the opposite, the clockwise, the anticlockwise direction held.
    /// Null with <paramref name="step"/> set means step straight on.
    /// </summary>
    public int? ChooseTurn(out bool step)
    {
        step = false;
        if (mostRecentDirectionPressed != direction && isDirectionKeyHeld(mostRecentDirectionPressed)) return mostRecentDirectionPressed;
        if (isDirectionKeyHeld(direction))
        {
            moving = true;
            step = true;
            return null;
        }
        foreach (int offset in (ReadOnlySpan<int>)[2, 1, 3])
        {
            int d = (direction + offset) % 4;
            if (isDirectionKeyHeld(d)) return d;
        }
        step = moving;
        return null;
    }

    private void ApplyRun(bool run)
    {
        running = run;
        // A scripted or forced move keeps its own pace, so it keeps the walking look too.
        if (run && !forcedMoving) updateAnimation(moving ? "run" : "walk", moving ? runFPS : walkFPS);
        else updateAnimation("walk", walkFPS);
        speed = run ? runSpeed : walkSpeed;
    }

    /// <summary>"g": the tile tag underfoot to the debug log, and the follower into its ball or out again.</summary>
    private void DebugKey()
    {
        if (currentMap != null)
            sceneObject.world.Log.Log($"tile tag {currentMap.getTileTag(sceneObject.position)}");
        if (followerScript == null) return;
        if (followerScript.canMove) followerScript.StartRoutine(followerScript.withdrawToBall());
        else followerScript.canMove = true;
    }
}
