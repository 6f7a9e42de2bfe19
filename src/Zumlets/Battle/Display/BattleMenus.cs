/*
 * Turns arrows and buttons into one PlayerChoice for the battle. chooseCommand and
 * chooseReplacement each loop: read the axes, run the page routine that screen.currentTask names,
 * and end once a page has set choice.command. A page opens another by calling
 * screen.updateCurrentTask, and the next pass runs it. The main, fight, bag and party cursors live
 * on the battle, the item, summary and moves cursors here, so they outlast a single call.
 */
using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using Zumlets.State;

namespace Zumlets.Battle.Display;

/// <summary>
/// The battle's command menus on the battle screen: the main menu, the fight menu, the bag's pockets and item
/// list, the party panel and a member's summary and moves pages, and their forced form that sends a zumlet into
/// an empty position. One input is handled per frame, arrows before Select before Back; a cursor move plays the
/// scroll sound and waits 0.2 s. A choice is proposed to the battle, which checks it: a refused choice shows its
/// text and the battle asks again, and the menus go on from where they were.
/// </summary>
public sealed class BattleMenus : IBattleCommandSource
{
    public const float MoveDelay = 0.2f;

    /// <summary>The summary page's cursor: 0 switch, 1 "Check Moves", 2 back.</summary>
    public int summaryPosition { get; private set; }

    /// <summary>The moves page's cursor: 0 to 3 the moves, 4 switch, 5 "Check Summary", 6 back.</summary>
    public int movesPosition { get; private set; } = 5;

    /// <summary>The item list's cursor: 0 to 7 the slots, 8 the bag's Back button.</summary>
    public int itemPosition { get; private set; }

    private readonly BattleScreen screen;
    private readonly BattleHandler battle;
    /// <summary>
    /// The page whose cursor was last started. Both choose methods set it to the open page on
    /// entry, so being asked again after a refusal keeps the cursors, while a page change inside
    /// the loop resets them in readAxes.
    /// </summary>
    private int shownTask = -1;

    public BattleMenus(BattleScreen screen, BattleHandler battle)
    {
        this.screen = screen;
        this.battle = battle;
    }

    private static InputSystem input => InputSystem.Current;

    /// <summary>
    /// The directions test the values readAxes stored on the screen, so readAxes must run before a
    /// page does.
    /// </summary>
    private bool left => screen.inputHorizontal < 0f;
    private bool right => screen.inputHorizontal > 0f;
    private bool up => screen.inputVertical > 0f;
    private bool down => screen.inputVertical < 0f;
    private static bool select => input.GetButtonDown("Select");
    private static bool back => input.GetButtonDown("Back");

    /// <summary>
    /// Expects a choice whose command is still None; with any other command the loop ends at once
    /// and no menu runs.
    /// </summary>
    public IEnumerator chooseCommand(BattleHandler battle, PlayerChoice choice)
    {
        shownTask = screen.currentTask;
        while (choice.command == BattleHandler.CommandType.None)
        {
            readAxes();
            // A task outside 0 to 6, such as the -1 that setUpScene passes, opens the main menu
            // first. The -1 arguments mark a normal turn for the summary and moves pages.
            yield return screen.currentTask switch
            {
                0 => mainMenu(choice),
                1 => fightMenu(choice),
                2 => bagCategories(),
                3 => partyPanel(false),
                4 => itemList(choice),
                5 => summaryPage(choice, -1),
                6 => movesPage(choice, -1),
                _ => openMainMenu(),
            };
            if (choice.command != BattleHandler.CommandType.None) yield break;
            yield return null;
        }
    }

