using System.Collections;
using System.Numerics;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.Engine.World3D;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>
/// The player controller, on the player object of every overworld scene: the facing, speed and animation, the
/// per-frame input read and the control routine (one pass a frame: pause menu, interact, turn or one-tile step),
/// and the busy lock that every interaction, menu, battle and event script takes before it acts. The lock stops
/// player input; releasing it gives input back 0.1 s later, and only if nobody has taken it in between.
/// The step itself is in PlayerMovement.Stepping.cs, surfing in PlayerMovement.Surfing.cs, the wild-encounter
/// hand-off in PlayerMovement.Encounters.cs.
/// </summary>
public partial class PlayerMovement : Component
{
    /// <summary>The scene's one player controller, set when it wakes; null (or not alive) in scenes without one.</summary>
    public static PlayerMovement? player;

    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";
    public string runButton = "Run";
    public string selectButton = "Select";
    public string pauseButton = "Pause";
    public string backButton = "Back";
    public string interactButton = "Interact";

    /// <summary>The two axes as read in this frame.</summary>
    public float inputHorizontal, inputVertical;

    public DialogBoxHandler? Dialog;
    public MapNameBoxHandler? MapName;

    /// <summary>Holder of the busy lock; null when it is free. Written only by <see cref="setCheckBusyWith(SceneObject)"/> and <see cref="unsetCheckBusyWith(SceneObject)"/>.</summary>
    public SceneObject? busyWith;

    /// <summary>A step is under way or the player keeps walking from one step into the next.</summary>
    public bool moving;

    public bool running;
    public bool surfing;

    /// <summary>Like surfing, keeps the run logic from changing speed and animation; nothing sets it.</summary>
    public bool bike;

    /// <summary>Boulders can be pushed.</summary>
    public bool strength;

    /// <summary>Seconds per tile.</summary>
    public float walkSpeed = 0.3f, runSpeed = 0.15f, surfSpeed = 0.2f;

    /// <summary>Seconds per tile of the next and the current step.</summary>
    public float speed = 0.3f;

    /// <summary>The facing: 0 up (+z), 1 right (+x), 2 down (-z), 3 left (-x).</summary>
    public int direction = 2;

    /// <summary>False while input is paused; the control pass then does nothing.</summary>
    public bool canInput = true;

    /// <summary>Progress 0..1 of the current step; the follower moves by it.</summary>
    public float increment = 1f;

    public SceneObject? follower;
    public FollowerMovement? followerScript;
    public SceneObject? pawn, pawnReflection;
    public SpriteRenderer? pawnSprite, pawnReflectionSprite;

    /// <summary>The child "Player_Transparent", the player's trigger collider.</summary>
    public SceneObject? hitBox;

    public MapCollider? currentMap;

    /// <summary>The map under the tile ahead, found by the last forward test.</summary>
    public MapCollider? destinationMap;

    public MapSettings? accessedMapSettings;
    public AudioClip? accessedAudio;
    public int accessedAudioLoopStartSamples;

    public Camera? mainCamera;
    public Vector3 mainCameraDefaultPosition;
    public float mainCameraDefaultFOV;

    public SpriteRenderer? mount;
    public Vector3 mountPosition;

    /// <summary>The loaded player sheet: "walk", "run" or "surf".</summary>
    public string? animationName;

    public Sprite[] spriteSheet = [], mountSpriteSheet = [];
    public int frame, frames = 4;
    public int framesPerSec = 7;
    public float secPerFrame = 1f / 7f;
    public bool animPause = true;
    public bool overrideAnimPause;
    public int walkFPS = 7, runFPS = 12;
    public int mostRecentDirectionPressed;
    public float directionChangeInputDelay = 0.08f;

    public AudioSource? PlayerAudio;
    public AudioClip? bumpClip, jumpClip, landClip;

    /// <summary>True while input is paused.</summary>
    public bool inputPaused => !canInput;

