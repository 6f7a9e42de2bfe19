using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.Storage;
using Zumlets.Front;
using Zumlets.Front.Typing;
using Zumlets.Overworld;
using Zumlets.State;
using Zumlets.State.SaveFile;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Overworld;

/// <summary>
/// The start house's opening scene on the shipped scenes, from a new game: the aunt calls when the player steps
/// right of where a new game starts, walks the player over, asks, gives the potions, and the scene never plays again,
/// not even after a save and a reload; the aunt's garden stray, named on the keyboard, once the team has room.
/// Walking straight to the doormat passes the opening by.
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
        services.CopyShippedScenes();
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
    /// Plays <paramref name="script"/> while it runs: waits for each page to be written out, keeps it, and presses
    /// Select (on a choice, Down first when <paramref name="answerNo"/>); on the naming keyboard types
    /// <paramref name="name"/> and confirms. Returns the pages in order.
    /// </summary>
    private List<string> Play(CustomEvent script, bool answerNo = false, string name = "")
    {
        var pages = new List<string>();
        int rounds = 0;
        while (script.running)
        {
            Assert.True(rounds++ < 200, "the script to end");
            if (Keyboard.isOpen)
            {
                TypeName(name);
                continue;
            }
            string before = Box.shownText;
            services.Host.StepFrames(30);
            if (Box.shownText != before || !script.running || Keyboard.isOpen) continue;    // still writing, done, or naming
            if (pages.Count == 0 || pages[^1] != Box.shownText) pages.Add(Box.shownText);
            if (answerNo && Box.ChoiceBox!.activeSelf) Tap(Key.Down);
            Tap(Key.Z);
        }
        return pages;
    }

    /// <summary>Types <paramref name="name"/> on the keyboard's typing page with the physical keys, then presses OK.</summary>
    private void TypeName(string name)
    {
        services.Host.StepFrames(KeySettle);
        if (name.Length > 0)
        {
            Tap(Key.Right, Key.Right, Key.Right, Key.Z);    // tab 3: the typing page
            services.Host.RunUntil(() => Keyboard.pageIndex == 3, 60, "the typing page");
            Tap(Key.Down, Key.Z);                          // its button starts physical typing
            foreach (char letter in name)
            {
                bool caps = char.IsUpper(letter);
                if (caps) services.Input.Set(Key.LeftShift, true);
                Tap(Enum.Parse<Key>(char.ToUpperInvariant(letter).ToString()));
                if (caps) services.Input.Set(Key.LeftShift, false);
            }
            Tap(Key.Escape);
        }
        while (Keyboard.selectorIndex != KeyboardMoves.OK) Tap(Keyboard.selectorIndex > KeyboardMoves.OK ? Key.Up : Key.Right);
        Tap(Key.Z);
        services.Host.RunUntil(() => !Keyboard.isOpen, 120, "the keyboard to close");
    }

    private const int KeySettle = 12;

    private TypingHandler Keyboard => Scene.main!.Typing!;

    /// <summary>Holds each key for one frame, then lets the screen settle (longer on the keyboard).</summary>
    private void Tap(params Key[] keys)
    {
        foreach (Key key in keys)
        {
            services.Input.Set(key, true);
            services.Host.Step();
            services.Input.Set(key, false);
            services.Host.StepFrames(Keyboard.isOpen ? KeySettle : 1);
        }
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

        List<string> pages = Play(Welcome!, answerNo);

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
    public void TheAuntsGardenStrayWaitsForRoomInTheTeamAndIsNamedOnTheKeyboard()
    {
        NewGame();
        StepRight();
        services.Host.RunUntil(() => Welcome!.running, 60, "the aunt calls");
        Play(Welcome!);
        services.Host.RunUntil(() => Player.canInput, 30, "input back after the opening");
        var aunt = services.World.Find("Aunt")!.GetComponent<CustomEvent>()!;
        Zumlet?[] party = SaveData.currentSave!.PC.boxes[0];
        string player = SaveData.currentSave.playerName ?? "";

        List<string> Talk(string name = "")
        {
            services.Host.RunUntil(() => Player.canInput, 30, "input before talking");
            Tap(Key.Z);
            services.Host.RunUntil(() => aunt.running, 10, "the aunt answers");
            return Play(aunt, name: name);
        }

        for (int i = 0; i < party.Length; i++) party[i] ??= EventScene.Member();    // a full team
        Assert.Equal(["This little one keeps digging up my\nbulbs. Would you give it a home?", "Oh, your team has no room left.\nLeave one in a storage box and come back."], Talk());
        Assert.All(party, member => Assert.NotEqual(10, member?.getID()));

        party[5] = null;    // one left in a storage box
        Assert.Equal(
            ["This little one keeps digging up my\nbulbs. Would you give it a home?", $"{player} received the Wispseed!",
             "Would you like to give a nickname to \nthe Wispseed you received?", "It likes you already. Off you go!"],
            Talk("Moss"));
        Zumlet stray = Assert.Single(SaveData.currentSave.PC.boxes[0], m => m?.getID() == 10)!;
        Assert.Equal("Moss", stray.getName());
        Assert.Equal(player, stray.getOT());

        Assert.Equal(["Go on, the lane won't walk itself!"], Talk());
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
