/*
 * Runs the party screen as a routine: control prepares the party, then calls pass once per turn
 * until running is cleared, and finally fades out and closes. A pass handles one input, either
 * moving the cursor, opening a member's menu, finishing a switch or leaving. The cursor,
 * swapPosition and switching are shared state that updateFrames turns into panel pictures, while
 * updateParty copies the members' data into the slot views. OnWake has to run first, because it
 * resolves those views and the dialog. Members are read from and exchanged in box 0 of the current
 * save.
 */
using System.Collections;
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Menus;

/// <summary>
/// The party: up to six panels in two columns and a Cancel button. Opens a member's summary, switches two
/// members with a slide, and gives, takes or swaps held items through the bag's picker. A held item goes back
/// into the bag only when the bag takes it; otherwise the member keeps it.
/// </summary>
public sealed class PartyHandler : MenuScreen
{
    /// <summary>
    /// Length of the pause after a cursor step or menu change. It also limits how fast a held
    /// direction repeats, to at most five steps a second.
    /// </summary>
    public const float MoveSeconds = 0.2f;
    /// <summary>
    /// One past the last slot index, so "currentPosition &lt; CancelPosition" means that the cursor
    /// is on a slot.
    /// </summary>
    public const int CancelPosition = 6;
    public const string ChooseText = "Choose a Zumlet.";

    public DialogBoxHandler? Dialog;
    public int currentPosition;
    /// <summary>
    /// The slot being moved, or -1 when there is none; -1 matches no slot index in updateFrames.
    /// </summary>
    public int swapPosition = -1;
    /// <summary>
    /// Clearing this ends both the loop in control and the one in animateIcons.
    /// </summary>
    public bool running;
    /// <summary>
    /// True from choosing Switch until endSwitch; memberMenu sets it together with swapPosition,
    /// and the two are cleared together.
    /// </summary>
    public bool switching;

    public Texture? selectBallOpen, selectBallClosed, cancelTex, cancelHighlightTex;
    public Texture? panelRound, panelRect, panelRoundFaint, panelRectFaint, panelRoundSwap, panelRectSwap;
    public Texture? panelRoundSel, panelRectSel, panelRoundFaintSel, panelRectFaintSel, panelRoundSwapSel, panelRectSwapSel;

    private readonly PartySlotView[] slots = new PartySlotView[6];
    private ScreenRectangle cancel = null!;

    /// <summary>
    /// Looked up anew on each use, so it follows a change of save. It needs a current save, which
    /// is why OnFirstFrame tests for one first.
    /// </summary>
    private static Zumlet?[] party => SaveData.currentSave!.PC.boxes[0];

    protected override void OnWake()
    {
        Dialog = GetComponent<DialogBoxHandler>() ?? sceneObject.AddComponent<DialogBoxHandler>();
        // Comes before the lookups below, which need the Slot and Cancel objects to be there.
        PartyLayout.EnsureUnder(sceneObject);
        for (int i = 0; i < 6; i++) slots[i] = new PartySlotView(sceneObject.ChildNamed("Slot" + i)!);
        cancel = sceneObject.ChildNamed("Cancel")!.GetComponent<ScreenRectangle>()!;
        selectClip = clip(selectClip, "Audio/sfx/select");
        // From here on, "??=" loads a picture only where none has been set already.
        selectBallOpen ??= Load("UI/partyBall");
        selectBallClosed ??= Load("UI/partyBarBall");
        cancelTex ??= Load("UI/cancel");
        cancelHighlightTex ??= Load("UI/cancelHighlight");
        panelRound ??= Load("UI/panelRound");
        panelRect ??= Load("UI/panelRect");
        panelRoundFaint ??= Load("UI/panelRoundFaint");
        panelRectFaint ??= Load("UI/panelRectFaint");
        panelRoundSwap ??= Load("UI/panelRoundSwap");
        panelRectSwap ??= Load("UI/panelRectSwap");
        panelRoundSel ??= Load("UI/panelRoundSel");
        panelRectSel ??= Load("UI/panelRectSel");
        panelRoundFaintSel ??= Load("UI/panelRoundFaintSel");
        panelRectFaintSel ??= Load("UI/panelRectFaintSel");
        panelRoundSwapSel ??= Load("UI/panelRoundSwapSel");
        panelRectSwapSel ??= Load("UI/panelRectSwapSel");
    }