    /// <summary>
    /// Only the party panel (3), summary (5) and moves page (6) may stay open; from any other page
    /// the party panel is opened. Main menu and bag are not offered, so the loop ends only with a
    /// choice. A position of 0 or more marks that choice as forced in summaryPage and movesPage.
    /// </summary>
    public IEnumerator chooseReplacement(BattleHandler battle, int position, PlayerChoice choice)
    {
        if (screen.currentTask != 3 && screen.currentTask != 5 && screen.currentTask != 6) screen.updateCurrentTask(3);
        if (screen.currentTask == 3) screen.updateSelectedZumletSlot(screen.zumPartyPosition, false);
        shownTask = screen.currentTask;
        while (choice.command == BattleHandler.CommandType.None)
        {
            readAxes();
            yield return screen.currentTask switch
            {
                5 => summaryPage(choice, position),
                6 => movesPage(choice, position),
                _ => partyPanel(true),
            };
            if (choice.command != BattleHandler.CommandType.None) yield break;
            yield return null;
        }
    }

    private void readAxes()
    {
        screen.inputHorizontal = input.GetAxis("Horizontal");
        screen.inputVertical = input.GetAxis("Vertical");
        // A page opened since the last pass starts its own cursor.
        if (screen.currentTask != shownTask)
        {
            // Coming back from the moves page restarts the summary at 0, and the moves page starts
            // at 5, "Check Summary".
            if (screen.currentTask == 5) summaryPosition = screen.updateSummaryPosition(0);
            if (screen.currentTask == 6) movesPosition = 5;
            shownTask = screen.currentTask;
        }
    }

    private IEnumerator openMainMenu()
    {
        screen.updateCurrentTask(0);
        yield break;
    }

    /// <summary>
    /// Positions run 0 1 2 over 3 4 5: bag at 0 and 3, fight at 1, flee at 4, party at 2 and 5. A
    /// direction with nowhere to go falls through to the later tests, so holding left at 0 does not
    /// block Select.
    /// </summary>
    private IEnumerator mainMenu(PlayerChoice choice)
    {
        // These keys start an overlay beside the menu instead of waiting for it, so the tests
        // below still run in the same frame.
        if (input.GetKeyDown(Key.Y)) screen.StartRoutine(BattleScreen.animateOverlayer(screen.opponent1Overlay, screen.overlayHealTex, -1f, 0f, 1.2f, 0.3f));
        else if (input.GetKeyDown(Key.U)) screen.StartRoutine(BattleScreen.animateOverlayer(screen.opponent1Overlay, screen.overlayStatUpTex, -1f, 0f, 1.2f, 0.3f));
        else if (input.GetKeyDown(Key.I)) screen.StartRoutine(BattleScreen.animateOverlayer(screen.opponent1Overlay, screen.overlayStatDownTex, 1f, 0f, 1.2f, 0.3f));
        int p = battle.taskPosition;
        if (left && p > 0 && p != 3) yield return moveTask(p - 1);
        else if (right && p <= 4 && p != 2) yield return moveTask(p + 1);
        else if (up && p is 3 or 4 or 5)
        {
            // The bag and party buttons span both rows: the cursor changes row without a sound or a redraw.
            if (p == 4) yield return moveTask(1);
            else battle.taskPosition = p - 3;
        }
        else if (down && p is 0 or 1 or 2)
        {
            if (p == 1) yield return moveTask(4);
            else battle.taskPosition = p + 3;
        }
        else if (select)
        {
            switch (p)
            {
                case 1:
                    screen.updateCurrentTask(1);
                    play(BattleSound.select);
                    break;
                case 2:
                case 5:
                    screen.updateCurrentTask(3);
                    play(BattleSound.select);
                    break;
                case 0:
                case 3:
                    screen.updateCurrentTask(2);
                    play(BattleSound.select);
                    break;
                case 4:
                    play(BattleSound.select);
                    choice.command = BattleHandler.CommandType.Flee;
                    break;
            }
        }
    }

    /// <summary>
    /// Not an iterator: the cursor changes as soon as this is called, and the returned routine then
    /// plays the sound and waits.
    /// </summary>
    private IEnumerator moveTask(int position)
    {
        screen.updateSelectedTask(position);
        return scrolled();
    }

    /// <summary>
    /// Looks at the moves of position 0 only; slot is 0 to 3, and a null or empty name counts as
    /// unfilled.
    /// </summary>
    private bool moveFilled(int slot) => !string.IsNullOrEmpty(battle.zumletMoveset[0][slot]);

