/*
 * Checks the global object by loading small scenes written to the host and stepping frames after
 * the load. Loading "startup" creates the global object, the preferences and a starting save; the
 * tests then set its fields, load a second scene and look at the player, the fade and the
 * follower. The state under test is reached through statics such as GlobalVariables.global,
 * SaveData.currentSave and Preferences.Current, so "startup" has to be loaded before G is used.
 * Times are counted in frames of 1/60 s.
 */
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Storage;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.State.Services;

/// <summary>The global object over real scene loads: start-up, surviving loads, placement and respawn.</summary>
public sealed class GlobalVariablesTests : IDisposable
{
    /// <summary>
    /// A bare object without the scene around it, so that the constructor can put it into more than
    /// one scene.
    /// </summary>
    private const string Global = """
        { "name": "Global", "components": [ { "type": "GlobalVariables" } ],
          "children": [ { "name": "DEBUG", "components": [ { "type": "ScreenText" } ],
                          "children": [ { "name": "DEBUGShadow", "components": [ { "type": "ScreenText" } ] } ] } ] }
        """;

    /// <summary>
    /// The fade starts covered, so a picture that is clear after a load shows that the load itself
    /// uncovered it.
    /// </summary>
    private const string PlayerAndFader = """
        { "name": "Player", "position": [5, 0, 5], "components": [ { "type": "PlayerMovement" } ],
          "children": [ { "name": "Follower", "components": [ { "type": "FollowerMovement" } ] } ] },
        { "name": "Fade", "components": [ { "type": "ScreenFade", "fields": { "startCovered": true } } ] }
        """;

    private readonly ServiceHost services = new();

    /// <summary>
    /// Both "startup" and "town" hold a Global, so going from one to the other brings in a second
    /// copy. "healer" and "overworldS" have a player but no Global and rely on the one that
    /// survived. "empty" has no Player, and the Player in "statue" has no PlayerMovement. In these
    /// strings double braces insert a fragment and single braces are plain JSON.
    /// </summary>
    public GlobalVariablesTests()
    {
        services.WriteScene("startup", $$"""{ "objects": [ {{Global}} ] }""");
        services.WriteScene("town", $$"""{ "objects": [ {{Global}}, {{PlayerAndFader}} ] }""");
        services.WriteScene("healer", $$"""{ "objects": [ {{PlayerAndFader}} ] }""");
        services.WriteScene("overworldS", $$"""{ "objects": [ {{PlayerAndFader}} ] }""");
        services.WriteScene("empty", """{ "objects": [ { "name": "Nothing" } ] }""");
        services.WriteScene("statue", """{ "objects": [ { "name": "Player" }, { "name": "Fade", "components": [ { "type": "ScreenFade", "fields": { "startCovered": true } } ] } ] }""");
    }

    public void Dispose() => services.Dispose();

    /// <summary>
    /// Read anew at each use, so after a load it gives the current global object and not one
    /// remembered from before.
    /// </summary>
    private static GlobalVariables G => GlobalVariables.global!;

    private static PlayerMovement Player => PlayerMovement.player!;

    [Fact]
    public void A_first_start_writes_the_defaults_opens_a_small_window_and_fills_an_unbound_save()
    {
        services.Load("startup");

        Preferences store = Preferences.Current;
        Assert.Equal(2, store.GetInt("textSpeed"));
        // The volumes are compared by their bits, so a default that is off in the last place fails
        // too.
        Assert.Equal(0x3DFAE147, BitConverter.SingleToInt32Bits(store.GetFloat("musicVolume")));
        Assert.Equal(0x3EFAE147, BitConverter.SingleToInt32Bits(store.GetFloat("sfxVolume")));
        Assert.Equal([1, 1, 0, 1, 0], new[] { "frameStyle", "battleScene", "battleStyle", "screenSize", "fullscreen" }.Select(k => store.GetInt(k)));
        Assert.Equal((342, 192), services.Screen.windowSize);
        Assert.False(services.Screen.fullScreen);

        SaveData save = SaveData.currentSave!;
        Assert.Equal(-1, save.getFileIndex());
        Assert.Equal("Vane", save.playerName);
        Assert.Equal(393, save.PC.boxes[0][0]!.getID());
        Assert.True(services.Log.Contains("save file created"));
    }

