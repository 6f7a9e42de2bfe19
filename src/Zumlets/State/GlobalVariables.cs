using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.SceneFiles;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.Overworld;

namespace Zumlets.State;

/// <summary>
/// The one object the game keeps from launch to close. The first copy to wake becomes <see cref="global"/>,
/// starts the game's state (a current save filled with the starting file, the default preferences, the window
/// size) and survives every scene load; a later copy removes its own object. After each load but the two front
/// screens without a player ("startup", the title menu, and "demo") it places the player (when <see cref="fadeIn"/>
/// is set), fades in and picks the follower; after a lost battle it sends the player to the respawn point.
/// </summary>
public sealed class GlobalVariables : Component
{
    /// <summary>The one persistent instance; null until the first copy wakes.</summary>
    public static GlobalVariables? global;

    /// <summary>
    /// A window scale asked for on the command line: while above 0 it replaces the stored size for this run
    /// only (the preferences are never written from it).
    /// </summary>
    public static int sessionScale;

    /// <summary>Where the player is placed after the next load (only with <see cref="fadeIn"/>).</summary>
    public Vector3 playerPosition;

    /// <summary>The facing given to the player after the next load.</summary>
    public int playerDirection;

    /// <summary>After placement the player takes one forced step forward; cleared when used and by <see cref="Respawn"/>.</summary>
    public bool playerForwardOnLoad;

    /// <summary>After a load, fade in and place the player. Set by doors, New Game and <see cref="Respawn"/>; nothing in play clears it.</summary>
    public bool fadeIn;

    /// <summary>A fade texture doors store here; only the legacy fader reads it.</summary>
    public Texture? fadeTex;

    /// <summary>The party slot the follower shows after each load.</summary>
    public int followerIndex;

    public AudioClip? surfBGM;

    /// <summary>The surfing music's loop start, in samples.</summary>
    public int surfBgmLoopStart;

    /// <summary>A render target cleared once at start-up.</summary>
    public RenderTarget? GUIDisplay;

    /// <summary>Set by <see cref="Respawn"/>; cleared by the healing spot's respawn trigger; shortens the input pause after the load.</summary>
    public bool respawning;

    public const string StartupSceneName = "startup";
    public const string DemoSceneName = "demo";
    public const string RespawnFallbackScene = "overworldS";

    private SceneObject? Player;
    private FollowerMovement? FollowerSettings;
    private ScreenText? debugText, debugTextShadow;
    // Set by a respawn with no stored respawn position: the next placement leaves the player where the scene put it.
    private bool keepScenePosition;

    protected override void OnWake()
    {
        if (SaveData.currentSave == null)
        {
            sceneObject.world.Log.Log("save file created");
            SaveData.currentSave = new SaveData(-1);
        }
        if (Alive(global) && global != this)
        {
            sceneObject.Destroy();
            return;
        }
        global = this;
        debugText = sceneObject.ChildNamed("DEBUG")?.GetComponent<ScreenText>();
        debugTextShadow = sceneObject.FindChild("DEBUG/DEBUGShadow")?.GetComponent<ScreenText>();
        sceneObject.KeepAcrossLoads();
        GamePreferences.WriteDefaultsIfAnyMissing(Preferences.Current);
        updateResolution();
        if (GUIDisplay != null)
        {
            var gui = RenderContext.Current.gui;
            gui.activeTarget = GUIDisplay;
            gui.Clear(Color.clear);
            gui.activeTarget = null;
        }
        SetDEBUGFileData();
    }