    private static Texture? Load(string path) => ResourceStore.Current.LoadTexture(path);

    protected override void OnFirstFrame()
    {
        // Without a save there is no party to read, and the slots stay unfilled until control
        // fills them.
        if (SaveData.currentSave != null) updateParty();
        base.OnFirstFrame();
    }

    /// <summary>Fills every slot from the party; empty slots are hidden.</summary>
    public void updateParty()
    {
        for (int i = 0; i < 6; i++)
        {
            PartySlotView slot = slots[i];
            if (party[i] is not { } m)
            {
                slot.root.SetActive(false);
                continue;
            }
            slot.root.SetActive(true);
            // Closes the ball even under the cursor, so updateFrames has to follow to open that
            // one again.
            slot.ball.texture = selectBallClosed;
            slot.icon.texture = m.GetIcons();
            slot.name.text = m.getName() ?? "";
            BagHandler.SetGender(slot.gender, m.getGender());
            // Width and colour are computed separately from the same HP. With 25 of 100 the bar is
            // 12 pixels wide and yellow, since 25 is not below a quarter; with 24 it is 11 pixels
            // and red.
            BagHandler.SetHpBar(slot.hpBar, MenuRules.HpBarPixels(m.getCurrentHP(), m.getHP()), MenuRules.HpColor(m.getCurrentHP(), m.getHP()));
            slot.level.text = MenuRules.Number(m.getLevel());
            slot.currentHP.text = MenuRules.Number(m.getCurrentHP());
            slot.maxHP.text = MenuRules.Number(m.getHP());
            slot.status.texture = BagHandler.StatusPicture(m.getStatus());
            slot.item.SetActive(!string.IsNullOrEmpty(m.getHeldItem()));
        }
    }

    /// <summary>Panel backgrounds by HP, cursor and switch; the ball open under the cursor; the Cancel picture.</summary>
    public void updateFrames()
    {
        for (int i = 0; i < 6; i++)
        {
            // An empty slot keeps its old pictures, which do not show because updateParty has
            // hidden it.
            if (party[i] is not { } m) continue;
            // Slot 0 uses the round panel and the others the rectangular one.
            bool round = i == 0, here = i == currentPosition;
            Texture? texture;
            // The switch is tested before HP, so a fainted member taking part in it shows a swap
            // panel. With swapPosition 2 and the cursor on 4 while switching, slots 2 and 4 both
            // get panelRectSwapSel.
            if (i == swapPosition) texture = here || switching ? (round ? panelRoundSwapSel : panelRectSwapSel) : (round ? panelRoundSwap : panelRectSwap);
            else if (here && switching) texture = round ? panelRoundSwapSel : panelRectSwapSel;
            else if (m.getCurrentHP() > 0) texture = here ? (round ? panelRoundSel : panelRectSel) : (round ? panelRound : panelRect);
            else texture = here ? (round ? panelRoundFaintSel : panelRectFaintSel) : (round ? panelRoundFaint : panelRectFaint);
            slots[i].background.texture = texture;
            slots[i].ball.texture = here ? selectBallOpen : selectBallClosed;
        }
        cancel.texture = currentPosition == CancelPosition ? cancelHighlightTex : cancelTex;
    }

