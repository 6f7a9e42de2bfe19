/*
 * Builds a small overworld scene as JSON text, loads it in a headless host and gives tests short
 * ways to steer the player and step frames. The constructor installs the music recorders, a new
 * save and the pause prefab, all of which must be in place before Load. Load then writes the
 * scene, loads it and runs one frame, after which Player and Battle can be used. Both read static
 * state that the loaded scene sets up, and Dispose clears the music hooks again.
 */
using System.Globalization;
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.Resources;
using Zumlets.Overworld;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Overworld;

/// <summary>
/// A headless overworld: maps written as rows ('.' plain, '#' wall, '~' water, ',' second environment), the player
/// with its pawn, trigger collider and follower, the GUI with the banner, a battle stand-in that stays open a few
/// frames, the shipped pause menu, and the fader. Music requests are recorded.
/// </summary>
internal sealed class OverworldFixture : IDisposable
{
    public ServiceHost Services { get; } = new();

    /// <summary>
    /// Requests in the order they were made, including those from loading the scene. A request
    /// without a clip is recorded with a null name.
    /// </summary>
    public List<(string? clip, int loopStart)> MainMusic { get; } = new();

    public List<string?> OverlayMusic { get; } = new();

    public PlayerMovement Player => PlayerMovement.player!;

    public ScriptedInput Input => Services.Input;

    public StandInOverlay Battle => (StandInOverlay)Scene.main!.Battle!;

    public OverworldFixture()
    {
        // The hooks are static, so they must be set before a scene loads or its first music
        // request would be missed.
        OverworldMusic.playMain = (clip, loop) => MainMusic.Add((clip?.name, loop));
        OverworldMusic.playOverlay = (clip, _) => OverlayMusic.Add(clip?.name);
        SaveData.currentSave = new SaveData(-1);
        StartingFile.Apply(SaveData.currentSave);
        string overlays = Path.Combine(Services.Folder, "prefabs", "overlays");
        Directory.CreateDirectory(overlays);
        // The GUI text places an object of kind "overlays/pause", which is looked up in the test's
        // own folder, so the shipped prefab is copied there.
        File.Copy(ContentRoot.Combine("scenes", "prefabs", "overlays", "pause.json"), Path.Combine(overlays, "pause.json"));
    }

    /// <summary>A map object: ground, grid and settings; <paramref name="heights"/> row by row (null: all 0).</summary>
    public static string Map(string name, Vector3 position, string[] rows, float[]? heights = null, string ramps = "[]", string settings = "{}")
    {
        string grid = CollisionGrid.FromRows(rows, out int width, out string? error);
        // Badly written rows fail the test here, before a scene is written from them.
        Assert.Null(error);
        int length = rows.Length;
        // The first tile is the first character of the first row, and later rows have lower z. For
        // 3 x 3 it is (-1, 0, 2), since 3 - floor(1.5) = 2; for 11 x 11 it is (-5, 0, 6).
        string first = Vec(new Vector3(-MathF.Floor(width * 0.5f), 0f, length - MathF.Floor(length * 0.5f)));
        // Invariant formatting keeps 0.5 as "0.5"; a decimal comma would turn one height into two
        // JSON numbers.
        string h = heights == null ? "[]" : "[" + string.Join(", ", heights.Select(v => v.ToString(CultureInfo.InvariantCulture))) + "]";
        return $$"""
            { "name": "{{name}}", "position": {{Vec(position)}}, "components": [
                { "type": "MapGroundCollider", "fields": { "width": {{width}}, "length": {{length}}, "firstTile": {{first}}, "heights": {{h}}, "ramps": {{ramps}} } },
                { "type": "MapCollider", "fields": { "shorthandCollisionMap": "{{grid}}", "width": {{width}}, "length": {{length}} } },
                { "type": "MapSettings", "fields": {{settings}} } ] }
            """;
    }