    /// <summary>
    /// Positions run 0 1 2 over 3 4 5: 3 goes back, and 1, 2, 4 and 5 are move slots 0 to 3. The
    /// cursor enters 0 only while screen.canApexEvolve. Unlike in the main menu, a held direction
    /// uses up the pass even when it leads nowhere, so Select and Back need the arrows at rest.
    /// </summary>
    private IEnumerator fightMenu(PlayerChoice choice)
    {
        int p = battle.movePosition;
        int next = -1;
        // Empty moves are skipped, and -1 means no way to go. With two moves known, down from 2
        // finds slots 3 and 2 empty and gives 3, and right from 3 gives 1.
        if (left) next = p switch { 1 => screen.canApexEvolve ? 0 : 3, 2 => 1, 4 => 3, 5 when moveFilled(2) => 4, _ => -1 };
        else if (right) next = p switch { 0 => 1, 1 when moveFilled(1) => 2, 3 => moveFilled(2) ? 4 : 1, 4 => moveFilled(3) ? 5 : moveFilled(1) ? 2 : -1, _ => -1 };
        else if (up) next = p switch { 3 => screen.canApexEvolve ? 0 : 1, 4 => 1, 5 when moveFilled(1) => 2, _ => -1 };
        else if (down) next = p switch { 0 => 3, 1 => moveFilled(2) ? 4 : 3, 2 => moveFilled(3) ? 5 : moveFilled(2) ? 4 : 3, _ => -1 };
        else if (select)
        {
            if (p == 3)
            {
                play(BattleSound.select);
                screen.updateCurrentTask(0);
            }
            else if (p != 0)
            {
                choice.command = BattleHandler.CommandType.Move;
                choice.moveSlot = p switch { 1 => 0, 2 => 1, 4 => 2, _ => 3 };
            }
            yield break;
        }
        else if (back)
        {
            play(BattleSound.select);
            screen.updateCurrentTask(0);
            yield break;
        }
        if (next < 0) yield break;
        screen.updateSelectedMove(next);
        yield return scrolled();
    }

    /// <summary>
    /// Two columns, even positions on the left: 0 to 3 are the pockets and 4 leads back to the main
    /// menu. Left and right step by 1 within a row, up and down by 2.
    /// </summary>
    private IEnumerator bagCategories()
    {
        int p = battle.bagCategoryPosition;
        int next = -1;
        if (down && p <= 3) next = p + 2;
        else if (right && p % 2 == 0) next = p + 1;
        else if (left && p % 2 == 1) next = p - 1;
        else if (up && p > 1) next = p - 2;
        else if (select)
        {
            if (p <= 3)
            {
                screen.updateCurrentTask(4);
                play(BattleSound.select);
                // readAxes does not restart the item cursor, so it is reset here; otherwise it
                // would keep its slot from the pocket opened before.
                itemPosition = screen.updateSelectedItemListSlot(0, 0);
            }
            else
            {
                if (p == 4) screen.updateCurrentTask(0);
                play(BattleSound.select);
            }
            yield return Wait.Seconds(MoveDelay);
            yield break;
        }
        else if (back)
        {
            play(BattleSound.select);
            screen.updateCurrentTask(0);
            yield return Wait.Seconds(MoveDelay);
            yield break;
        }
        if (next < 0) yield break;
        screen.updateSelectedBagCategory(next);
        yield return scrolled();
    }