    /// <summary>Moves the cursor by single steps: forward onto the next member or Cancel, backward onto the previous slot (from Cancel the last member).</summary>
    public void shiftPosition(int move)
    {
        // The sign of move gives the direction and its size the number of steps, each judged from
        // where the last one ended.
        for (int i = 0; i < Math.Abs(move); i++)
        {
            if (move > 0)
            {
                // The first empty slot counts as the end of the party, which relies on members
                // having no gaps between them. With three members, moving 2 from slot 1 goes to
                // slot 2 and then to Cancel.
                if (currentPosition < 5) currentPosition = party[currentPosition + 1] != null ? currentPosition + 1 : CancelPosition;
                else currentPosition = CancelPosition;
            }
            else if (currentPosition == CancelPosition)
            {
                // The search stops at 0 even when that slot is empty, so the cursor gets a valid
                // index. With three members it lands on slot 2.
                int last = 5;
                while (last > 0 && party[last] == null) last--;
                currentPosition = last;
            }
            else if (currentPosition > 0) currentPosition--;
        }
        updateFrames();
    }

    /// <summary>
    /// Main routine of the screen; it returns after the player leaves and the fade-out has
    /// finished.
    /// </summary>
    public IEnumerator control()
    {
        // Started as a routine of its own and not waited for, so the slots are filled while the
        // fade is beginning.
        if (Alive(ScreenFade.main)) StartRoutine(ScreenFade.main!.Fade(true, ScreenFade.defaultSpeed));
        running = true;
        switching = false;
        currentPosition = 0;
        swapPosition = -1;
        // Packing comes before drawing and moving, because shiftPosition takes the first empty
        // slot for the end of the party.
        SaveData.currentSave!.PC.packParty();
        updateParty();
        updateFrames();
        showChoose();
        // Started after running is set, since its loop would otherwise end at once, and by name so
        // that it can be stopped by name below.
        StartRoutine("animateIcons");
        while (running)
        {
            yield return pass();
            // Lets a frame go by even when the pass found no input, so the axes are read afresh
            // before the next one.
            yield return null;
        }
        // The animation may still be inside its 0.15 s wait when running turns false, so it is
        // stopped explicitly.
        StopRoutine("animateIcons");
        yield return fade(false, ScreenFade.defaultSpeed);
        if (Alive(GlobalVariables.global)) GlobalVariables.global!.resetFollower();
        Close();
    }

    /// <summary>
    /// Handles the first input that applies, in the order horizontal, vertical, Select, Back. A
    /// held direction therefore hides a button pressed with it.
    /// </summary>
    private IEnumerator pass()
    {
        bool onSlot = currentPosition < CancelPosition;
        if (inputHorizontal > 0f) { if (onSlot) yield return step(1); yield break; }
        if (inputHorizontal < 0f) { if (currentPosition > 0) yield return step(-1); yield break; }
        // Up moves two slots, which keeps the column: from 3 to 1. From slot 1 it stops at 0, and
        // from Cancel a single step reaches the last member.
        if (inputVertical > 0f) { if (currentPosition > 0) yield return step(onSlot ? -2 : -1); yield break; }
        // Down moves two slots, from 1 to 3, and ends on Cancel where the party is too short.
        if (inputVertical < 0f) { if (onSlot) yield return step(2); yield break; }
        if (input.GetButton(selectButton))
        {
            // Testing onSlot first keeps the party from being indexed with the Cancel position.
            bool onMember = onSlot && party[currentPosition] != null;
            if (!switching && onMember) yield return memberMenu(party[currentPosition]!);
            else if (switching && onMember && currentPosition != swapPosition)
            {
                // The exchange has to come before endSwitch, which resets swapPosition to -1;
                // switchZumlet would return at once with that.
                yield return switchZumlet(swapPosition, currentPosition);
                yield return endSwitch();
            }
            else if (switching) yield return endSwitch();
            else if (currentPosition == CancelPosition)
            {
                click();
                running = false;
            }
            yield break;
        }
        if (input.Device.GetButton(backButton))
        {
            // During a switch Back abandons only the switch; the screen stays open.
            if (switching) yield return endSwitch();
            else
            {
                // The cursor jumps to Cancel first so that its highlight is seen as the screen
                // fades out.
                currentPosition = CancelPosition;
                updateFrames();
                click();
                running = false;
            }
        }
    }

