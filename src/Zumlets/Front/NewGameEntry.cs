using System.Numerics;
using Zumlets.Engine.Input;
using Zumlets.Engine.SceneFiles;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Front;

/// <summary>
/// The demo screen's shortcut into the game: Select held for <see cref="holdSeconds"/> starts a new game in the
/// start house, with the player at (78, 0, 29) facing down and the fade-in. A tap of Select keeps its meaning on
/// that screen (the hop, the demo's answers).
/// </summary>
public sealed class NewGameEntry : Component
{
    public const string NewGameScene = "indoorsNW";

    public static readonly Vector3 NewGamePosition = new(78f, 0f, 29f);

    public string selectButton = "Select";

    /// <summary>Seconds Select must be held.</summary>
    public float holdSeconds = 1f;

    private bool started;
    private float held;

    protected override void OnFrame()
    {
        if (started) return;
        held = InputSystem.Current.GetButton(selectButton) ? held + Engine.Core.FrameClock.Current.deltaTime : 0f;
        if (held + 1e-4f < holdSeconds) return;
        started = true;
        if (GlobalVariables.global is { } global && Alive(global))
        {
            global.fadeIn = true;
            global.playerPosition = NewGamePosition;
            global.playerDirection = 2;
            global.playerForwardOnLoad = false;
            global.respawning = false;
        }
        SceneManager.Current.LoadScene(NewGameScene);
    }
}
