/*
 * Runs whole event scripts on the scene's Elder and judges them by what they leave behind: saved
 * variables, the dialog box, the lock, the bag and the party. Most tests pass trees to scene.Talk
 * together with the key that answers prompts; those that look at a run midway start interact()
 * themselves and step the host. SetVariable records act as markers, since a variable still at 0
 * shows that its record was never reached. ScriptLock and EventSeams are static, so a test must
 * set them up before the script starts.
 */
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Scenes;
using Zumlets.Front;
using Zumlets.Overworld;
using Zumlets.State;
using static Zumlets.Tests.Overworld.EventScene;

namespace Zumlets.Tests.Overworld;

/// <summary>Event scripts run on a scene: the lock, chaining of boxes, jumps, gifts, battles and hiding for good.</summary>
public sealed class EventRunnerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so variables, bag and party filled by one case
    /// are not seen by another.
    /// </summary>
    private readonly EventScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Each string is one page of the same dialog, turned by a key press.
    /// </summary>
    private static CustomEventDetails Dialog(params string[] pages) => Record(CustomEventType.Dialog, r => r.strings = pages);

    /// <summary>
    /// The trees are the jump targets in the order of the options from the top. With no options
    /// given the prompt is a yes or no, where Z takes the first target and X the second.
    /// </summary>
    private static CustomEventDetails Choice(int[] trees, params string[] options) => Record(CustomEventType.Choice, r => (r.ints, r.strings) = (trees, options));

    [Theory]
    [InlineData(Key.Z, 1f)]
    [InlineData(Key.X, 2f)]
    public void AChoiceUnderTheLastPageSendsEachAnswerToItsTree(Key key, float answer)
    {
        // With targets 2 and 3, Z runs tree 2 and X tree 3. Tree 1 is a decoy that would leave 9,
        // and afterChoice stays 0 because a jump abandons the rest of the current tree.
        scene.Talk(key,
            Tree(Dialog("Fine weather today.", "Do you like it?"), Choice([2, 3]), SetVariable("afterChoice", 1)),
            Tree(SetVariable("answer", 9)),
            Tree(SetVariable("answer", 1)),
            Tree(SetVariable("answer", 2)));
        Assert.Equal(answer, scene.Save.getCVariable("answer"));
        Assert.Equal(0f, scene.Save.getCVariable("afterChoice"));
        Assert.False(scene.Box.DialogBox!.activeSelf);
        // This is the slot where the gift tests look for their Zumlet, so a plain talk has to
        // leave it empty.
        Assert.Null(scene.Save.PC.boxes[0][0]);
    }

    [Fact]
    public void TheChoiceOpensWithTheLastPageStillShownAndALastDialogClosesAfterAPress()
    {
        // The choice has no targets, so either answer jumps nowhere and the run goes on to the
        // next dialog.
        scene.Elder.interactEventTrees = [Tree(Dialog("Do you like it?"), Choice([]), Dialog("Well then."))];
        scene.Elder.StartRoutine(scene.Elder.interact());
        scene.Services.Host.RunUntil(() => scene.Box.ChoiceBox?.activeSelf == true, 600, "the choice box");
        Assert.True(scene.Box.DialogBox!.activeSelf);
        Assert.Contains("Do you like it?", scene.Box.shownText);
        // The press is scheduled for the coming frame, because the current one has already been
        // stepped.
        scene.Services.Input.Press(Key.Z, scene.Services.Input.Frame + 1);
        scene.Services.Host.RunUntil(() => scene.Box.shownText.Contains("Well then.", StringComparison.Ordinal), 600, "the last page");
        // Twenty frames without a press show that the last page does not close by itself.
        scene.Services.Host.StepFrames(20);
        Assert.True(scene.Box.DialogBox.activeSelf, "the last page waits for a press");
        Assert.True(scene.Elder.running);
        scene.Services.Input.Press(Key.X, scene.Services.Input.Frame + 1);
        scene.Services.Host.StepFrames(3);
        Assert.False(scene.Box.DialogBox.activeSelf);
        Assert.False(scene.Elder.running);
    }

    [Fact]
    public void TheRunHoldsTheLockAndThePersonAndLetsBothGoAtTheEnd()
    {
        scene.Elder.interactEventTrees = [Tree(Record(CustomEventType.Wait, r => r.float0 = 0.5f))];
        scene.Elder.StartRoutine(scene.Elder.interact());
        PlayerMovement player = PlayerMovement.player!;
        // No frame has been stepped yet, so the lock and the person must be taken within the call
        // that starts the routine.
        Assert.True(ScriptLock.IsHeldBy(scene.Elder));
        Assert.True(scene.Person.busy);
        scene.Services.Host.StepFrames(31);
        Assert.True(ScriptLock.IsFree);
        Assert.False(scene.Person.busy);
        // The player's input is checked a few frames after the lock is freed, as the two need not
        // return in the same frame.
        scene.Services.Host.StepFrames(7);
        Assert.False(player.inputPaused);
    }

    [Theory]
    [InlineData("interact", 1f)]
    [InlineData("bump", 2f)]
    public void TalkingRunsTheInteractTreesAndWalkingIntoItTheBumpTrees(string message, float which)
    {
        scene.Elder.interactEventTrees = [Tree(SetVariable("which", 1))];
        scene.Elder.bumpEventTrees = [Tree(SetVariable("which", 2))];
        // The script holds no record that waits, so it runs to its end inside SendMessage and the
        // results can be read without stepping a frame.
        scene.Elder.sceneObject.SendMessage(message);
        Assert.Equal(which, scene.Save.getCVariable("which"));
        Assert.True(ScriptLock.IsFree);
    }

    [Fact]
    public void AScriptDoesNotStartUnderSomeoneElsesLock()
    {
        // The dialog box stands in as another holder. The script must neither run nor release a
        // lock that it did not take.
        Assert.True(ScriptLock.Take(scene.Box));
        scene.Talk(Key.Z, Tree(SetVariable("ran", 1)));
        Assert.Equal(0f, scene.Save.getCVariable("ran"));
        Assert.True(ScriptLock.IsHeldBy(scene.Box));
    }

    [Fact]
    public void ABumpDuringATalkDoesNotStartASecondRun()
    {
        // The wait keeps the talk running when the bump arrives. Twenty frames later the talk has
        // finished and bumps is still 0, so the bump was dropped and not queued.
        scene.Elder.interactEventTrees = [Tree(Record(CustomEventType.Wait, r => r.float0 = 0.2f), SetVariable("talks", 1))];
        scene.Elder.bumpEventTrees = [Tree(SetVariable("bumps", 1))];
        scene.Elder.sceneObject.SendMessage("interact");
        scene.Elder.sceneObject.SendMessage("bump");
        scene.Services.Host.StepFrames(20);
        Assert.Equal((1f, 0f), (scene.Save.getCVariable("talks"), scene.Save.getCVariable("bumps")));
        Assert.True(ScriptLock.IsFree);
    }

    [Fact]
    public void ARunCutShortByHidingItsGroupStillGivesTheLockBack()
    {
        // Hiding the parent group stops the Elder's routine partway, so the lock has to be given
        // back by something other than the script's last record.
        SceneObject events = scene.Services.World.Find("Flags/Events")!;
        scene.Talk(Key.Z, Tree(Record(CustomEventType.SetActive, r => r.object0 = events), SetVariable("after", 1)));
        Assert.False(scene.Elder.sceneObject.activeInHierarchy);
        Assert.Equal(0f, scene.Save.getCVariable("after"));
        Assert.True(ScriptLock.IsFree);
        Assert.False(scene.Person.busy);
    }

    [Fact]
    public void ARecordRunAlongsideStartsTheNextInTheSameFrame()
    {
        // The five-second wait runs alongside and no frame is stepped, so ran can only be 1 if the
        // next record did not wait for it. The run also ends without waiting.
        scene.Elder.interactEventTrees = [Tree(Record(CustomEventType.Wait, r => (r.float0, r.runSimultaneously) = (5f, true)), SetVariable("ran", 1))];
        scene.Elder.StartRoutine(scene.Elder.interact());
        Assert.Equal(1f, scene.Save.getCVariable("ran"));
        Assert.False(scene.Elder.running);
    }

    [Fact]
    public void ATestThatHoldsJumpsAndOneThatFailsGoesOn()
    {
        // The unset variable met counts as 0, so the first talk passes the test, jumps to tree 1
        // and leaves path at 20. That tree sets met to 1, so the second talk fails the test, stays
        // in tree 0 and leaves 10.
        CustomEventTree[] trees =
        [
            Tree(Record(CustomEventType.LogicCheck, r => (r.logic, r.string0, r.float0, r.int0) = (Logic.CVariableEquals, "met", 0f, 1)), SetVariable("path", 10), SetVariable("met", 1)),
            Tree(SetVariable("path", 20), SetVariable("met", 1)),
        ];
        scene.Talk(Key.Z, trees);
        Assert.Equal(20f, scene.Save.getCVariable("path"));
        scene.Talk(Key.Z, trees);
        Assert.Equal(10f, scene.Save.getCVariable("path"));
    }

    [Fact]
    public void TurnsFaceAnObjectThenAddQuarterTurns()
    {
        SceneObject elder = scene.Elder.sceneObject;
        elder.position = new(0, 0, 0);
        // The well lies straight along positive z from the Elder, which is direction 0.
        var well = new SceneObject("Well", scene.Services.World) { localPosition = new(0, 0, 3) };
        scene.Talk(Key.Z, Tree(Record(CustomEventType.TurnTo, r => (r.object0, r.object1) = (elder, well))));
        Assert.Equal(0, scene.Person.direction);
        // Without a second object the turn starts from the present facing: 0 - 1 wraps to 3.
        scene.Talk(Key.Z, Tree(Record(CustomEventType.TurnTo, r => (r.object0, r.int0) = (elder, -1))));
        Assert.Equal(3, scene.Person.direction);
        // The facing is already 3 here, so it is moved to 1 first; then 1 + 6 = 7 wraps to 3 and
        // the result must come from the new turn.
        scene.Person.setDirection(1);
        scene.Talk(Key.Z, Tree(Record(CustomEventType.TurnTo, r => (r.object0, r.int0) = (elder, 6))));
        Assert.Equal(3, scene.Person.direction);
    }

    [Fact]
    public void AScriptThatHidesItsOwnObjectRunsToTheEndAndStaysGoneAfterAReload()
    {
        SceneObject elder = scene.Elder.sceneObject, player = PlayerMovement.player!.sceneObject;
        // Hiding only the script's own object must not cut the run short, unlike hiding its parent
        // group. The record aimed at the player has no effect, and the player stays active.
        scene.Talk(Key.Z, Tree(
            Record(CustomEventType.SetActive, r => r.object0 = elder),
            Record(CustomEventType.SetActive, r => r.object0 = player),
            SetVariable("afterHide", 1)));
        Assert.Equal(1f, scene.Save.getCVariable("afterHide"));
        Assert.False(elder.activeSelf);
        Assert.True(player.activeSelf);
        Assert.True(ScriptLock.IsFree);

        // The hidden state has to be saved before the load, since the reloaded scene takes it from
        // there.
        NonResettingHandler.saveDataToGlobal();
        scene.Services.Load("hamlet");
        scene.Services.Host.StepFrames(2);
        Assert.False(scene.Elder.sceneObject.activeSelf);
    }

    /// <summary>
    /// In the last row 997 + 3 would make 1000, which the bag refuses. The gift is turned down
    /// whole, so the count stays at 997 and is not topped up.
    /// </summary>
    [Theory]
    [InlineData("Potion", 3, 0, "Rook put the Potions \\away into the bag.", 3)]
    [InlineData("Ether", 1, 0, "Rook put the Ether \\away into the bag.", 1)]
    [InlineData("Potion", 3, 997, "But there was no room...", 997)]
    public void AnItemGiftGoesIntoTheBagOrIsRefusedWhenFull(string item, int count, int held, string lastText, int after)
    {
        if (held > 0) scene.Save.Bag.addItem(item, held);
        scene.Talk(Key.Z, Tree(Record(CustomEventType.ReceiveItem, r => (r.string0, r.int0) = (item, count))));
        // The box is closed; its text is what was shown last.
        Assert.Equal(lastText.Replace("\\", "\n", StringComparison.Ordinal), scene.Box.shownText.Replace("\\", "\n", StringComparison.Ordinal).Trim());
        Assert.Equal(after, scene.Save.Bag.getQuantity(item));
        Assert.False(scene.Box.DialogBox!.activeSelf);
    }

    private static CustomEventDetails Gift(string trainer = "", int fullTree = 1, Action<CustomEventDetails>? more = null) =>
        Record(CustomEventType.ReceiveZumlet, r =>
        {
            // The ints are species ID, level, gender choice, nature and ability; six IVs may
            // follow.
            r.ints = [1, 7, 1, 4, 1];
            // The strings are nickname, original trainer, ball and held item, then four move slots
            // where an empty one replaces nothing.
            r.strings = ["Dewdrop", trainer, "Great Ball", "", "", "", "", ""];
            r.int0 = fullTree;
            // Runs last, so a test can override any of the values set above.
            more?.Invoke(r);
        });

    [Theory]
    [InlineData(Key.Z, "Pip", "Pip")]       // named on the keyboard
    [InlineData(Key.Z, "", "Dewdrop")]      // nothing typed keeps the record's name
    [InlineData(Key.X, "Pip", "Dewdrop")]   // no nickname wanted
    public void AGiftZumletCanBeNamedOnTheKeyboard(Key key, string typed, string nickname)
    {
        // Must be set before the talk, because the keyboard opens and closes while Talk is
        // running.
        scene.NameToType = typed;
        scene.Talk(key, Tree(Gift()), Tree(SetVariable("full", 1)));
        Zumlet given = scene.Save.PC.boxes[0][0]!;
        Assert.Equal(nickname, given.getName());
        Assert.Equal((1, 7, "Great Ball"), (given.getID(), given.getLevel(), given.getCaughtBall()));
        // The record's nature 4 is database entry 3: the number is one higher because 0 asks for a
        // random nature.
        Assert.Equal(NatureDatabase.getNature(3)!.getName(), given.getNature());
        Assert.Equal(key == Key.Z ? 1 : 0, scene.KeyboardOpenings);
        if (key == Key.Z) Assert.Equal(Naming.NicknameSpaces, scene.Typing.typeSpaceCount);
        Assert.Equal(0f, scene.Save.getCVariable("full"));
    }

    [Fact]
    public void AGiftFromAnotherTrainerIsNotOfferedANicknameAndKeepsItsOwnValues()
    {
        // Z would accept a nickname, so zero keyboard openings show that it was never offered.
        // With bool1 set, the ints from index 5 on become the IVs, and six different values would
        // expose any two that were swapped.
        scene.Talk(Key.Z, Tree(Gift("Maren", more: r => (r.bool1, r.ints) = (true, [1, 9, 0, 0, 2, 31, 30, 29, 28, 27, 26]))), Tree());
        Zumlet given = scene.Save.PC.boxes[0][0]!;
        Assert.Equal(0, scene.KeyboardOpenings);
        Assert.Equal(("Dewdrop", "Maren"), (given.getName(), given.getOT()));
        Assert.Equal([31, 30, 29, 28, 27, 26], [given.getIV_HP(), given.getIV_ATK(), given.getIV_DEF(), given.getIV_SPA(), given.getIV_SPD(), given.getIV_SPE()]);
    }

    [Fact]
    public void AGiftKeepsTheGeneratedMovesItDoesNotReplaceAndItsShineItemAbilityAndGender()
    {
        scene.Talk(Key.X, Tree(Gift(more: r =>
        {
            r.bool0 = true;
            r.ints = [4, 8, 1, 0, 1];
            // Moves sit at indexes 4 to 7, so Frost Nip at 5 replaces the second move and Waterlog
            // at 7 the fourth, while the empty strings keep the generated first and third.
            r.strings = ["Sprig", "", "Zum Ball", "Nugget", "", "Frost Nip", "", "Waterlog"];
        })), Tree());
        Zumlet given = scene.Save.PC.boxes[0][0]!;
        string?[] generated = ZumletDatabase.getZumlet(4)!.GenerateMoveset(8);
        Assert.Equal(new[] { generated[0], "Frost Nip", generated[2], "Waterlog" }, given.getMoveset().AsEnumerable());
        Assert.Equal((true, "Nugget", 1, Zumlet.Gender.FEMALE), (given.getIsShiny(), given.getHeldItem(), given.getAbility(), given.getGender()));
        Assert.NotNull(NatureDatabase.getNature(given.getNature()));   // drawn: 0 asks for a random nature
        Assert.Equal("Rook", given.getOT());
    }

    [Fact]
    public void AFullPartyGoesToItsTreeAndWithoutOneTheScriptEndsThereWithTheGiftLeft()
    {
        for (int i = 0; i < PC.PartySize; i++) scene.Save.PC.addZumlet(Member());
        // The full party sends the run to tree 1, so the marker after the gift is never reached.
        scene.Talk(Key.Z, Tree(Gift(), SetVariable("given", 1)), Tree(SetVariable("full", 1)));
        Assert.Equal((1f, 0f), (scene.Save.getCVariable("full"), scene.Save.getCVariable("given")));

        // Target 0 is the tree already running and so no valid jump: the script stops at the gift,
        // and full keeps its 1 from the first talk instead of becoming 2.
        scene.Talk(Key.Z, Tree(Gift(fullTree: 0), SetVariable("given", 1)), Tree(SetVariable("full", 2)));
        Assert.Equal((1f, 0f), (scene.Save.getCVariable("full"), scene.Save.getCVariable("given")));
        Assert.True(ScriptLock.IsFree);
        // The refused gift must not have been moved on to the next box either.
        Assert.Equal(0, scene.Save.PC.getBoxLength(1));
    }

    [Theory]
    [InlineData(true, 1, 2f)]     // healed on defeat and lost: the loss tree
    [InlineData(true, 0, 1f)]
    [InlineData(false, 1, 1f)]    // without healing a loss never jumps
    public void ATrainerBattleJumpsAfterALossOnlyWhenHealedOnDefeat(bool healed, int victor, float path)
    {
        SceneObject hiker = scene.Services.World.Find("Hiker")!;
        scene.Battle.victor = victor;
        // Here bool0 means healed on defeat and int0 is the loss tree. Victor 1 is a loss, and
        // only together with healing does it jump to tree 1 and leave path at 2; otherwise the
        // next record sets 1.
        scene.Talk(Key.Z,
            Tree(Record(CustomEventType.TrainerBattle, r => (r.object0, r.bool0, r.int0) = (hiker, healed, 1)), SetVariable("path", 1)),
            Tree(SetVariable("path", 2)));
        Assert.Equal(path, scene.Save.getCVariable("path"));
        Assert.Equal(1, scene.Battle.openCount);
        // The record names a scene object, but the battle is handed the Trainer component found on
        // it.
        Assert.Same(hiker.GetComponent<Trainer>(), scene.Battle.lastArgument);
        Assert.False(scene.Battle.isOpen);
    }

    [Fact]
    public void ShowsSoundsAndWalksGoThroughTheirServices()
    {
        var lantern = new SceneObject("Lantern", scene.Services.World);
        lantern.SetActive(false);
        var chime = new Engine.Resources.AudioClip("chime", new short[441], 1, 44100);
        var walker = new RecordingWalker();
        CustomEventTree tree = Tree(
            Record(CustomEventType.SetActive, r => (r.object0, r.bool0) = (lantern, true)),
            Record(CustomEventType.Sound, r => r.sound = chime),
            Record(CustomEventType.Walk, r => (r.object0, r.int0) = (scene.Elder.sceneObject, 2)),
            SetVariable("afterWalk", 1));
        scene.Talk(Key.Z, tree);
        Assert.True(lantern.activeSelf);
        Assert.Contains(scene.Services.Sounds.Played, p => p.clip == "chime");
        Assert.Equal(1f, scene.Save.getCVariable("afterWalk"));   // no walk runner: skipped with a log line

        // Installed only for the second talk, so the first one shows that a walk without a runner
        // does not stop the script.
        EventSeams.walker = walker;
        scene.Talk(Key.Z, tree);
        Assert.Equal([2], walker.Steps);
    }

    private sealed class RecordingWalker : IEventWalker
    {
        public List<int> Steps { get; } = new();

        public System.Collections.IEnumerator Walk(CustomEvent script, CustomEventDetails record)
        {
            // An iterator's body runs only once it is advanced, so an entry here proves that the
            // script did step through the walk and did not merely ask for it.
            Steps.Add(record.int0);
            yield return null;
        }
    }

    [Fact]
    public void GiftsPlayTheirJinglesAndBattlesTheTrainersMusic()
    {
        var music = new RecordingMusic();
        // The seam has to be in place before the talk, because the jingles are sent to it as the
        // records run.
        EventSeams.music = music;
        SceneObject hiker = scene.Services.World.Find("Hiker")!;
        scene.Talk(Key.Z,
            Tree(
                Record(CustomEventType.ReceiveItem, r => (r.string0, r.int0) = ("Potion", 1)),
                Record(CustomEventType.ReceiveItem, r => (r.string0, r.int0, r.bool0) = ("Earthquake", 1, true)),
                Gift("Maren"),
                Record(CustomEventType.TrainerBattle, r => r.object0 = hiker)),
            Tree());
        // An item, a machine and a Zumlet each have their own jingle, expected in script order.
        // The battle then asks for an overlay without a clip.
        Assert.Equal(["jingle Audio/mfx/GetDecent", "jingle Audio/mfx/GetGood", "jingle Audio/mfx/GetGreat", "overlay none 0"], music.Played);
        Assert.Equal(1, scene.Save.Bag.getQuantity("Earthquake"));
    }

    /// <summary>
    /// Both kinds of call go into one list, so their order relative to each other is tested as
    /// well; a missing clip is written as none.
    /// </summary>
    private sealed class RecordingMusic : IEventMusic
    {
        public List<string> Played { get; } = new();

        public void PlayMFX(Engine.Resources.AudioClip clip) => Played.Add("jingle " + clip.name);

        public void PlayOverlay(Engine.Resources.AudioClip? clip, int loopStartSamples) => Played.Add($"overlay {clip?.name ?? "none"} {loopStartSamples}");
    }
}