    /// <summary>
    /// One cursor move with its sound; the pause holds up the next pass, so a held direction
    /// repeats at a steady rate.
    /// </summary>
    private IEnumerator step(int move)
    {
        shiftPosition(move);
        click();
        yield return pause(MoveSeconds);
    }

    private void showChoose()
    {
        Dialog!.undrawChoiceBox();
        Dialog.drawDialogBox();
        Dialog.drawTextInstant(ChooseText);
    }

    /// <summary>
    /// Clears the switch state before repainting, so the panels fall back to their HP look. The
    /// pause gives time to let go of Select, which the next pass would otherwise read again.
    /// </summary>
    private IEnumerator endSwitch()
    {
        switching = false;
        swapPosition = -1;
        updateFrames();
        showChoose();
        yield return pause(MoveSeconds);
    }

    private IEnumerator memberMenu(Zumlet member)
    {
        string name = member.getName() ?? "";
        // The same array draws the box and drives the navigation, and its length decides the index
        // each entry gets below.
        string[] choices = ["Summary", "Switch", "Item", "Cancel"];
        click();
        Dialog!.drawDialogBox();
        Dialog.drawTextInstant("Do what with " + name + "?");
        Dialog.drawChoiceBox(choices);
        yield return pause(MoveSeconds);
        yield return Dialog.choiceNavigate(choices);
        // Choices count from the bottom up: of these four, Summary is 3, Switch 2, Item 1 and
        // Cancel 0. Adding or removing an entry shifts the numbers of those above it.
        switch (Dialog.chosenIndex)
        {
            case 3:
                click();
                yield return fade(false, ScreenFade.defaultSpeed);
                // With no summary screen in the scene this step is skipped, and the fade back in
                // still follows.
                if (Scene.main?.Summary is { } summary && Alive(summary))
                    yield return OverlayProtocol.Open(this, summary, summary.control(party, currentPosition));
                showChoose();
                yield return fade(true, ScreenFade.defaultSpeed);
                break;
            case 2:
                // Only marks the member; the exchange happens in pass when Select is pressed on
                // another member.
                switching = true;
                swapPosition = currentPosition;
                updateFrames();
                Dialog.undrawChoiceBox();
                Dialog.drawDialogBox();
                Dialog.drawTextInstant("Move " + name + " to where?");
                yield return pause(MoveSeconds);
                break;
            case 1:
                yield return itemDialog(member);
                yield return pause(MoveSeconds);
                showChoose();
                break;
            default:
                showChoose();
                break;
        }
    }

    /// <summary>
    /// Shows one message and returns once the player has confirmed it, so consecutive calls read as
    /// pages.
    /// </summary>
    private IEnumerator say(string text)
    {
        Dialog!.drawDialogBox();
        yield return Dialog.drawText(text);
        yield return waitForConfirm();
    }