    protected override void OnWake()
    {
        PlayerAudio = GetComponent<AudioSource>();
        player = this;
        SceneObject? gui = sceneObject.world.Find("GUI");
        Dialog = gui?.GetComponent<DialogBoxHandler>();
        MapName = gui?.GetComponent<MapNameBoxHandler>();
        canInput = true;
        speed = walkSpeed;
        follower = sceneObject.ChildNamed("Follower");
        followerScript = follower?.GetComponent<FollowerMovement>();
        SceneObject? cameraObject = sceneObject.ChildNamed("Camera");
        mainCamera = cameraObject?.GetComponent<Camera>();
        if (cameraObject != null) mainCameraDefaultPosition = cameraObject.localPosition;
        if (mainCamera != null) mainCameraDefaultFOV = mainCamera.fieldOfView;
        pawn = sceneObject.ChildNamed("Pawn");
        pawnSprite = pawn?.GetComponent<SpriteRenderer>();
        pawnReflection = sceneObject.ChildNamed("PawnReflection");
        pawnReflectionSprite = pawnReflection?.GetComponent<SpriteRenderer>();
        hitBox = sceneObject.ChildNamed("Player_Transparent");
        SceneObject? mountObject = sceneObject.ChildNamed("Mount");
        mount = mountObject?.GetComponent<SpriteRenderer>();
        if (mountObject != null) mountPosition = mountObject.localPosition;
    }

    protected override void OnFirstFrame()
    {
        if (!surfing) updateMount(false);
        updateAnimation("walk", walkFPS);
        StartRoutine(animateSprite());
        animPause = true;
        reflect(false);
        followerScript?.reflect(false);
        ReadInput();
        updateDirection(direction);
        StartRoutine(control());
        FindMapUnderPlayer();
        if (currentMap != null) EnterMap(currentMap, announce: true, repair: false);
        if (currentMap != null && currentMap.getTileTag(sceneObject.position) == MapCollider.Water) StartSurfingInPlace();
        BumpTriggerUnderfoot();
        if (accessedMapSettings != null) LogMap();
        GlobalVariables.global?.resetFollower();
    }

    protected override void OnFrame() => ReadInput();

    protected override void OnDestroyed()
    {
        if (player == this) player = null;
    }