    /// <summary>
    /// The value 4 differs from the defaults checked here, so a reset is visible. Only battleStyle
    /// is deleted, yet the text speed and the music volume must go back as well.
    /// </summary>
    [Theory]
    [InlineData(true)]   // one key missing: all eight go back to their defaults
    [InlineData(false)]  // all eight there: nothing is touched
    public void One_missing_preference_resets_all_eight(bool dropOne)
    {
        Preferences store = Preferences.Current;
        foreach (string key in GamePreferences.Keys) store.SetInt(key, 4);
        store.SetFloat("musicVolume", 0.9f);
        if (dropOne) store.DeleteKey("battleStyle");

        services.Load("startup");

        Assert.Equal(dropOne ? 2 : 4, store.GetInt("textSpeed"));
        Assert.Equal(dropOne ? GamePreferences.DefaultMusicVolume : 0.9f, store.GetFloat("musicVolume"));
        Assert.Equal(dropOne ? 0 : 4, store.GetInt("battleStyle"));
    }

    /// <summary>
    /// Sizes are whole multiples of 342 by 192. With fullscreen 0 the stored scale gives a window,
    /// with 1 it fills the screen, and other values take the largest multiple that fits: 1920 by
    /// 1080 holds five, so 1710 by 960. At 1366 by 768 a scale of four needs 1368, two too many,
    /// and still counts because the width is allowed 10 more and the height 6.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1920, 1080, 1710, 960, true)]
    [InlineData(2, 1, 1280, 720, 1026, 576, true)]
    [InlineData(2, 1, 600, 400, 342, 192, true)]
    [InlineData(7, 1, 1366, 768, 1368, 768, true)]  // any other value reads as "largest"; 1376 > 1368 and 774 > 768
    [InlineData(0, 3, 1920, 1080, 1026, 576, false)]
    [InlineData(1, 2, 1920, 1080, 684, 384, true)]
    [InlineData(0, 6, 1280, 720, 2052, 1152, false)] // a stored size above the display is applied as stored
    public void The_resolution_rule(int fullscreen, int screenSize, int screenW, int screenH, int w, int h, bool full) =>
        Assert.Equal(new WindowMode(w, h, full), ResolutionRule.For(fullscreen, screenSize, (screenW, screenH)));

    [Fact]
    public void A_command_line_scale_sizes_this_run_only()
    {
        // Has to be set before the load, since the window is sized during start-up. The width is 3
        // times 342, while the stored screenSize keeps its default of 1.
        GlobalVariables.sessionScale = 3;
        services.Load("startup");
        Assert.Equal((1026, 576), services.Screen.windowSize);
        Assert.Equal(1, Preferences.Current.GetInt("screenSize"));
    }

    [Fact]
    public void The_first_copy_survives_loads_and_a_later_copy_removes_itself()
    {
        services.Load("startup");
        GlobalVariables first = G;
        SaveData save = SaveData.currentSave!;
        G.debug("hello");

        services.Load("town");
        services.Load("town");

        Assert.Same(first, G);
        Assert.True(first.IsAlive);
        // Inactive objects are counted too, so a later copy that was merely switched off would
        // fail here.
        Assert.Single(services.World.FindComponents<GlobalVariables>(includeInactive: true));
        Assert.Single(services.World.rootObjects, o => o.name == "Global");
        Assert.Same(save, SaveData.currentSave);   // no second starting file either
        Assert.Equal("hello", first.sceneObject.FindChild("DEBUG/DEBUGShadow")!.GetComponent<Engine.Rendering.Components.ScreenText>()!.text);
    }

    [Fact]
    public void Without_the_fade_in_flag_a_load_shows_the_scene_at_once_and_leaves_the_player()
    {
        services.Load("startup");
        services.Load("town");

        Assert.Equal(new Vector3(5, 0, 5), services.World.Find("Player")!.position);
        Assert.Equal(0f, ScreenFade.main!.image.color.a);
        Assert.False(Player.inputPaused);
    }