    /// <summary>
    /// Eight slots a page in two columns, even on the left, with 8 below them. The screen is given
    /// the cursor and a step and returns where the cursor ends up, and that result is what is kept.
    /// </summary>
    private IEnumerator itemList(PlayerChoice choice)
    {
        int c = itemPosition;
        int page = battle.itemListPagePosition;
        int next = -1;
        // From 6 a step of 2 reaches Back at 8; from 7 it would give 9, so the step is 1.
        if (down && c <= 7) next = screen.updateSelectedItemListSlot(c, c == 7 ? 1 : 2);
        else if (right && c <= 7)
        {
            if (c % 2 == 1)
            {
                // Right from the right column turns the page and lands in the left column of the
                // same row, 3 becoming 2; on the last page nothing happens. Left from the left
                // column does the reverse.
                if (page + 1 < battle.itemListPageCount)
                {
                    battle.itemListPagePosition = page + 1;
                    screen.updateItemListDisplay();
                    next = screen.updateSelectedItemListSlot(c, -1);
                }
            }
            else next = screen.updateSelectedItemListSlot(c, 1);
        }
        else if (left && c <= 7)
        {
            if (c % 2 == 1) next = screen.updateSelectedItemListSlot(c, -1);
            else if (page > 0)
            {
                battle.itemListPagePosition = page - 1;
                screen.updateItemListDisplay();
                next = screen.updateSelectedItemListSlot(c, 1);
            }
        }
        else if (up && c > 1) next = screen.updateSelectedItemListSlot(c, -2);
        else if (select && c <= 7)
        {
            // Slot 3 with page position 2 is entry 3 + 8 * 2 = 19. Past the end of the list Select
            // does nothing.
            int index = c + 8 * battle.itemListPagePosition;
            if (index < screen.itemListString.Length)
            {
                choice.command = BattleHandler.CommandType.Item;
                choice.itemName = screen.itemListString[index];
            }
            yield break;
        }
        else if (select || back)
        {
            // Select gets here only from position 8, as slots 0 to 7 were handled above.
            play(BattleSound.select);
            screen.updateCurrentTask(2);
            yield return Wait.Seconds(MoveDelay);
            yield break;
        }
        if (next < 0) yield break;
        itemPosition = next;
        if (next != c) yield return scrolled();
    }

    /// <summary>
    /// Slots 0 to 5 are the party in two columns and 6 goes back. While forced, Back and Select on
    /// 6 do nothing, so the panel cannot be left that way.
    /// </summary>
    private IEnumerator partyPanel(bool forced)
    {
        int c = battle.zumPartyPosition;
        int target = -1;
        // Normally 4 and 5 both lead down to 6. While forced, 4 leads to 5 instead and 5 goes
        // nowhere.
        if (down && c <= (forced ? 4 : 5)) target = c == (forced ? 4 : 5) ? (forced ? 5 : 6) : c + 2;
        else if (right && c <= 5) target = c + 1;
        else if (left && c > 0) target = c - 1;
        else if (up && c > 1) target = c == 6 ? 5 : c - 2;
        else if (select)
        {
            if (c == 6)
            {
                if (forced) yield break;
                play(BattleSound.select);
                screen.updateCurrentTask(0);
                yield return Wait.Seconds(MoveDelay);
                yield break;
            }
            if (partyMember(c) == null) yield break;
            screen.updateCurrentTask(5);
            play(BattleSound.select);
            summaryPosition = screen.updateSummaryPosition(0);
            // The cursor was started just above, so this keeps readAxes from starting it again on
            // the next pass.
            shownTask = 5;
            yield return Wait.Seconds(MoveDelay);
            yield break;
        }
        else if (back)
        {
            if (forced) yield break;
            play(BattleSound.select);
            screen.updateCurrentTask(0);
            yield break;
        }
        if (target < 0) yield break;
        screen.updateSelectedZumletSlot(target, !forced);
        // While forced, the cursor may stay where it was, so the sound and wait come only if it
        // moved.
        if (!forced || battle.zumPartyPosition != c) yield return scrolled();
    }

    /// <summary>The summary page; <paramref name="forcedPosition"/> is the empty position a forced choice fills, -1 otherwise.</summary>
    private IEnumerator summaryPage(PlayerChoice choice, int forcedPosition)
    {
        int c = battle.zumPartyPosition;
        int s = summaryPosition;
        // Up and down go through the party without returning to the panel, stopping at 0 and 5.
        // The wait comes even if the cursor stayed; an empty slot leaves the display as it was.
        if ((down && c <= 4) || (up && c > 0))
        {
            screen.updateSelectedZumletSlot(down ? c + 1 : c - 1, false);
            if (battle.zumPartyPosition != c) play(BattleSound.scroll);
            if (partyMember(battle.zumPartyPosition) is { } shown) screen.updateZumletSummaryDisplay(shown);
            yield return Wait.Seconds(MoveDelay);
        }
        else if (right && s <= 1) yield return moveSummary(s + 1);
        else if (left && s > 0) yield return moveSummary(s - 1);
        else if (select)
        {
            if (s == 2) yield return leaveFor(3);
            else if (s == 1) yield return leaveFor(6);
            else yield return trySwitch(choice, forcedPosition, false);
        }
        else if (back) yield return leaveFor(3);
    }