    protected override void OnSceneLoaded(string sceneName)
    {
        if (sceneName is StartupSceneName or DemoSceneName || global != this) return;
        var log = sceneObject.world.Log;
        Player = sceneObject.world.Find("Player");
        PlayerMovement? controller = Alive(PlayerMovement.player) ? PlayerMovement.player : null;
        if (Player == null || controller == null)
        {
            log.Error($"Scene \"{sceneName}\": no {(Player == null ? "object \"Player\"" : "player controller")}; the player is not placed and no follower is shown.");
            ScreenFade.main?.SetToFadedIn();
            return;
        }
        FollowerSettings = Player.GetComponentInChildren<FollowerMovement>(includeInactive: true);
        if (fadeIn)
        {
            if (Alive(ScreenFade.main)) StartRoutine(ScreenFade.main!.Fade(true, ScreenFade.slowedSpeed));
            else log.Warning($"Scene \"{sceneName}\": no screen fader to fade in with.");
            if (!keepScenePosition) Player.position = playerPosition;
            keepScenePosition = false;
            controller.direction = playerDirection;
            controller.pauseInput(respawning ? 0.4f : 0.6f);
            if (playerForwardOnLoad)
            {
                controller.forceMoveForward();
                playerForwardOnLoad = false;
            }
        }
        else if (Alive(ScreenFade.main)) ScreenFade.main!.SetToFadedIn();
        FollowerSettings?.changeFollower(followerIndex);
    }

    protected override void OnDestroyed()
    {
        if (global == this) global = null;
    }

    /// <summary>Applies "screenSize" and "fullscreen" to the window (a command-line scale wins for this run).</summary>
    public void updateResolution()
    {
        Preferences store = Preferences.Current;
        int f = store.GetInt(GamePreferences.Fullscreen), s = store.GetInt(GamePreferences.ScreenSize);
        WindowMode mode = sessionScale > 0
            ? ResolutionRule.For(GamePreferences.FullscreenWindowed, sessionScale, Screen.currentResolution)
            : ResolutionRule.For(f, s, Screen.currentResolution);
        Screen.SetResolution(mode.width, mode.height, mode.fullScreen);
    }

    /// <summary>Writes the starting file into the current save.</summary>
    public void SetDEBUGFileData()
    {
        if (SaveData.currentSave is { } save) StartingFile.Apply(save);
    }

    /// <summary>
    /// Sends the player to the respawn point after a lost battle: stores the scene's flags, sets the respawn
    /// and fade-in flags and loads the respawn scene, or "overworldS" when none is stored. Without a stored
    /// respawn position the player stays at that scene's own start, facing down.
    /// </summary>
    public void Respawn()
    {
        NonResettingHandler.saveDataToGlobal();
        SaveData? save = SaveData.currentSave;
        respawning = true;
        playerForwardOnLoad = false;
        fadeIn = true;
        if (save?.respawnScenePosition is { } position)
        {
            playerPosition = position;
            playerDirection = save.respawnSceneDirection;
            keepScenePosition = false;
        }
        else
        {
            playerDirection = 2;
            keepScenePosition = true;
        }
        string? scene = save?.respawnSceneName;
        if (string.IsNullOrEmpty(scene))
        {
            respawning = false;
            scene = RespawnFallbackScene;
        }
        SceneManager.Current.LoadScene(scene);
    }

    /// <summary>Makes the first party member that has not fainted the follower; nothing changes when all have.</summary>
    public void resetFollower()
    {
        if (!Alive(FollowerSettings)) FollowerSettings = sceneObject.world.Find("Player")?.GetComponentInChildren<FollowerMovement>(includeInactive: true);
        Zumlet?[]? party = SaveData.currentSave?.PC.boxes[0];
        if (FollowerSettings == null || party == null) return;
        for (int i = 0; i < party.Length; i++)
        {
            if (party[i] is not { } member || member.getStatus() == Zumlet.Status.FAINTED) continue;
            FollowerSettings.changeFollower(i);
            return;
        }
    }

    /// <summary>Shows <paramref name="message"/> on the on-screen debug line (text and shadow).</summary>
    public void debug(string message)
    {
        if (debugText != null) debugText.text = message;
        if (debugTextShadow != null) debugTextShadow.text = message;
    }

    public AudioClip? getSurfBGM() => surfBGM;
}