    /// <summary>
    /// The pause and the fade run side by side: input comes back after 36 frames (0.6 s), while the
    /// fade needs 72 steps (1.2 s). The load frame takes the first fade step, so the picture is
    /// still tinted 70 frames later and clear after 71.
    /// </summary>
    [Fact]
    public void With_the_fade_in_flag_a_load_places_the_player_fades_in_and_pauses_input()
    {
        services.Load("startup");
        G.fadeIn = true;
        G.playerPosition = new Vector3(2, 0, 7);
        G.playerDirection = 1;
        G.playerForwardOnLoad = true;
        G.followerIndex = 1;

        services.Load("town");

        Assert.Equal(1, Player.direction);
        // The load uses up the forward flag, so a later load does not force another step.
        Assert.False(G.playerForwardOnLoad);
        // The load shows the stored slot; the player's first frame then picks the first member who has not fainted.
        Assert.Equal(0, services.World.FindComponent<FollowerMovement>()!.followerIndex);
        Assert.True(ScreenFade.main!.image.color.a > 0.9f);
        Assert.True(Player.inputPaused);

        services.Host.StepFrames(35);
        Assert.True(Player.inputPaused);
        services.Host.StepFrames(1);    // 0.6 s after the load frame
        Assert.False(Player.inputPaused);
        Assert.Equal(new Vector3(3, 0, 7), services.World.Find("Player")!.position);  // the forced step, one tile right
        services.Host.StepFrames(70 - 36);
        Assert.True(ScreenFade.main!.image.color.a > 0f);
        services.Host.StepFrames(1);
        Assert.Equal(0f, ScreenFade.main!.image.color.a);   // 72 steps of 1/60 s, the load frame's the first
    }

    /// <summary>
    /// Placement can fail in two ways, with no Player object or with one that lacks its controller,
    /// and each has its own log line. The covered fade in "statue" must still be cleared, or the
    /// player would face a blank screen.
    /// </summary>
    [Fact]
    public void The_startup_scene_and_a_scene_without_a_player_are_never_placed()
    {
        services.Load("startup");
        G.fadeIn = true;
        services.Load("startup");
        services.Load("empty");
        Assert.True(services.Log.Contains("no object \"Player\""));
        services.Load("statue");
        Assert.True(services.Log.Contains("no player controller"));
        Assert.Equal(0f, ScreenFade.main!.image.color.a);   // never left covered
    }

    /// <summary>
    /// Without a stored scene the respawn goes to "overworldS" and pauses for 0.6 s (36 frames)
    /// instead of 0.4 s (24). Without a stored position the stored direction 3 is ignored as well,
    /// and the player keeps the scene's place and faces 2.
    /// </summary>
    [Theory]
    [InlineData("healer", true, "healer", 0.4f)]
    [InlineData(null, true, "overworldS", 0.6f)]
    [InlineData(null, false, "overworldS", 0.6f)]
    public void Respawn_loads_the_respawn_scene_and_places_the_player(string? respawnScene, bool hasPosition, string expectedScene, float pause)
    {
        services.Load("startup");
        SaveData save = SaveData.currentSave!;
        save.respawnSceneName = respawnScene;
        save.respawnScenePosition = hasPosition ? new SeriV3(9, 0, 3) : null;
        save.respawnSceneDirection = 3;

        G.Respawn();
        services.Load(expectedScene);

        Assert.Equal(hasPosition ? new Vector3(9, 0, 3) : new Vector3(5, 0, 5), services.World.Find("Player")!.position);
        Assert.Equal(hasPosition ? 3 : 2, Player.direction);
        // Rounded because 0.4 and 0.6 are not exact as floats, and a plain cast could lose a
        // frame. The checks then stand two frames before the end of the pause and at its end.
        int pauseFrames = (int)MathF.Round(pause * 60f);
        services.Host.StepFrames(pauseFrames - 2);
        Assert.True(Player.inputPaused);
        services.Host.StepFrames(2);
        Assert.False(Player.inputPaused);
    }

    [Fact]
    public void Reset_follower_picks_the_first_member_that_has_not_fainted()
    {
        services.Load("startup");
        services.Load("town");
        Zumlet?[] party = SaveData.currentSave!.PC.boxes[0];
        // Taking off exactly the current HP makes the first member faint, so the search has to go
        // on to index 1.
        party[0]!.removeHP(party[0]!.getCurrentHP());

        G.resetFollower();

        Assert.Equal(1, services.World.FindComponent<FollowerMovement>()!.followerIndex);
    }
}
