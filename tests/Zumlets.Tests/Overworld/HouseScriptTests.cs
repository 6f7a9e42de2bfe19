using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.Storage;
using Zumlets.Overworld;
using Zumlets.State;
using Zumlets.State.SaveFile;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Overworld;

/// <summary>
/// The start house's opening scene on the shipped scenes, from a new game: the aunt calls when the player steps
/// right of where a new game starts, walks the player over, asks, gives the potions, and the scene never plays again,
/// not even after a save and a reload. Walking straight to the doormat passes it by.
/// </summary>
public sealed class HouseScriptTests : IDisposable
{
    private static readonly string[] Opening =
    [
        "Psst! Over here, before you dash off!",
        "So today's the day you leave home.\\The whole street has heard of nothing else.",
        "Well, the baker has. Same thing.",
        "Tell your old aunt the truth, now.\\Are you ready for the road?",
    ];

    private static readonly string[] Farewell =
    [
        "Fernrow Lane is just past the fence.\\Mind the tall grass, it rustles for a reason.",
        "Off you go, then. And write!",
    ];

    private readonly ServiceHost services = new();

    public HouseScriptTests()
    {
        string shipped = ContentRoot.Combine("scenes");
        foreach (string file in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            string target = Path.Combine(services.Folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Ambient.Clock = new FixedClock(new DateTime(2026, 6, 1, 12, 0, 0));
        Preferences.Current.SetInt(GamePreferences.TextSpeed, 2);
    }

    public void Dispose()
    {
        services.Dispose();
        Ambient.Reset();
    }

    private PlayerMovement Player => PlayerMovement.player!;

    private DialogBoxHandler Box => services.World.Find("GUI")!.GetComponent<DialogBoxHandler>()!;

    private CustomEvent? Welcome => services.World.Find("Flags/Events/Welcome", includeInactive: true)?.GetComponent<CustomEvent>();

    private int Potions => SaveData.currentSave!.Bag.getQuantity("Potion");

    private void NewGame()
    {
        services.Load("startup");
        services.Input.Set(Key.Z, true);
        services.Host.RunUntil(() => services.Host.Scenes.currentSceneName == "indoorsNW" && PlayerMovement.player != null, 200, "holding Select loads the house");
        services.Input.ReleaseAll();
        services.Host.RunUntil(() => Player.canInput, 120, "input after the placement");
    }

    /// <summary>Holds Right until the player stands on the tile right of the start (a turn, then a step).</summary>
    private void StepRight()
    {
        services.Input.Set(Key.Right, true);
        services.Host.RunUntil(() => Player.hitBox!.position.X >= 78.5f, 120, "the step right");
        services.Input.ReleaseAll();
    }

    /// <summary>
    /// Plays the running script: waits for each page to be written out, keeps it, and presses Select (on the
    /// choice, Down first when <paramref name="answerNo"/>). Returns the pages in order.
    /// </summary>
    private List<string> Play(bool answerNo)
    {
        var pages = new List<string>();
        int frames = 0;
        while (Welcome is { running: true })
        {
            Assert.True(frames++ < 200, "the script to end");
            string before = Box.shownText;
            services.Host.StepFrames(30);
            if (Box.shownText != before || !Welcome.running) continue;    // still writing, or already done
            if (pages.Count == 0 || pages[^1] != Box.shownText) pages.Add(Box.shownText);
            if (answerNo && Box.ChoiceBox!.activeSelf) Tap(Key.Down);
            Tap(Key.Z);
        }
        return pages;
    }

    private void Tap(Key key)
    {
        services.Input.Set(key, true);
        services.Host.Step();
        services.Input.Set(key, false);
        services.Host.Step();
    }

    [Theory]
    [InlineData(false, "Ha! I knew it. Then you'll want these\\before the first scrape.")]
    [InlineData(true, "Nobody ever is, the first time.\\These will help the nerves along.")]
    public void ANewGamePlaysTheOpeningOnceAndTheSaveRemembersIt(bool answerNo, string answer)
    {
        NewGame();
        int potions = Potions;
        StepRight();
        services.Host.RunUntil(() => Welcome!.running, 60, "the aunt calls");

        List<string> pages = Play(answerNo);

        string player = SaveData.currentSave!.playerName ?? "";
        string[] expected = [.. Opening, answer, $"{player} received Potions!", $"{player} put the Potions \\away into the bag.", .. Farewell];
        Assert.Equal(expected.Select(page => page.Replace('\\', '\n')), pages);    // the box shows a backslash as a line break
        Assert.Equal(potions + 3, Potions);
        Assert.Equal(new Vector3(80, 0, 29), Player.sceneObject.position);    // walked over to her
        Assert.Equal(1, Player.direction);
        Assert.False(Welcome!.sceneObject.activeSelf);
        services.Host.RunUntil(() => Player.canInput, 30, "input back after the script");

        SaveAndReload();

        Assert.False(Welcome!.sceneObject.activeSelf);
        services.Host.RunUntil(() => Player.canInput, 120, "input after the reload");
        Player.sceneObject.position = new Vector3(78, 0, 29);
        int calls = Calls();
        StepRight();
        services.Host.StepFrames(60);
        Assert.Equal(potions + 3, Potions);
        Assert.True(Player.canInput);
        Assert.Equal(calls, Calls());
    }

    [Fact]
    public void WalkingStraightToTheDoormatPassesTheOpeningBy()
    {
        NewGame();
        services.Input.Set(Key.Down, true);
        services.Host.RunUntil(() => services.Host.Scenes.currentSceneName == "overworldS", 300, "the doormat leads outside");
        services.Input.ReleaseAll();
        Assert.Equal(0, Calls());
    }

    /// <summary>How many times the opening took the player's lock.</summary>
    private static int Calls() => Ambient.Log.Entries.Count(e => e.Text.Contains("Busy with Flags/Events/Welcome", StringComparison.Ordinal));

    /// <summary>The scene's flags into the save, the save through the file and back, and the house loaded again from it.</summary>
    private void SaveAndReload()
    {
        NonResettingHandler.saveDataToGlobal();
        string path = Path.Combine(services.Folder, "opening.sav");
        using (var stream = File.Create(path)) SaveFileWriter.Write(stream, [SaveData.currentSave, null, null]);
        // The demo's new game is bound to no slot; the reader binds it to the slot it was read from.
        SaveData.currentSave = SaveFileRead.From(path).Games![0];
        Assert.NotNull(SaveData.currentSave);
        services.Load("indoorsNW");
        services.Host.StepFrames(2);
    }
}