    private IEnumerator moveSummary(int position)
    {
        summaryPosition = screen.updateSummaryPosition(position);
        return scrolled();
    }

    /// <summary>
    /// Moves lie 0 1 over 2 3, with the buttons 4 5 6 below. Right runs on in reading order, 1 to 2
    /// and 3 to 4, but left stays within the row. Select does nothing on a move.
    /// </summary>
    private IEnumerator movesPage(PlayerChoice choice, int forcedPosition)
    {
        int m = movesPosition;
        int next = -1;
        if (down) next = m switch { 0 => 2, 1 => 3, 2 or 3 => 5, _ => -1 };
        else if (right) next = m < 6 ? m + 1 : -1;
        else if (left) next = m is 1 or 3 or 5 or 6 ? m - 1 : -1;
        else if (up) next = m switch { 2 => 0, 3 => 1, >= 4 => 2, _ => -1 };
        else if (select)
        {
            if (m == 6) yield return leaveFor(3);
            else if (m == 5) yield return leaveFor(5);
            else if (m == 4) yield return trySwitch(choice, forcedPosition, true);
            yield break;
        }
        else if (back)
        {
            yield return leaveFor(3);
            yield break;
        }
        if (next < 0) yield break;
        movesPosition = screen.updateMovesPosition(next);
        yield return scrolled();
    }

    private IEnumerator leaveFor(int task)
    {
        screen.updateCurrentTask(task);
        play(BattleSound.select);
        yield return Wait.Seconds(MoveDelay);
    }

    /// <summary>
    /// Proposes the party member under the cursor. One that cannot go (fainted, already fighting) is proposed at
    /// once so the battle shows why; one that can goes with the select sound, after 0.2 s in a normal turn (a
    /// forced send-in plays its sound as it sends the zumlet in).
    /// </summary>
    private IEnumerator trySwitch(PlayerChoice choice, int forcedPosition, bool fromMovesPanel)
    {
        int slot = battle.zumPartyPosition;
        Zumlet? member = partyMember(slot);
        if (member == null) yield break;
        bool refused = member.getStatus() == Zumlet.Status.FAINTED || isFighting(member);
        if (!refused && forcedPosition < 0)
        {
            play(BattleSound.select);
            yield return Wait.Seconds(MoveDelay);
        }
        // The three fields are set with no yield between them, so the loop sees the choice
        // complete.
        choice.command = BattleHandler.CommandType.Switch;
        choice.partySlot = slot;
        choice.fromMovesPanel = fromMovesPanel;
    }

    /// <summary>
    /// Compares by reference, so two zumlets of the same species are told apart. Positions below
    /// FoeSide are the player's.
    /// </summary>
    private bool isFighting(Zumlet member)
    {
        for (int p = 0; p < BattleHandler.FoeSide; p++)
        {
            if (ReferenceEquals(battle.zumlet[p], member)) return true;
        }
        return false;
    }

    private IEnumerator scrolled()
    {
        play(BattleSound.scroll);
        yield return Wait.Seconds(MoveDelay);
    }

    private void play(BattleSound sound) => battle.services?.audio.Play(sound);

    /// <summary>
    /// The party is box 0 of the save. No save, an empty slot or a slot outside the array gives
    /// null.
    /// </summary>
    private static Zumlet? partyMember(int slot)
    {
        Zumlet?[]? party = SaveData.currentSave?.PC.boxes[0];
        return party != null && slot >= 0 && slot < party.Length ? party[slot] : null;
    }
}
