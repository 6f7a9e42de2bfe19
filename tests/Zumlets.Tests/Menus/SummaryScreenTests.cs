/*
 * Opens the summary screen as a routine over a short list, sends it key taps, and reads its page,
 * list position and move cursor after them. The browsing tests let 30 steps pass before the first
 * tap and end by driving a key until the routine finishes. The experience test opens no screen and
 * calls SummaryView.Experience directly.
 */
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using Zumlets.Menus;

namespace Zumlets.Tests.Menus;

/// <summary>The summary screen's browsing form: pages, list steps that skip gaps, and reordering moves.</summary>
public sealed class SummaryScreenTests : IDisposable
{
    private readonly MenuFixture menu = new();

    public void Dispose() => menu.Dispose();

    [Fact]
    public void Pages_turn_between_1_and_6_and_the_list_skips_empty_entries()
    {
        Zumlet first = menu.Member(10, "Acorn Drop");
        Zumlet third = menu.Member(12, "Adder Nip");
        Zumlet?[] list = [first, null, third];
        Routine open = menu.Open(menu.Summary, menu.Summary.control(list, 0));
        menu.Steps(30);
        menu.Tap(Key.Left);
        Assert.Equal(1, menu.Summary.currentPage);
        // Five taps lead from page 1 to page 6; the two extra ones show that the page stops there
        // instead of wrapping.
        for (int i = 0; i < 7; i++) menu.Tap(Key.Right);
        Assert.Equal(6, menu.Summary.currentPage);
        menu.Tap(Key.Down);
        Assert.Equal(2, menu.Summary.currentPosition);
        // Nothing follows index 2, so the position stays; the tap before skipped the null at index
        // 1.
        menu.Tap(Key.Down);
        Assert.Equal(2, menu.Summary.currentPosition);
        menu.Tap(Key.Up);
        Assert.Equal(0, menu.Summary.currentPosition);
        menu.Drive(() => !open.IsRunning, () => Key.Z, what: "Select on the last page to close");
    }

    [Fact]
    public void Picking_two_moves_on_page_4_swaps_them_and_Back_leaves_the_moves()
    {
        Zumlet member = menu.Member(10, "Acorn Drop", "Adder Nip", "Ambush Bite");
        Routine open = menu.Open(menu.Summary, menu.Summary.control([member], 0));
        menu.Steps(30);
        for (int i = 0; i < 3; i++) menu.Tap(Key.Right);
        Assert.Equal(4, menu.Summary.currentPage);
        menu.Tap(Key.Z);                 // into the moves
        Assert.Equal(0, menu.Summary.moveCursor);
        menu.Tap(Key.Z);                 // pick Acorn Drop
        // Down adds 2 to the cursor, from slot 0 to slot 2, so the moves lie in rows of two.
        menu.Tap(Key.Down, 30);          // to slot 2
        menu.Tap(Key.Z);                 // swap
        // An empty slot joins as an empty string, so the trailing comma is the fourth slot.
        Assert.Equal("Ambush Bite,Adder Nip,Acorn Drop,", string.Join(",", member.getMoveset()));
        menu.Tap(Key.Right, 30);         // slot 3 is empty: nothing
        Assert.Equal(2, menu.Summary.moveCursor);
        menu.Tap(Key.X);
        Assert.Equal(-1, menu.Summary.moveCursor);
        menu.Drive(() => !open.IsRunning, () => Key.X, what: "closing the summary");
    }

    [Fact]
    public void At_the_top_level_the_experience_bar_is_full_and_nothing_is_needed()
    {
        Zumlet top = menu.Member(100, "Acorn Drop");
        Assert.Equal((0, 1f), SummaryView.Experience(top, ZumletDatabase.getZumlet(top.getID())));
        Zumlet low = menu.Member(10, "Acorn Drop");
        (int toNext, float fraction) = SummaryView.Experience(low, ZumletDatabase.getZumlet(low.getID()));
        Assert.True(toNext > 0 && fraction >= 0f && fraction < 1f);
    }
}