    /// <summary>
    /// Lets a holder swap or give up its item, and offers Give to a member without one. The bag and
    /// the member change together, after the last point at which the player can back out.
    /// </summary>
    private IEnumerator itemDialog(Zumlet member)
    {
        string name = member.getName() ?? "";
        Dialog!.undrawChoiceBox();
        Dialog.drawDialogBox();
        string? held = member.getHeldItem();
        if (!string.IsNullOrEmpty(held))
        {
            yield return Dialog.drawText(name + " is holding " + held + ".");
            string[] choices = ["Swap", "Take", "Cancel"];
            Dialog.drawChoiceBox(choices);
            yield return pause(MoveSeconds);
            yield return Dialog.choiceNavigate(choices);
            // Counted from the bottom, Take is 1, Swap is 2 and Cancel is 0; Cancel falls through
            // to the exit below.
            if (Dialog.chosenIndex == 1)
            {
                Dialog.undrawChoiceBox();
                // The bag takes the item first; when it is full of it, the member keeps it.
                if (!SaveData.currentSave!.Bag.addItem(held, 1))
                {
                    yield return say("The Bag can't hold another " + held + ".");
                    yield break;
                }
                // The empty string means no item. The local held still has the old name for the
                // message.
                member.swapHeldItem("");
                updateParty();
                updateFrames();
                yield return say("Took " + held + " from " + name + ".");
            }
            else if (Dialog.chosenIndex == 2)
            {
                string picked = "";
                // An iterator cannot have out parameters, so the result comes back through a
                // callback; "" means that nothing was picked.
                yield return pickItem(p => picked = p);
                if (picked.Length == 0) yield break;
                Dialog.drawDialogBox();
                yield return Dialog.drawText("Swap " + held + " for " + picked + "?");
                Dialog.drawChoiceBox();
                yield return Dialog.choiceNavigate();
                bool yes = Dialog.chosenIndex == 1;
                Dialog.undrawChoiceBox();
                if (!yes) yield break;
                // Tried before anything else changes, so a refusal leaves the member holding its
                // item and the picked one in the bag.
                if (!SaveData.currentSave!.Bag.addItem(held, 1))
                {
                    yield return say("The Bag can't hold another " + held + ".");
                    yield break;
                }
                // The slot's item mark needs no refresh, since the member held something before
                // and still does.
                member.swapHeldItem(picked);
                SaveData.currentSave.Bag.removeItem(picked, 1);
                yield return say("Gave " + picked + " to " + name + ",");
                yield return say("and received " + held + " in return.");
            }
            // Keeps a holder's dialog from running on into the Give question below.
            yield break;
        }
        yield return Dialog.drawText(name + " isn't holding anything.");
        string[] give = ["Give", "Cancel"];
        Dialog.drawChoiceBox(give);
        yield return pause(MoveSeconds);
        yield return Dialog.choiceNavigate(give);
        // Of the two entries Give is 1 and Cancel is 0.
        if (Dialog.chosenIndex != 1) yield break;
        string chosen = "";
        yield return pickItem(p => chosen = p);
        if (chosen.Length == 0) yield break;
        // There is no old item to return here, so nothing is added to the bag first.
        member.swapHeldItem(chosen);
        SaveData.currentSave!.Bag.removeItem(chosen, 1);
        updateParty();
        updateFrames();
        yield return say("Gave " + chosen + " to " + name + ".");
    }

    /// <summary>The bag's give-item picker; "" when nothing was chosen.</summary>
    private IEnumerator pickItem(Action<string> picked)
    {
        click();
        yield return fade(false, ScreenFade.defaultSpeed);
        string chosen = "";
        if (Scene.main?.Bag is { } bag && Alive(bag))
        {
            yield return OverlayProtocol.Open(this, bag, bag.control(false, true));
            // Read after the bag screen has finished; null becomes "", the same result as when the
            // scene has no bag.
            chosen = bag.chosenItem ?? "";
        }
        Dialog!.undrawChoiceBox();
        Dialog.drawDialogBox();
        // The prompt returns only when nothing was chosen; otherwise the caller goes on with its
        // own text.
        if (chosen.Length == 0) Dialog.drawTextInstant(ChooseText);
        yield return fade(true, ScreenFade.defaultSpeed);
        // Reports after the fade-in, so the caller continues on a visible screen.
        picked(chosen);
    }