    // ---- the busy lock and the input pause ----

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
        StartRoutine(checkBusinessBeforeUnpause(0.1f));
    }

    public bool setCheckBusyWith(Component caller) => setCheckBusyWith(caller.sceneObject);

    public void unsetCheckBusyWith(Component caller) => unsetCheckBusyWith(caller.sceneObject);

    /// <summary>True when someone holds the lock.</summary>
    public bool isBusy => busyWith != null && SceneObject.Alive(busyWith);

    /// <summary>Waits, then gives input back if the lock is free; otherwise logs the holder and leaves input paused.</summary>
    public IEnumerator checkBusinessBeforeUnpause(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        if (!isBusy) unpauseInput();
        else sceneObject.world.Log.Log("Busy with " + busyWith!.path);
    }

    public void pauseInput()
    {
        canInput = false;
        if (animationName == "run") updateAnimation("walk", walkFPS);
        running = false;
    }

    /// <summary>Pauses input, then gives it back after <paramref name="secondsToWait"/> when the lock is free.</summary>
    public void pauseInput(float secondsToWait)
    {
        pauseInput();
        StartRoutine(checkBusinessBeforeUnpause(secondsToWait));
    }

    public void unpauseInput()
    {
        canInput = true;
        sceneObject.world.Log.Log("unpaused");
    }

    public bool isInputPaused() => !canInput;

    // ---- facing, animation, camera, sound ----

    public void updateDirection(int dir)
    {
        direction = dir;
        ShowFrame();
        if (mount != null && mount.enabled && dir >= 0 && dir < mountSpriteSheet.Length) mount.sprite = mountSpriteSheet[dir];
    }

    /// <summary>Loads the player sheet <paramref name="newAnimationName"/> unless it is loaded already.</summary>
    public void updateAnimation(string newAnimationName, int fps)
    {
        if (animationName == newAnimationName) return;
        animationName = newAnimationName;
        string prefix = SaveData.currentSave?.getPlayerSpritePrefix() ?? "m_nvsk_";
        spriteSheet = Engine.Resources.ResourceStore.Current.LoadSprites("PlayerSprites/" + prefix + newAnimationName);
        framesPerSec = Math.Max(1, fps);
        secPerFrame = 1f / framesPerSec;
        frames = Math.Max(1, (int)MathF.Round(spriteSheet.Length * 0.25f));
        if (frame >= frames) frame = 0;
        ShowFrame();
    }

    public void updateMount(bool enabled)
    {
        if (mount != null) mount.enabled = enabled;
    }

    public void updateMount(bool enabled, string spriteName)
    {
        updateMount(enabled);
        mountSpriteSheet = Engine.Resources.ResourceStore.Current.LoadSprites("PlayerSprites/" + spriteName);
        if (mount != null && direction >= 0 && direction < mountSpriteSheet.Length) mount.sprite = mountSpriteSheet[direction];
    }

    /// <summary>Shows or hides the pawn's reflection (the message "reflect" from reflective water).</summary>
    public void reflect(bool setState)
    {
        if (pawnReflectionSprite != null) pawnReflectionSprite.enabled = setState;
    }

    public void setOverrideAnimPause(bool set) => overrideAnimPause = set;

    public void activateStrength() => strength = true;

    /// <summary>Whether the axes read in this frame hold a direction.</summary>
    public bool isDirectionKeyHeld(int directionCheck) => directionCheck switch
    {
        0 => inputVertical > 0f,
        1 => inputHorizontal > 0f,
        2 => inputVertical < 0f,
        3 => inputHorizontal < 0f,
        _ => false,
    };

    /// <summary>Moves the camera from where it is to its default position + <paramref name="targetPosition"/> over <paramref name="cameraSpeed"/> seconds.</summary>
    public IEnumerator moveCameraTo(Vector3 targetPosition, float cameraSpeed)
    {
        SceneObject? cam = mainCamera?.sceneObject;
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

    public void playClip(AudioClip? clip)
    {
        if (PlayerAudio == null || clip == null) return;
        PlayerAudio.clip = clip;
        PlayerAudio.volume = Preferences.Current.GetFloat(GamePreferences.SfxVolume, GamePreferences.DefaultSfxVolume);
        PlayerAudio.Play();
    }

    /// <summary>The sound of a refused step, unless a sound plays, the player moves or a forced move runs by then.</summary>
    public void playBump()
    {
        if ((PlayerAudio != null && PlayerAudio.isPlaying) || moving || overrideAnimPause) return;
        playClip(bumpClip);
    }

    /// <summary>The walk cycle: the frame advances every <see cref="secPerFrame"/> while moving and rests on an even frame when paused.</summary>
    private IEnumerator animateSprite()
    {
        frame = 0;
        frames = Math.Max(1, frames);
        int quarter = 0;
        while (true)
        {
            if (animPause && !overrideAnimPause && frame % 2 == 1) frame--;
            ShowFrame();
            yield return Wait.Seconds(secPerFrame * 0.25f);
            if (++quarter >= 4)
            {
                quarter = 0;
                if (!animPause || overrideAnimPause) frame = (frame + 1) % frames;
            }
        }
    }

    private void ShowFrame()
    {
        int index = frame + frames * direction;
        Sprite? s = index >= 0 && index < spriteSheet.Length ? spriteSheet[index] : null;
        if (pawnSprite != null) pawnSprite.sprite = s;
        if (pawnReflectionSprite != null) pawnReflectionSprite.sprite = s;
    }
}
