/*
 * Plays signs, a shop counter with its keeper and a storage terminal in a small scene, frame by
 * frame, with simulated key presses. A test starts an object through the fixture's Interact, or by
 * sending it a bump, then reads the player's busyWith, the dialogue board and the overlay screens.
 * Longer conversations go through RunDialogue, whose condition also watches the open screen and
 * presses the keys that leave it. xUnit builds a new instance for each test case, so the fixture
 * and the key-timing fields start afresh every time.
 */
using Zumlets.Front;
using System.Numerics;
using Zumlets.Engine.Input;
using Zumlets.Engine.Scenes;
using Zumlets.Menus;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.Overworld;

/// <summary>Signs read and closed, a counter relaying to its keeper, the shop's loop and the storage terminal's menus.</summary>
public sealed class SignAndShopTests : IDisposable
{
    /// <summary>
    /// These are list entries without enclosing brackets, handed to Scene as its others argument.
    /// The raw string keeps both backslashes in the Signpost text, JSON reads them as one, and the
    /// board shows that one as a line break. Tests find the objects by these names and the counter
    /// names its keeper the same way, so a rename has to be made in each place.
    /// </summary>
    private const string Objects = """
        { "kind": "sign", "name": "Signpost", "position": [0, 0, 1], "overrides": { "InteractSign.signText": "East: the old mill\\West: the ferry" } },
        { "kind": "sign", "name": "Notice", "position": [2, 0, 1], "overrides": { "InteractSign.signText": "Closed today.", "InteractSign.printTextMethod": "Instant" } },
        { "kind": "counterRelay", "name": "Counter", "position": [4, 0, 1], "overrides": { "InteractRedirect.target": "Clerk" } },
        { "kind": "shopClerk", "name": "Clerk", "position": [4, 0, 2], "overrides": { "InteractShop.itemCatalog": ["Potion", "Zum Ball"] } },
        { "kind": "storageTerminal", "name": "Terminal", "position": [6, 0, 1] }
        """;

    private readonly InteractableFixture world = new();

    public SignAndShopTests() => world.Load("mart", InteractableFixture.Scene(others: Objects));

    public void Dispose() => world.Dispose();

    private StandInOverlay Overlay(string name) => world.Get<StandInOverlay>("Overlays/" + name);

    /// <summary>While the shop's bag is open, presses Back every few frames so the player leaves it.</summary>
    private void LeaveTheBag(BagHandler bag)
    {
        // The press is set for the frame after one divisible by ten: a bag first seen open at
        // frame 47 gets its key at frame 51.
        if (bag.isOpen && world.Input.Frame % 10 == 0) world.Input.Press(Key.X, world.Input.Frame + 1);
    }

    /// <summary>
    /// The earliest frame at which the storage screen may get its next key; -1 lets the first call
    /// press at once.
    /// </summary>
    private long storageNextKey = -1;
    /// <summary>
    /// True once Down has gone to the exit question now showing, so that the next key confirms with
    /// Z. It is cleared whenever no question is up.
    /// </summary>
    private bool storageDown;

    /// <summary>
    /// While the storage screen is open, asks it to close: Back, then the second answer of its exit question. Each key
    /// waits for the screen to show what it answers, so none is left over for the terminal's own menus.
    /// </summary>
    private void LeaveTheStorage(PCHandler storage)
    {
        long now = world.Input.Frame;
        if (!storage.isOpen || now < storageNextKey) return;
        bool asking = storage.Dialog is { } dialog && dialog.ChoiceBox!.activeSelf;
        if (!asking)
        {
            storageDown = false;
            world.Input.Press(Key.X, now + 1);
        }
        else
        {
            world.Input.Press(storageDown ? Key.Z : Key.Down, now + 1);
            storageDown = true;
        }
        // A screen first seen open at frame 100 gets Back at 101, Down at 141 and Z at 181,
        // provided its question is up by frame 140.
        storageNextKey = now + 40;
    }

    [Fact]
    public void A_sign_types_its_text_and_closes_on_a_press_even_before_the_text_is_done()
    {
        world.Interact("Signpost");
        Assert.Same(world.Services.World.Find("Signpost"), world.Player.busyWith);
        world.Services.Host.StepFrames(4);
        string early = world.Dialog.shownText;
        // The whole text must begin with what is shown so far, so the exact number of letters
        // typed in four frames does not matter. The next check rules out that typing has already
        // finished.
        Assert.StartsWith(early, "East: the old mill\nWest: the ferry");
        Assert.NotEqual("East: the old mill\nWest: the ferry", early);

        world.PressSelect();
        world.Services.Host.RunUntil(() => !world.Dialog.DialogBox!.activeSelf, 60, "the board to slide out");
        world.RunUntilFree();
        string atClose = world.Dialog.shownText;
        world.Services.Host.StepFrames(30);
        Assert.Equal(atClose, world.Dialog.shownText);   // typing stopped with the board
        Assert.False(world.Player.inputPaused);
    }

    /// <summary>
    /// One frame is enough for the full text here, while the Signpost is still typing after four.
    /// The last call plays the sign out until the player is released.
    /// </summary>
    [Fact]
    public void An_instant_sign_shows_all_of_its_text_at_once_on_the_tinted_board()
    {
        world.Interact("Notice");
        world.Services.Host.Step();
        Assert.Equal("Closed today.", world.Dialog.shownText);
        Assert.Equal(Engine.Rendering.Color.white, world.Dialog.DialogBoxText!.color);
        world.RunDialogue(() => world.Player.busyWith == null);
    }