    /// <summary>Slides the two panels out sideways (odd slots right, even left), exchanges the members, slides them back.</summary>
    public IEnumerator switchZumlet(int position1, int position2)
    {
        // Bad or equal positions end the routine without moving anything; this covers -1 for no
        // switch and 6 for Cancel.
        if (position1 < 0 || position1 > 5 || position2 < 0 || position2 > 5 || position1 == position2) yield break;
        for (int phase = 0; phase < 2; phase++)
        {
            float t = 0f;
            while (true)
            {
                // Each phase takes 0.4 s. Capping t at 1 makes the panels end exactly at half a
                // screen out, or exactly at rest, however long the last frame was.
                t = MathF.Min(1f, t + FrameClock.Current.deltaTime / 0.4f);
                // The offset rises from 0 to 0.5 in the first phase and falls back in the second:
                // halfway through either it is 0.25.
                float outward = phase == 0 ? 0.5f * t : 0.5f - 0.5f * t;
                foreach (int p in new[] { position1, position2 })
                {
                    SceneObject o = slots[p].root;
                    o.localPosition = new Vector3(p % 2 == 1 ? outward : -outward, 0f, o.localPosition.Z);
                }
                // Checked after the panels are placed, so the end position is applied before the
                // phase finishes.
                if (t >= 1f) break;
                yield return null;
            }
            if (phase == 0)
            {
                // The members change places while the panels are farthest out, and the refresh
                // makes each panel return with its new member.
                SaveData.currentSave!.PC.swapZumlet(0, position1, 0, position2);
                updateParty();
            }
        }
    }

    /// <summary>Every icon shows its two frames in turn every 0.3 s, the cursor's every 0.15 s.</summary>
    private IEnumerator animateIcons()
    {
        while (running)
        {
            // Four steps of 0.15 s make one cycle. The cursor's icon shows frames A, B, A, B while
            // the others show A, A, B, B.
            for (int step = 0; step < 4; step++)
            {
                bool allB = step >= 2, cursorB = step % 2 == 1;
                for (int i = 0; i < 6; i++)
                {
                    // The cursor is read again at each step, so a newly selected icon changes
                    // rhythm within 0.15 s. On Cancel no slot matches and the icons all use the
                    // slow rhythm.
                    bool b = i == currentPosition ? cursorB : allB;
                    // The two frames lie side by side in one texture; moving the window by half
                    // its width picks the second.
                    slots[i].icon.uvRect = new Rect(b ? 0.5f : 0f, 0f, 0.5f, 1f);
                }
                yield return Wait.Seconds(0.15f);
            }
        }
    }

    /// <summary>A slot's horizontal offset in fractions of the screen (0 at rest).</summary>
    public float slotOffset(int slot) => slots[slot].root.localPosition.X;

    /// <summary>The HP bar of a slot as drawn: width and colour.</summary>
    public (float width, Color color) hpBar(int slot) => (slots[slot].hpBar.pixelInset.width, slots[slot].hpBar.color);
}

/// <summary>One panel of the party screen, found by its names.</summary>
internal sealed class PartySlotView
{
    public SceneObject root { get; }
    public ScreenRectangle background { get; }
    public ScreenRectangle ball { get; }
    public ScreenRectangle icon { get; }
    public TextPair name { get; }
    public TextPair gender { get; }
    public ScreenRectangle hpBar { get; }
    public TextPair level { get; }
    public TextPair currentHP { get; }
    public TextPair maxHP { get; }
    public ScreenRectangle status { get; }
    public SceneObject item { get; }

    /// <summary>
    /// Looks the parts up once. Unlike the bag's party slot, the background has to be on the slot
    /// object itself and the HP bar hangs from the slot. Missing texts are tolerated as empty
    /// pairs, missing rectangles are not.
    /// </summary>
    public PartySlotView(SceneObject slot)
    {
        root = slot;
        background = slot.GetComponent<ScreenRectangle>()!;
        ball = slot.ChildNamed("SelectBall")!.GetComponent<ScreenRectangle>()!;
        icon = slot.ChildNamed("Icon")!.GetComponent<ScreenRectangle>()!;
        name = MenuParts.Find(slot, "Name");
        gender = MenuParts.Find(slot, "Gender");
        hpBar = slot.ChildNamed("HPBar")!.GetComponent<ScreenRectangle>()!;
        level = MenuParts.Find(slot, "Level");
        currentHP = MenuParts.Find(slot, "CurrentHP");
        maxHP = MenuParts.Find(slot, "MaxHP");
        status = slot.ChildNamed("Status")!.GetComponent<ScreenRectangle>()!;
        item = slot.ChildNamed("Item")!;
    }
}