    public static string PlayerJson(Vector3 position, int direction = 2) => $$"""
        { "name": "Player", "position": {{Vec(position)}}, "components": [ { "type": "PlayerMovement", "fields": { "direction": {{direction}} } }, { "type": "AudioSource" } ],
          "children": [
            { "name": "Pawn", "components": [ { "type": "SpriteRenderer" } ] },
            { "name": "PawnReflection", "components": [ { "type": "SpriteRenderer" } ] },
            { "name": "Mount", "components": [ { "type": "SpriteRenderer" } ] },
            { "name": "Player_Transparent", "components": [ { "type": "BoxCollider", "fields": { "center": [0, 0.5, 0], "size": [0.5, 0.5, 0.5], "isTrigger": true } } ] },
            { "name": "Follower", "components": [ { "type": "FollowerMovement" } ],
              "children": [
                { "name": "Pawn", "components": [ { "type": "SpriteRenderer" } ] },
                { "name": "PawnReflection", "components": [ { "type": "SpriteRenderer" } ] },
                { "name": "Follower_Transparent", "components": [ { "type": "BoxCollider", "fields": { "center": [0, 0.5, 0], "size": [0.5, 0.5, 0.5], "isTrigger": true } } ] } ] } ] }
        """;

    /// <summary>
    /// A list of five objects without surrounding brackets, to be placed inside the "objects"
    /// array. They take indices 0 to 4, so a test's own objects start at 5. The Scene component
    /// refers to the battle and pause objects by their names.
    /// </summary>
    private const string Gui = """
        { "name": "GUI", "components": [ { "type": "DialogBoxHandler" }, { "type": "MapNameBoxHandler", "fields": { "speed": 0.25 } } ],
          "children": [ { "name": "MapName", "components": [ { "type": "ScreenRectangle" } ],
                          "children": [ { "name": "BoxText", "components": [ { "type": "ScreenText" } ] },
                                        { "name": "BoxTextShadow", "components": [ { "type": "ScreenText" } ] } ] } ] },
        { "name": "Overlays", "components": [ { "type": "Scene", "fields": { "Battle": "Battle", "Pause": "Pause" } } ] },
        { "name": "Battle", "components": [ { "type": "StandInOverlay", "fields": { "openFrames": 30 } } ] },
        { "kind": "overlays/pause", "name": "Pause" },
        { "name": "Fade", "components": [ { "type": "ScreenFade" } ] }
        """;

    /// <summary>Writes a scene of the GUI, the given objects and the player, and loads it.</summary>
    public void Load(Vector3 playerAt, int direction, params string[] objects)
    {
        // The given objects are joined between two commas, so at least one is needed for valid
        // JSON. The player is written last, after the maps it stands on.
        Services.WriteScene("field", $$"""{ "objects": [ {{Gui}}, {{string.Join(",\n", objects)}}, {{PlayerJson(playerAt, direction)}} ] }""");
        Services.Load("field");
        Services.Host.StepFrames(1);
    }

    public void Hold(params Key[] keys)
    {
        // Releasing first makes the given keys the complete set held, so a call without keys lets
        // go of everything.
        Input.ReleaseAll();
        foreach (Key k in keys) Input.Set(k, true);
    }

    public void Frames(int n) => Services.Host.StepFrames(n);

    public Vector3 At => Player.sceneObject.position;

    /// <summary>Holds nothing until the player stands still with input back (a step ends, a pause passes).</summary>
    public void Settle()
    {
        // The keys go up before waiting; with a direction still held the player would set off on
        // another step and might not come to rest.
        Hold();
        Services.Host.RunUntil(() => !Player.moving && Player.canInput, 200, "the player settles");
        Frames(6);    // past a turn's delay too
    }

    public static string Vec(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X}, {v.Y}, {v.Z}]");

    public void Dispose()
    {
        // The hooks outlive this fixture, so leaving them set would send a later test's music into
        // these lists.
        OverworldMusic.playMain = null;
        OverworldMusic.playOverlay = null;
        Services.Dispose();
    }
}

/// <summary>A random whose every roll comes up lowest: every encounter roll hits, every pick is the first.</summary>
internal sealed class LowestRandom : IRandom
{
    /// <summary>
    /// Counts calls to all three methods together, so a test can check how many rolls were made as
    /// well as their outcome.
    /// </summary>
    public int Draws { get; private set; }

    public float Value()
    {
        Draws++;
        return 0f;
    }

    public float Range(float min, float max)
    {
        Draws++;
        return min;
    }

    public int Range(int min, int max)
    {
        Draws++;
        return min;
    }
}