    /// <summary>
    /// The bump goes straight to the sign without any walking, so the facing alone decides. Facing
    /// 0 is up, the way a player standing below the sign would look.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void Walking_into_a_sign_reads_it_only_from_below(int facing, bool reads)
    {
        world.Player.direction = facing;
        world.Services.World.Find("Signpost")!.SendMessage("bump");
        world.Services.Host.StepFrames(2);
        Assert.Equal(reads, world.Player.busyWith != null);
        Assert.Equal(reads, world.Dialog.DialogBox!.activeSelf);
    }

    [Fact]
    public void The_counter_reaches_the_keeper_whose_shop_loops_until_the_player_leaves()
    {
        world.Player.sceneObject.position = new Vector3(4, 0, 0);
        SceneObject camera = world.Services.World.Find("Player/Camera")!;
        Vector3 home = camera.localPosition;
        BagHandler bag = world.Get<BagHandler>("Overlays/Bag");
        int openings = 0;
        bool wasOpen = false;
        string[] stock = [];
        Vector3 cameraWhileOpen = default;

        world.Interact("Counter");
        // The relay passes the interaction on, so the player is held by the keeper and not by the
        // counter that was touched.
        Assert.Same(world.Services.World.Find("Clerk"), world.Player.busyWith);
        world.RunDialogue(() =>
        {
            // Comparing with the previous poll counts a bag that stays open for many frames as one
            // opening. The camera and the stock are sampled at that moment because the camera is
            // back home by the end; a bag outside shop mode leaves the stock empty and fails the
            // check below.
            if (bag.isOpen && !wasOpen) { openings++; cameraWhileOpen = camera.localPosition; stock = bag.shopMode ? bag.shopItemList : []; }
            wasOpen = bag.isOpen;
            LeaveTheBag(bag);
            return world.Player.busyWith == null;
        }, Key.Z, Key.Z, Key.X);

        // The first two Z answers each lead to the bag and X declines the third time, which makes
        // two openings.
        Assert.Equal(2, openings);
        Assert.Equal(new[] { "Potion", "Zum Ball" }, stock);
        Assert.Equal(home + InteractShop.CameraAside, cameraWhileOpen);
        Assert.Equal(home, camera.localPosition);
        Assert.Equal("Please come again!", world.Dialog.shownText);
    }

    [Fact]
    public void After_the_bag_the_keeper_asks_again_with_the_return_text()
    {
        world.Interact("Clerk");
        BagHandler bag = world.Get<BagHandler>("Overlays/Bag");
        bool opened = false;
        // The condition stops in the middle of the conversation, at the first choice shown after
        // the bag has been open and closed again. The opened flag keeps its value once set, so the
        // keeper's opening question cannot end the wait too early.
        world.RunDialogue(() =>
        {
            opened |= bag.isOpen;
            LeaveTheBag(bag);
            return opened && !bag.isOpen && world.Dialog.ChoiceBox!.activeSelf;
        }, Key.Z);
        Assert.Equal("Is there anything else I may do\nfor you?", world.Dialog.shownText);
        // X turns down the repeated question and lets the conversation run to its end.
        world.RunDialogue(() => world.Player.busyWith == null, Key.X);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_terminal_does_nothing_unless_the_player_faces_up(int facing)
    {
        world.Player.direction = facing;
        world.Interact("Terminal");
        world.Services.Host.StepFrames(5);
        Assert.Null(world.Player.busyWith);
        Assert.False(world.Get<InteractPC>("Terminal").spriteLight!.enabled);
    }

    /// <summary>
    /// Facing up is needed before the interaction, since the other directions leave the terminal
    /// idle. The access question is expected three times: at the start and after each of the two
    /// Log off answers. The storage screen opens once, because the second visit to Someone's logs
    /// off without choosing Move.
    /// </summary>
    [Fact]
    public void Log_off_returns_to_the_first_question_and_only_switch_off_ends_the_terminal()
    {
        world.Player.direction = 0;
        var pc = world.Get<InteractPC>("Terminal");
        var storage = world.Get<PCHandler>("Overlays/PC");
        int accessQuestions = 0, storageOpenings = 0;
        bool storageWasOpen = false;
        string last = "";

        world.Interact("Terminal");
        Assert.True(pc.spriteLight!.enabled);
        Assert.True(pc.PClight!.enabled);
        // Someone's, Move, Log off, Someone's, Log off, Switch off.
        world.RunDialogue(() =>
        {
            // The question stays on the board for many polls, so it is counted only when the text
            // changes to it from something else.
            if (world.Dialog.shownText == InteractPC.AccessText && last != InteractPC.AccessText) accessQuestions++;
            last = world.Dialog.shownText;
            if (storage.isOpen && !storageWasOpen) storageOpenings++;
            storageWasOpen = storage.isOpen;
            LeaveTheStorage(storage);
            return world.Player.busyWith == null;
        }, Key.Z, Key.Z, Key.X, Key.Z, Key.X, Key.X);

        Assert.Equal(1, storageOpenings);
        Assert.Equal(3, accessQuestions);
        Assert.False(pc.spriteLight.enabled);
        Assert.False(pc.PClight.enabled);
        // The screen fade must have cleared completely, or the map would stay covered after the
        // terminal is switched off.
        Assert.Equal(0f, ScreenFade.main!.image.color.a);
    }
}
