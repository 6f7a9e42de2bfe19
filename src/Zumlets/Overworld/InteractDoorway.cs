using System.Collections;
using System.Numerics;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.SceneFiles;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.Engine.World3D;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>
/// A door, cave mouth or stair. Walking into it (the message "bump") plays its entrance (sound, door motion, the
/// step in, the fade to black and, unless <see cref="dontFadeMusic"/>, the music fading out), then moves the player
/// to <see cref="transferPosition"/> in this scene or loads <see cref="transferScene"/> with the arrival handed over
/// through the global object. Talking to it shows its examine text, or its locked text while locked. A locked
/// doorway, or one walked into while input is paused (an arrival's forced step), ignores the walk.
/// </summary>
public class InteractDoorway : Component
{
    public EntranceStyle entranceStyle = EntranceStyle.OPEN;
    public bool isLocked;
    public bool hasLight;
    public bool dontFadeMusic;
    public bool movesForward;

    /// <summary>Scene to load; empty: a warp within this scene.</summary>
    public string transferScene = "";

    public Vector3 transferPosition;
    public int transferDirection = 2;
    public string examineText = "";
    public string lockedExamineText = "";
    public Texture? fadeTex;
    public string selectButton = "Select";
    public string backButton = "Back";

    public AudioSource? enterSound;
    public Vector3 initPosition;
    public Quaternion initRotation = Quaternion.Identity;
    public Vector3 initScale = Vector3.One;
    public bool lockPlayerCamera;
    public Vector3 lockedPosition;
    public DialogBoxHandler? Dialog;

    /// <summary>Seconds each door motion takes.</summary>
    private const float MotionSeconds = 0.25f;

    protected override void OnWake()
    {
        Dialog = Interaction.FindDialog(this);
        initPosition = sceneObject.localPosition;
        initRotation = sceneObject.localRotation;
        initScale = sceneObject.localScale;
        enterSound = GetComponent<AudioSource>();
        Light? light = GetComponentInChildren<Light>(includeInactive: true);
        if (light != null) light.enabled = hasLight;
    }

    protected override void OnLateFrame()
    {
        if (lockPlayerCamera && Interaction.Player?.mainCamera is { } cam) cam.sceneObject.position = lockedPosition;
    }

    /// <summary>The entrance (the message "bump").</summary>
    public IEnumerator bump()
    {
        PlayerMovement? player = Interaction.Player;
        if (isLocked || player == null || player.isInputPaused() || !Interaction.TakeLock(this)) yield break;
        if (enterSound != null && !enterSound.isPlaying)
        {
            enterSound.volume = Preferences.Current.GetFloat(GamePreferences.SfxVolume, GamePreferences.DefaultSfxVolume);
            enterSound.Play();
        }

        if (entranceStyle is EntranceStyle.SWINGRIGHT or EntranceStyle.SLIDE)
        {
            StopRunning(player);
            yield return Motion(player, entranceStyle);
            yield return Wait.Seconds(0.2f);
        }

        if (entranceStyle == EntranceStyle.OPEN) player.forceMoveForward();
        else if (entranceStyle != EntranceStyle.STANDSTILL)
        {
            StartRoutine(lockCameraPosition());
            yield return Wait.Seconds(0.1f);
            player.forceMoveForward();
        }

        if (GlobalVariables.global is { } global && Alive(global)) global.fadeTex = fadeTex;
        if (Alive(ScreenFade.main)) StartRoutine(ScreenFade.main!.Fade(false, ScreenFade.slowedSpeed));
        if (!dontFadeMusic) OverworldMusic.PlayMain(null, 0);
        yield return Wait.Seconds(ScreenFade.slowedSpeed + 0.4f);

        if (player.mainCamera is { } camera)
        {
            camera.sceneObject.localPosition = player.mainCameraDefaultPosition;
            camera.fieldOfView = player.mainCameraDefaultFOV;
        }
        sceneObject.localPosition = initPosition;
        sceneObject.localRotation = initRotation;
        sceneObject.localScale = initScale;

        if (string.IsNullOrEmpty(transferScene)) yield return WarpWithinScene(player);
        else LoadOtherScene();
    }

    /// <summary>The examine text (the message "interact"): the locked text while locked; nothing when it is empty.</summary>
    public IEnumerator interact()
    {
        string text = isLocked ? lockedExamineText : examineText;
        if (string.IsNullOrEmpty(text) || !Interaction.TakeLock(this)) yield break;
        if (Dialog != null)
        {
            Dialog.drawDialogBox();
            yield return Dialog.drawText(text);
        }
        yield return Interaction.WaitForPress(selectButton, backButton);
        Dialog?.undrawDialogBox();
        yield return Wait.Seconds(0.2f);
        Interaction.ReleaseLock(this);
    }

    /// <summary>Holds the camera where it is for 1 s.</summary>
    public IEnumerator lockCameraPosition()
    {
        if (Interaction.Player?.mainCamera is { } cam) lockedPosition = cam.sceneObject.position;
        lockPlayerCamera = true;
        yield return Wait.Seconds(1f);
        lockPlayerCamera = false;
    }

    private static void StopRunning(PlayerMovement player)
    {
        player.running = false;
        player.speed = player.walkSpeed;
        player.updateAnimation("walk", player.walkFPS);
    }

    // The door's motion over MotionSeconds, with the view narrowing alongside.
    private IEnumerator Motion(PlayerMovement player, EntranceStyle style)
    {
        Vector3 euler = sceneObject.localEulerAngles, scale = sceneObject.localScale;
        float defaultFov = player.mainCameraDefaultFOV;
        float t = 0f;
        while (true)
        {
            t = MathF.Min(1f, t + FrameClock.Current.deltaTime / MotionSeconds);
            if (style == EntranceStyle.SWINGRIGHT)
            {
                sceneObject.localEulerAngles = new Vector3(euler.X, euler.Y + 90f * t, euler.Z);
                if (player.mainCamera != null) player.mainCamera.fieldOfView = defaultFov * (1f - 0.1f * t);
            }
            else
            {
                sceneObject.localScale = new Vector3(scale.X, scale.Y, 1f - 0.92f * t);
                if (player.mainCamera != null) player.mainCamera.fieldOfView = 20f - 2f * t;
            }
            if (t >= 1f) yield break;
            yield return null;
        }
    }

    private IEnumerator WarpWithinScene(PlayerMovement player)
    {
        Interaction.ReleaseLock(this);
        player.updateAnimation("walk", player.walkFPS);
        player.speed = player.walkSpeed;
        player.sceneObject.position = transferPosition;
        player.updateDirection(transferDirection);
        // The map under the arrival is found again, and its music played even when it is the clip that faded out.
        player.ArriveOnMap(restartMusic: !dontFadeMusic);
        if (movesForward) player.forceMoveForward();
        if (GlobalVariables.global is { } global && Alive(global)) global.fadeIn = true;
        if (Alive(ScreenFade.main)) StartRoutine(ScreenFade.main!.Fade(true, ScreenFade.slowedSpeed));
        yield return Wait.Seconds(0.1f);
        player.pauseInput(0.2f);
    }

    private void LoadOtherScene()
    {
        NonResettingHandler.saveDataToGlobal();
        if (GlobalVariables.global is { } global && Alive(global))
        {
            global.playerPosition = transferPosition;
            global.playerDirection = transferDirection;
            global.playerForwardOnLoad = movesForward;
            global.fadeIn = true;
        }
        SceneManager.Current.LoadScene(transferScene);
    }
}
