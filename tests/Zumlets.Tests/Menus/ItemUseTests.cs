/*
 * Exercises the bag's item effects and its move-learning routine on a headless menu, checking the
 * text shown, the member's state and the count left in the bag. The item tests put a member in the
 * party and, where the count matters, the item in the bag, then call Use, which starts
 * runItemEffect as a routine and presses Z until it ends. The learning tests start LearnMove
 * directly and choose their own keys. The outcome is read from the member and the save after the
 * routine has stopped, so the order is set up, drive, assert.
 */
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using Zumlets.Menus;

namespace Zumlets.Tests.Menus;

/// <summary>Every effect of an item used on a party member outside battle, and the two endings of learning a move.</summary>
public sealed class ItemUseTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the save, party and bag start
    /// empty in every test and nothing carries over between rows of a theory.
    /// </summary>
    private readonly MenuFixture menu = new();

    public void Dispose() => menu.Dispose();

    /// <summary>Runs the item on the first member with the bag shown, confirming every message; returns the messages seen.</summary>
    private List<string> Use(ItemData item, Zumlet member, Func<Key?>? keys = null)
    {
        // The fixture builds the bag screen inactive, so it is shown first. updateParty then fills
        // the panels from the party, which is why members have to be added before Use is called.
        menu.Bag.sceneObject.SetActive(true);
        menu.Bag.updateParty();
        menu.Steps(1);
        var seen = new List<string>();
        // Start runs the routine's first step at once, so a message may already be showing before
        // the first driven frame.
        Routine use = menu.Start(menu.Bag.runItemEffect(item, member));
        // Drive skips the key callback in the frame after a press. With Z as the answer each time,
        // the text is therefore sampled every second frame.
        menu.Drive(() => !use.IsRunning, () =>
        {
            string m = menu.Message;
            // Empty text is skipped and an unchanged message is recorded once. The same words are
            // recorded again if another message came between.
            if (m.Length > 0 && (seen.Count == 0 || seen[^1] != m)) seen.Add(m);
            // A null from keys falls back to Z here, so a caller cannot use null to mean "press
            // nothing", as a callback given straight to Drive can.
            return keys?.Invoke() ?? Key.Z;
        }, what: "the item's use");
        // Drive returns as soon as the routine has ended, without calling the key callback again.
        // Text set in the routine's last step is picked up here, and it is often the one the tests
        // read as seen[^1].
        if (menu.Message.Length > 0 && (seen.Count == 0 || seen[^1] != menu.Message)) seen.Add(menu.Message);
        return seen;
    }

    private static ItemData Item(string name) => ItemDatabase.getItem(name)!;

    /// <summary>
    /// The amount reported is what was missing, not what the item could give: 5 missing reads
    /// "restored 5 points". With nothing missing the item has no effect and is not consumed.
    /// </summary>
    [Theory]
    [InlineData("Potion", 5, "It restored 5 points.", true)]
    [InlineData("Potion", 0, BagHandler.NoEffectText, false)]
    [InlineData("Max Potion", 20, "It restored 20 points.", true)]     // a parameter of 1 restores all that is missing
    public void Hp_items_restore_what_is_missing_and_nothing_at_full(string item, int missing, string said, bool used)
    {
        Zumlet member = menu.Member(20, "Acorn Drop");
        member.removeHP(missing);
        menu.Save.Bag.addItem(item, 2);
        List<string> seen = Use(Item(item), member);
        Assert.Equal(said, seen[^1]);
        // Each row ends at full HP, the one with no effect included, so the same two checks on HP
        // and on the full-width bar of slot 0 serve all three. The two items added at the start
        // leave 1 when used and 2 when refused.
        Assert.Equal(member.getHP(), member.getCurrentHP());
        Assert.Equal(MenuRules.HpBarWidth, menu.Bag.partyHpBarWidth(0));
        Assert.Equal(used ? 1 : 2, menu.Save.Bag.getQuantity(item));
    }

    [Fact]
    public void An_hp_item_does_not_revive_but_a_revival_item_does()
    {
        // Removing the whole maximum makes the member faint. The Potion must be refused without
        // being consumed, because the revival row below shares its name and so draws on the same
        // single bag entry.
        Zumlet member = menu.Member(20, "Acorn Drop");
        member.removeHP(member.getHP());
        menu.Save.Bag.addItem("Potion", 1);
        Assert.Equal(BagHandler.NoEffectText, Use(Item("Potion"), member)[^1]);
        // A revival row under a name the bag knows.
        var revive = new ItemData("Potion", ItemData.ItemType.MEDICINE, ItemData.BattleType.STATUSHEALER, "", 1500,
            ItemData.ItemEffect.STATUS, "FAINTED", 0.5f);
        Use(revive, member);
        Assert.Equal(Zumlet.Status.NONE, member.getStatus());
        // Half the maximum is rounded to the even neighbour on a tie: a maximum of 45 gives 22.5
        // and so 22, while 47 gives 23.5 and so 24. A change of rounding in the bag would show
        // only for odd maximums.
        Assert.Equal((int)Math.Round(member.getHP() * 0.5, MidpointRounding.ToEven), member.getCurrentHP());
    }

    [Theory]
    [InlineData("Antidote", Zumlet.Status.POISONED, "Pip was cured!")]
    [InlineData("Full Heal", Zumlet.Status.ASLEEP, "Pip woke up!")]
    [InlineData("Full Heal", Zumlet.Status.FROZEN, "Pip thawed out!")]
    [InlineData("Awakening", Zumlet.Status.BURNED, BagHandler.NoEffectText)]
    [InlineData("Full Heal", Zumlet.Status.NONE, BagHandler.NoEffectText)]
    public void Status_items_cure_only_their_own_status(string item, Zumlet.Status status, string said)
    {
        Zumlet member = menu.Member(20, "Acorn Drop");
        member.setStatus(status);
        menu.Save.Bag.addItem(item, 1);
        Assert.Equal(said, Use(Item(item), member)[^1]);
        // The expected message doubles as the flag for the outcome. A refusal must leave both the
        // status and the single item as they were, and a cure must clear both.
        bool cured = said != BagHandler.NoEffectText;
        Assert.Equal(cured ? Zumlet.Status.NONE : status, member.getStatus());
        Assert.Equal(cured ? 0 : 1, menu.Save.Bag.getQuantity(item));
    }

    [Fact]
    public void An_all_moves_pp_item_tops_up_each_slot_to_its_maximum()
    {
        Zumlet member = menu.Member(20, "Acorn Drop", "Adder Nip");
        // Slot 0 is left with 3 PP and ends at 13, a gain of 10. Slot 1 lacks only 5, so the same
        // item has to stop at its maximum there.
        member.removePP(0, member.getMaxPP()[0] - 3);
        member.removePP(1, 5);
        menu.Save.Bag.addItem("Elixir", 1);
        Assert.Equal("Restored all moves.", Use(Item("Elixir"), member)[^1]);
        Assert.Equal(13, member.getPP()[0]);
        Assert.Equal(member.getMaxPP()[1], member.getPP()[1]);
    }

    [Fact]
    public void A_pp_item_with_every_move_full_has_no_effect()
    {
        // A new member's moves start with full PP, so nothing is lowered here and the Ether must
        // be refused and stay in the bag.
        Zumlet member = menu.Member(20, "Acorn Drop");
        menu.Save.Bag.addItem("Ether", 1);
        Assert.Equal(BagHandler.NoEffectText, Use(Item("Ether"), member)[^1]);
        Assert.Equal(1, menu.Save.Bag.getQuantity("Ether"));
    }

    [Theory]
    [InlineData(99, 100, "Pip's level rose to 100!")]
    [InlineData(100, 100, BagHandler.NoEffectText)]
    public void The_level_item_raises_one_level_up_to_the_top(int level, int after, string said)
    {
        // Four moves fill the moveset, so a level gained here has no free slot to put a new move
        // in.
        Zumlet member = menu.Member(level, "Acorn Drop", "Adder Nip", "Ambush Bite", "Antenna Sense");
        menu.Save.Bag.addItem(BagHandler.LevelItem, 1);
        List<string> seen = Use(Item(BagHandler.LevelItem), member);
        // The message is looked for anywhere in the list, not at its end, since other messages may
        // follow the rise in level.
        Assert.Contains(said, seen);
        Assert.Equal(after, member.getLevel());
    }

    [Fact]
    public void The_level_item_on_a_fainted_member_also_gets_it_up()
    {
        Zumlet member = menu.Member(50, "Acorn Drop", "Adder Nip", "Ambush Bite", "Antenna Sense");
        // The member faints at level 50 first. The item must then raise the level, clear the
        // fainted status and leave at least 1 HP.
        member.removeHP(member.getHP());
        menu.Save.Bag.addItem(BagHandler.LevelItem, 1);
        Use(Item(BagHandler.LevelItem), member);
        Assert.Equal(51, member.getLevel());
        Assert.Equal(Zumlet.Status.NONE, member.getStatus());
        Assert.True(member.getCurrentHP() >= 1);
    }

    [Fact]
    public void Effort_items_raise_their_stat_until_the_cap()
    {
        Zumlet member = menu.Member(20, "Acorn Drop");
        // An effort row under a name the bag knows.
        var tonic = new ItemData("Stardust", ItemData.ItemType.MEDICINE, ItemData.BattleType.NONE, "", 9800,
            ItemData.ItemEffect.EV, "ATK", 10f);
        menu.Save.Bag.addItem(tonic.getName(), 30);
        Assert.Equal("Pip's Attack rose!", Use(tonic, member)[^1]);
        Assert.Equal(10, member.getEV_ATK());
        // The first tonic gave 10, and 242 more brings the stat to 252, where the second tonic
        // must be refused. Only one of the 30 is consumed, which leaves 29.
        member.addEVs("ATK", 242);
        Assert.Equal(BagHandler.NoEffectText, Use(tonic, member)[^1]);
        Assert.Equal(29, menu.Save.Bag.getQuantity(tonic.getName()));
    }

    [Fact]
    public void A_stone_the_member_cannot_evolve_by_stays_in_the_bag()
    {
        Zumlet member = menu.Member(20, "Acorn Drop");
        // The stone is searched for by its effect and by canEvolve, so the test is not tied to one
        // stone's name. First throws if each stone in the table would evolve this member.
        string stone = ItemDatabase.getItemTypeArray(ItemData.ItemType.ITEM).First(i => i.getItemEffect() == ItemData.ItemEffect.EVOLVE && !member.canEvolve("Stone," + i.getName())).getName();
        menu.Save.Bag.addItem(stone, 1);
        Assert.Equal(BagHandler.NoEffectText, Use(Item(stone), member)[^1]);
        Assert.Equal(1, menu.Save.Bag.getQuantity(stone));
    }

    [Fact]
    public void A_machine_for_a_move_already_known_says_so_and_stays()
    {
        // A machine carries the name of the move it teaches, so giving the member a move of that
        // name makes it one already known. The line break in the expected text is part of the
        // message.
        ItemData machine = ItemDatabase.getItemTypeArray(ItemData.ItemType.TM)[0];
        Zumlet member = menu.Member(20, machine.getName());
        menu.Save.Bag.addItem(machine.getName(), 1);
        Assert.Equal("Pip already knows \n" + machine.getName() + ".", Use(machine, member)[^1]);
        Assert.Equal(1, menu.Save.Bag.getQuantity(machine.getName()));
    }

    [Fact]
    public void With_a_free_slot_the_move_is_learned_at_once()
    {
        // Three moves fill slots 0 to 2, so the new one must land in slot 3 without any question
        // about forgetting.
        Zumlet member = menu.Member(20, "Acorn Drop", "Adder Nip", "Ambush Bite");
        menu.Bag.sceneObject.SetActive(true);
        Routine learn = menu.Start(menu.Bag.LearnMove(member, "Antenna Sense"));
        menu.Drive(() => !learn.IsRunning, () => Key.Z, what: "learning");
        Assert.Equal("Antenna Sense", member.getMoveset()[3]);
    }

    [Fact]
    public void Forgetting_a_move_on_the_summary_screen_puts_the_new_one_in_its_slot()
    {
        Zumlet member = menu.Member(20, "Acorn Drop", "Adder Nip", "Ambush Bite", "Antenna Sense");
        menu.Bag.sceneObject.SetActive(true);
        var seen = new List<string>();
        Routine learn = menu.Start(menu.Bag.LearnMove(member, "All-Out Brawl"));
        menu.Drive(() => !learn.IsRunning, () =>
        {
            if (menu.Message.Length > 0 && (seen.Count == 0 || seen[^1] != menu.Message)) seen.Add(menu.Message);
            // Z accepts each prompt and also picks the entry the summary screen starts on, slot 0.
            // That is why Acorn Drop is the move replaced and the other three keep their places.
            return Key.Z;
        }, what: "learning");
        Assert.Equal("All-Out Brawl,Adder Nip,Ambush Bite,Antenna Sense", string.Join(",", member.getMoveset()));
        Assert.Contains("1, 2, and... ... ... Poof!", seen);
        Assert.Contains("Pip forgot how to \nuse Acorn Drop.", seen);
        Assert.Equal("Acorn Drop", menu.Summary.replacedMove);
        Assert.False(menu.Summary.isOpen);
    }

    [Fact]
    public void Declining_to_forget_and_giving_up_leaves_the_moves_as_they_were()
    {
        Zumlet member = menu.Member(20, "Acorn Drop", "Adder Nip", "Ambush Bite", "Antenna Sense");
        menu.Bag.sceneObject.SetActive(true);
        Routine learn = menu.Start(menu.Bag.LearnMove(member, "All-Out Brawl"));
        string last = "";
        int downs = 0;
        menu.Drive(() => !learn.IsRunning, () =>
        {
            // The last text that was not empty is kept, so the final message is still known if the
            // box has been cleared by the time the routine ends.
            last = menu.Message.Length > 0 ? menu.Message : last;
            // On the question whether to delete a move: no Select until the Yes/No box has taken a few Downs.
            if (menu.Message.StartsWith("Should") && downs < 4)
            {
                // Null presses nothing, and Drive then asks again in the next frame, so the
                // callback waits here until the choice box is up.
                if (!menu.ChoiceShown) return null;
                // The count is not reset, so once four Downs are spent each later prompt is
                // answered with Z.
                downs++;
                return Key.Down;
            }
            return Key.Z;
        }, what: "giving up");
        Assert.Equal("Pip did not learn \nAll-Out Brawl.", last);
        Assert.Equal("Acorn Drop,Adder Nip,Ambush Bite,Antenna Sense", string.Join(",", member.getMoveset()));
    }
}
