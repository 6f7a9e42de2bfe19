/*
 * Draws the battle's menus, item list, party pages and stats boxes from the battle, the save and
 * the databases. updateCurrentTask is the switchboard: it hides the old task's objects, records
 * the new number, shows the new objects and refreshes their contents. Cursor and page numbers live
 * in the battle object behind forwarding properties, so the screen and the battle work on the same
 * values. The main, fight, bag and party cursor methods store the position they are given or
 * settle on, while those for item slots, the summary and the moves page only return it for the
 * caller to keep. Pictures, texts and bars go through small helpers at the end, which skip a
 * picture or bar that is absent.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Zumlets.Data;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Battle.Display;

/// <summary>The display operations: panels, highlights, the fight menu, the bag, the party, the summary and the stats boxes.</summary>
public sealed partial class BattleScreen
{
    /// <summary>The empty picture that blanks a badge or an icon.</summary>
    public const string NullPicture = "null";

    /// <summary>Where the moves page's selector stands for move slots 0 to 3, inside "Moves".</summary>
    public static readonly Vector3[] MoveSlotPositions = [new(-36, 51, 0), new(51, 51, 0), new(-36, 19, 0), new(51, 19, 0)];

    /// <summary>
    /// Indexed by bag category in step with PocketTypes: entry i is the title of the pocket whose
    /// items entry i of PocketTypes selects, so both must be reordered together.
    /// </summary>
    private static readonly string[] PocketNames = ["HP/PP Restore", "Zum Balls", "Status Healers", "Battle Items"];
    private static readonly ItemData.BattleType[] PocketTypes =
        [ItemData.BattleType.HPPPRESTORE, ItemData.BattleType.ZUMBALLS, ItemData.BattleType.STATUSHEALER, ItemData.BattleType.BATTLEITEMS];

    /// <summary>
    /// Switches the screen to another task: 0 main menu, 1 fight menu, 2 bag, 3 party, 4 item list,
    /// 5 summary, 6 moves page. The order inside matters, because the old number is needed for
    /// hiding before it is overwritten.
    /// </summary>
    public void updateCurrentTask(int newState)
    {
        // Hiding comes before showing because tasks share objects: 2 and 4 both use bagObject, and
        // 3, 5 and 6 all use zumObject. In the reverse order, going from 2 to 4 would switch off
        // the bag just shown.
        showTask(currentTask, false);
        if (currentTask == 3 && animatingPartyIcons != null)
        {
            // Stopped on leaving the party and also when task 3 is entered again from task 3, so
            // that a second icon routine is not started beside the first.
            StopRoutine(animatingPartyIcons);
            animatingPartyIcons = null;
        }
        currentTask = newState;
        if (battle != null) battle.currentTask = newState;
        showTask(newState, true);
        switch (newState)
        {
            case 2:
                updateSelectedBagCategory(bagCategoryPosition);
                break;
            case 3:
                updateZumletSlotsDisplay();
                updateSelectedZumletSlot(zumPartyPosition, true);
                // The routine is started only while the screen is active in the scene; otherwise
                // the field stays null and there is nothing to stop on leaving.
                if (sceneObject.activeInHierarchy) animatingPartyIcons = StartRoutine(animatePartyIcons());
                break;
            case 4:
                // The category cursor may rest on 4 (Back) or 5 (last used item), which have no
                // pocket, so it is clamped to a valid index; both give pocket 3.
                int pocket = Math.Clamp(bagCategoryPosition, 0, 3);
                // The names are read once, on entering the list. Later redraws look up quantities
                // afresh but keep these names until task 4 is entered again. Without a save the
                // list is empty.
                itemListString = SaveData.currentSave?.Bag.getBattleTypeArray(PocketTypes[pocket]) ?? [];
                itemCategory.set(PocketNames[pocket]);
                itemListPagePosition = 0;
                // Rounds up to whole pages of eight: 8 items give 15 / 8 = 1, 9 give 16 / 8 = 2.
                // An empty pocket gives 0, which updateItemListDisplay raises to 1.
                itemListPageCount = (itemListString.Length + 7) / 8;
                updateItemListDisplay();
                break;
            case 5:
                // The label names the page that Check leads to, so it is the opposite of the page
                // on show.
                checkLabel.set("Check Moves");
                if (partyMember(zumPartyPosition) is { } shown) updateZumletSummaryDisplay(shown);
                break;
            case 6:
                checkLabel.set("Check Summary");
                // Opens with the cursor on Check, which clears the move details and hides the
                // markers. The move names and PP are not refreshed here: they were written by
                // updateZumletSummaryDisplay, so the summary has to be drawn for the same party
                // member first.
                updateMovesPosition(5);
                break;
        }
    }

    /// <summary>
    /// Switches the objects belonging to one task on or off. A number without a case does nothing,
    /// so switching to such a task leaves just the old one hidden.
    /// </summary>
    private void showTask(int task, bool shown)
    {
        switch (task)
        {
            case 0:
                setShown(shown, buttonBag, buttonFight, buttonZum, buttonRun);
                break;
            case 1:
                setShown(shown, buttonMove[0].image, buttonMove[1].image, buttonMove[2].image, buttonMove[3].image, buttonApexEvolution, buttonMoveReturn);
                break;
            case 2:
                bagObject?.SetActive(shown);
                setShown(shown, buttonItemCategory[0], buttonItemCategory[1], buttonItemCategory[2], buttonItemCategory[3], buttonItemLastUsed);
                break;
            case 3:
                zumObject?.SetActive(shown);
                zumletPartyObject?.SetActive(shown);
                break;
            case 4:
                bagObject?.SetActive(shown);
                itemList?.SetActive(shown);
                break;
            case 5:
            case 6:
                zumObject?.SetActive(shown);
                setShown(shown, buttonSwitch, buttonCheck);
                zumletSelectedZumlet?.SetActive(shown);
                (task == 5 ? zumletSummary : zumletMoves)?.SetActive(shown);
                break;
        }
    }

    /// <summary>
    /// Null entries are skipped, so a layout that lacks a button does not stop the others from
    /// being switched.
    /// </summary>
    private static void setShown(bool shown, params UiImage?[] images)
    {
        foreach (UiImage? i in images) i?.sceneObject.SetActive(shown);
    }

    /// <summary>
    /// Forwards to the battle. With no battle, reads give 1, the fight button, and writes are
    /// dropped; the properties below work the same way with their own defaults.
    /// </summary>
    public int taskPosition
    {
        get => battle?.taskPosition ?? 1;
        set { if (battle != null) battle.taskPosition = value; }
    }

    /// <summary>
    /// The default of 1 is the first move's button, since 0 is the Apex button.
    /// </summary>
    public int movePosition
    {
        get => battle?.movePosition ?? 1;
        set { if (battle != null) battle.movePosition = value; }
    }

    /// <summary>
    /// 0 to 3 are the pockets, 4 is Back and 5 the last used item.
    /// </summary>
    public int bagCategoryPosition
    {
        get => battle?.bagCategoryPosition ?? 0;
        set { if (battle != null) battle.bagCategoryPosition = value; }
    }

    /// <summary>
    /// 0 to 5 are party slots and 6 is Back. The summary and moves pages use this number to find
    /// the member they show, so it has to stay on a filled slot while they are open.
    /// </summary>
    public int zumPartyPosition
    {
        get => battle?.zumPartyPosition ?? 0;
        set { if (battle != null) battle.zumPartyPosition = value; }
    }

    /// <summary>
    /// Counted from 0; the label adds 1 for display.
    /// </summary>
    public int itemListPagePosition
    {
        get => battle?.itemListPagePosition ?? 0;
        set { if (battle != null) battle.itemListPagePosition = value; }
    }

    public int itemListPageCount
    {
        get => battle?.itemListPageCount ?? 0;
        set { if (battle != null) battle.itemListPageCount = value; }
    }

    /// <summary>Main menu: the bag covers 0 and 3, fight is 1, the party covers 2 and 5, run is 4.</summary>
    public void updateSelectedTask(int newPosition)
    {
        taskPosition = newPosition;
        setSprite(buttonBag, newPosition is 0 or 3 ? buttonBagSelTex : buttonBagTex);
        setSprite(buttonFight, newPosition == 1 ? buttonFightSelTex : buttonFightTex);
        setSprite(buttonZum, newPosition is 2 or 5 ? buttonZumSelTex : buttonZumTex);
        setSprite(buttonRun, newPosition == 4 ? buttonRunSelTex : buttonRunTex);
    }

    /// <summary>Fight menu: 0 the Apex button, 1 and 2 moves 1 and 2, 3 return, 4 and 5 moves 3 and 4.</summary>
    public void updateSelectedMove(int newPosition)
    {
        movePosition = newPosition;
        setSprite(buttonApexEvolution, newPosition == 0 ? buttonApexActiveSelTex : canApexEvolve ? buttonApexActiveTex : buttonApexTex);
        // Maps a move slot to its cursor position. Position 3 is Return, which sits between the
        // two rows, so slot 2 (the third move) is at 4 and not at 3.
        int[] slotAt = [1, 2, 4, 5];
        for (int slot = 0; slot < 4; slot++) setSprite(buttonMove[slot].image, newPosition == slotAt[slot] ? buttonMoveBackgroundSelTex : buttonMoveBackgroundTex);
        setSprite(buttonMoveReturn, newPosition == 3 ? buttonReturnSelTex : buttonReturnTex);
    }

    /// <summary>
    /// Fills the four fight buttons. The arrays may hold fewer than four entries: a missing name
    /// counts as an empty slot, and missing PP values are shown as 0.
    /// </summary>
    public void updateMovesetDisplay(string?[] moveset, int[] PP, int[] maxPP)
    {
        for (int slot = 0; slot < 4; slot++)
        {
            MoveButton button = buttonMove[slot];
            string? name = slot < moveset.Length ? moveset[slot] : null;
            if (string.IsNullOrEmpty(name))
            {
                // Buttons are reused between members, so an empty slot has to be blanked
                // explicitly or it would keep the previous move's text and badge.
                if (button.cover != null) button.cover.color = BattlePalette.EmptyCover;
                setSprite(button.type, NullPicture);
                button.name.set("");
                button.pp.set("");
                continue;
            }
            MoveData? move = MoveDatabase.getMove(name);
            // Cover and type badge change together, and only when the move is in the database and
            // the palette has a colour for its type.
            if (move != null && BattlePalette.cover(move.getType()) is { } colour)
            {
                if (button.cover != null) button.cover.color = colour;
                setSprite(button.type, "PCSprites/type" + move.getType());
            }
            button.name.set(name);
            button.pp.set(number(slot < PP.Length ? PP[slot] : 0) + "/" + number(slot < maxPP.Length ? maxPP[slot] : 0));
        }
    }

    /// <summary>
    /// Repaints all six choices, so the previous highlight goes out without having to be
    /// remembered.
    /// </summary>
    public void updateSelectedBagCategory(int newPosition)
    {
        bagCategoryPosition = newPosition;
        for (int i = 0; i < 4; i++) setSprite(buttonItemCategory[i], newPosition == i ? buttonBagItemCategorySelTex : buttonBagItemCategoryTex);
        setSprite(buttonBackBag, newPosition == 4 ? buttonBackBagSelTex : buttonBackBagTex);
        setSprite(buttonItemLastUsed, newPosition == 5 ? buttonBlueSelTex : buttonBlueTex);
    }

    /// <summary>
    /// Draws the current page of itemListString. Run it after changing the page and before moving
    /// the item cursor, because slotShown reads the visibility set here.
    /// </summary>
    public void updateItemListDisplay()
    {
        // An empty pocket still counts as one page, so its label reads 1/1.
        if (itemListPageCount < 1) itemListPageCount = 1;
        int page = itemListPagePosition;
        itemPage.set(number(page + 1) + "/" + number(itemListPageCount));
        pageArrowPrev?.SetActive(page > 0);
        pageArrowNext?.SetActive(page + 1 < itemListPageCount);
        for (int i = 0; i < 8; i++)
        {
            ItemSlot slot = buttonItemList[i];
            // Position in the whole list: with 10 items, page 1 starts at 8, so slots 0 and 1 show
            // items 8 and 9 and slots 2 to 7 are hidden.
            int index = page * 8 + i;
            bool filled = index < itemListString.Length;
            slot.root?.SetActive(filled);
            if (!filled) continue;
            string name = itemListString[index];
            setSprite(slot.icon, "Items/" + name);
            slot.item.set(name);
            slot.quantity.set(number(SaveData.currentSave?.Bag.getQuantity(name) ?? 0));
        }
    }

    /// <summary>Steps from <paramref name="currentPosition"/> by <paramref name="modifier"/> over hidden slots; 8 is the bag's Back button.</summary>
    public int updateSelectedItemListSlot(int currentPosition, int modifier)
    {
        // Going past the last slot means Back. With slots 0 to 2 shown, +1 from 2 walks over 3 to
        // 7 and ends on 8, while -1 from 8 walks back down to 2.
        int p = currentPosition + modifier;
        if (p > 7) p = 8;
        while (p < 8 && !slotShown(p))
        {
            // A modifier of 0 asks for the slot itself; if that is hidden the search goes forward
            // by one, as adding 0 would loop forever.
            p += modifier == 0 ? 1 : modifier;
            // Both ends stop the walk: above 7 it lands on Back, and below 0 it lands on slot 0,
            // or on Back when slot 0 is hidden. From 0 by -2, p becomes -2, then -4, then 0.
            if (p > 7) p = 8;
            else if (p < 0) p = slotShown(0) ? 0 : 8;
        }
        for (int i = 0; i < 8; i++) setSprite(buttonItemList[i].image, i == p ? buttonBagItemListSelTex : buttonBagItemListTex);
        // This changes the order of the slots under their parent with each selection, so a slot
        // must be found through buttonItemList and not by its child index.
        if (p < 8) buttonItemList[p].root?.SetSiblingIndex(7);
        setSprite(buttonBackBag, p == 8 ? buttonBackBagSelTex : buttonBackBagTex);
        int index = itemListPagePosition * 8 + p;
        // The test on p comes first because Back would otherwise point at the next page: on page
        // 0, p = 8 gives index 8, the first item of page 1.
        itemDescription.set(p < 8 && index < itemListString.Length ? ItemDatabase.getItem(itemListString[index])?.getDescription() ?? "" : "");
        return p;
    }

    /// <summary>
    /// Tells whether the item cursor may stop on a slot. Numbers outside 0 to 7 count as hidden,
    /// which lets the caller's loop test them freely. A slot without a root object is judged by the
    /// list's length instead.
    /// </summary>
    private bool slotShown(int slot)
    {
        if (slot < 0 || slot > 7) return false;
        SceneObject? root = buttonItemList[slot].root;
        return root != null ? root.activeSelf : itemListPagePosition * 8 + slot < itemListString.Length;
    }

    /// <summary>
    /// Redraws the six party slots from the save and hides the empty ones. The highlight follows
    /// the stored cursor, which updateSelectedZumletSlot may then move.
    /// </summary>
    public void updateZumletSlotsDisplay()
    {
        for (int i = 0; i < 6; i++)
        {
            PartySlot slot = buttonZumletSlot[i];
            Zumlet? member = partyMember(i);
            slot.root?.SetActive(member != null);
            if (member == null) continue;
            setSprite(slot.image, slotSprite(i, member, i == zumPartyPosition));
            // The frames are kept per slot in zumletIconAnim and the first one is shown at once,
            // so the icon is right even when no animation runs.
            zumletIconAnim[i] = member.GetIcons_();
            if (slot.icon != null) slot.icon.sprite = zumletIconAnim[i].Length > 0 ? zumletIconAnim[i][0] : null;
            slot.name.set(member.getName() ?? "");
            setGender(slot.gender, member.getGender());
            slot.level.set(number(member.getLevel()));
            slot.currentHP.set(number(member.getCurrentHP()));
            slot.maxHP.set(number(member.getHP()));
            setStatus(slot.status, member.getStatus());
            setBar(slot.hpBar, BattleBars.listHP(member.getCurrentHP(), member.getHP()), 4f, true);
            if (slot.item != null) slot.item.enabled = !string.IsNullOrEmpty(member.getHeldItem());
        }
    }

    public void updateSelectedZumletSlot(int newPosition) => updateSelectedZumletSlot(newPosition, true);

    /// <summary>Moves the party cursor to the nearest filled slot in the direction of travel, or to Back (6) when it may.</summary>
    public void updateSelectedZumletSlot(int newPosition, bool backSelectable)
    {
        // The rule is kept apart from the drawing and gets the party only as a test for filled
        // slots. The stored position is its starting point, so it must still hold the old cursor
        // when this is called.
        int result = partyCursor(zumPartyPosition, newPosition, backSelectable, i => partyMember(i) != null);
        zumPartyPosition = result;
        for (int i = 0; i < 6; i++)
        {
            if (partyMember(i) is { } member) setSprite(buttonZumletSlot[i].image, slotSprite(i, member, i == result));
        }
        setSprite(buttonBackZum, result == 6 ? buttonBackZumSelTex : buttonBackZumTex);
    }

    /// <summary>The party cursor's rule on its own: where a move from <paramref name="cur"/> towards <paramref name="newPosition"/> lands.</summary>
    public static int partyCursor(int cur, int newPosition, bool backSelectable, Func<int, bool> filled)
    {
        // Back was asked for. If it is not allowed, the cursor goes to the last filled slot, or
        // stays put in an empty party.
        if (newPosition >= 6) return backSelectable ? 6 : highestFilled(5, 0, filled) ?? cur;
        if (newPosition < 0) newPosition = 0;
        if (filled(newPosition)) return newPosition;
        // Moving up onto an empty slot takes the nearest filled one before the current position.
        // With slots 0, 1 and 3 filled, going from 3 to 2 lands on 1.
        if (newPosition < cur) return highestFilled(cur - 1, 0, filled) ?? cur;
        // Moving down searches from the current position, not from the requested one, so it may
        // stop short of the request: with 0, 1 and 3 filled, going from 1 to 4 lands on 3.
        for (int i = cur + 1; i <= 5; i++)
        {
            if (filled(i)) return i;
        }
        if (backSelectable) return 6;
        // Nothing lies further down and Back is not allowed, so the last filled slot is taken; 0
        // is the answer when slots 1 to 5 are all empty.
        return highestFilled(5, 1, filled) ?? 0;
    }

    /// <summary>
    /// Searches downwards from one slot to another, both included, and returns null when none is
    /// filled or the range is empty, as with cur - 1 when cur is 0.
    /// </summary>
    private static int? highestFilled(int from, int to, Func<int, bool> filled)
    {
        for (int i = from; i >= to; i--)
        {
            if (i >= 0 && i <= 5 && filled(i)) return i;
        }
        return null;
    }

    /// <summary>
    /// Picks one of eight backgrounds from three facts: slot 0 has its own round shape, and either
    /// shape varies by fainted and by selected.
    /// </summary>
    private Sprite? slotSprite(int slot, Zumlet member, bool selected)
    {
        bool fainted = member.getStatus() == Zumlet.Status.FAINTED;
        if (slot == 0)
        {
            return fainted ? (selected ? buttonZumletRoundFntSelTex : buttonZumletRoundFntTex) : (selected ? buttonZumletRoundSelTex : buttonZumletRoundTex);
        }
        return fainted ? (selected ? buttonZumletFntSelTex : buttonZumletFntTex) : (selected ? buttonZumletSelTex : buttonZumletTex);
    }

    /// <summary>
    /// Fills the shared header, the summary panel and the moves panel in one go, so turning to the
    /// moves page needs no further data.
    /// </summary>
    public void updateZumletSummaryDisplay(Zumlet selectedZumlet)
    {
        Zumlet z = selectedZumlet;
        SceneObject? header = zumletSelectedZumlet;
        Sprite[] icons = z.GetIcons_();
        setSprite(image(header, "Icon"), icons.Length > 0 ? icons[0] : null);
        TextPair.At(header?.ChildNamed("Name")).set(z.getName() ?? "");
        setGender(TextPair.At(header?.ChildNamed("Gender")), z.getGender());
        TextPair.At(header?.ChildNamed("Level")).set(number(z.getLevel()));
        setStatus(image(header, "Status"), z.getStatus());
        UiImage? type1 = image(header, "Type1"), type2 = image(header, "Type2");
        // Both badges are blanked first, so a second type left by the previously shown species
        // does not linger when this one has a single type or is not in the database.
        setSprite(type1, NullPicture);
        setSprite(type2, NullPicture);
        ZumletData? species = ZumletDatabase.getZumlet(z.getID());
        if (species != null)
        {
            if (species.getType1() != ZumletData.Type.NONE) setSprite(type1, "PCSprites/type" + species.getType1());
            if (species.getType2() != ZumletData.Type.NONE) setSprite(type2, "PCSprites/type" + species.getType2());
        }

        SceneObject? summary = zumletSummary;
        TextPair.At(summary?.ChildNamed("ToNextLevel")).set(number(BattleBars.toNextLevel(z)));
        // The second argument is the scale for this bar, 64 here against 80 in the stats box.
        setBar(image(summary, "ExpBar"), BattleBars.expBar(z, 64f), 3f, false);
        string? held = z.getHeldItem();
        setSprite(image(summary, "ItemIcon"), string.IsNullOrEmpty(held) ? NullPicture : "Items/" + held);
        TextPair.At(summary?.ChildNamed("Item")).set(string.IsNullOrEmpty(held) ? "No held item." : held);
        TextPair.At(summary?.ChildNamed("HP")).set(number(z.getCurrentHP()) + "/" + number(z.getHP()));
        setBar(image(summary, "HPBar"), BattleBars.listHP(z.getCurrentHP(), z.getHP()), 4f, true);
        // The order of these five numbers must match the labels in natureLabels, since the two
        // texts are lined up only by their line breaks.
        TextPair.At(summary?.ChildNamed("Stats")).set(string.Join("\n", number(z.getATK()), number(z.getDEF()), number(z.getSPA()), number(z.getSPD()), number(z.getSPE())));
        UiText? statsText = summary?.ChildNamed("StatsText")?.GetComponent<UiText>();
        if (statsText != null) statsText.text = natureLabels(NatureDatabase.getNature(z.getNature()));
        TextPair.At(summary?.ChildNamed("Ability")).set(species?.getAbility(z.getAbility()) ?? "");
        TextPair.At(summary?.ChildNamed("AbilityDescription")).set("");

        string?[] moveset = z.getMoveset();
        int[] pp = z.getPP(), maxPP = z.getMaxPP();
        // Child names count from 1 and the arrays from 0, so "Move3PP" shows pp[2]. The entries
        // are read without a length check, so the move list must have four.
        for (int n = 1; n <= 4; n++)
        {
            string? name = moveset[n - 1];
            SceneObject? moves = zumletMoves;
            bool filled = !string.IsNullOrEmpty(name);
            MoveData? move = filled ? MoveDatabase.getMove(name) : null;
            TextPair.At(moves?.ChildNamed("Move" + n)).set(filled ? name! : "");
            setSprite(image(moves, "Move" + n + "Type"), move != null ? "PCSprites/type" + move.getType() : NullPicture);
            TextPair.At(moves?.ChildNamed("Move" + n + "PPText")).set(filled ? "PP" : "");
            TextPair.At(moves?.ChildNamed("Move" + n + "PP")).set(filled ? number(pp[n - 1]) + "/" + number(maxPP[n - 1]) : "");
        }
    }

    /// <summary>The five stat labels, raised ones in red and lowered ones in blue by the nature, one per line.</summary>
    public static string natureLabels(NatureData? nature)
    {
        string[] labels = ["Attack", "Defence", "Sp. Atk", "Sp. Def", "Speed"];
        // Without a nature the factors are all 1, which leaves the five labels uncoloured.
        float[] mods = nature == null ? [1, 1, 1, 1, 1] : [nature.getATK(), nature.getDEF(), nature.getSPA(), nature.getSPD(), nature.getSPE()];
        var text = new StringBuilder();
        for (int i = 0; i < 5; i++)
        {
            if (mods[i] > 1f) text.Append("<color=#A01010FF>").Append(labels[i]).Append("</color>\n");
            else if (mods[i] < 1f) text.Append("<color=#0030A2FF>").Append(labels[i]).Append("</color>\n");
            else text.Append(labels[i]).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Switch 0, Check 1, Back 2.</summary>
    public int updateSummaryPosition(int newPosition)
    {
        // The position is drawn and handed back but not stored, so the caller has to keep it for
        // the next move.
        setSprite(buttonSwitch, newPosition == 0 ? buttonBlueSelTex : buttonBlueTex);
        setSprite(buttonCheck, newPosition == 1 ? buttonBlueSelTex : buttonBlueTex);
        setSprite(buttonBackZum, newPosition == 2 ? buttonBackZumSelTex : buttonBackZumTex);
        return newPosition;
    }

    /// <summary>Moves page: 0 to 3 the move slots, 4 Switch, 5 Check, 6 Back.</summary>
    public int updateMovesPosition(int newPosition)
    {
        // All three buttons are put out first, then at most one is lit below, so the previous
        // position need not be known.
        setSprite(buttonSwitch, buttonBlueTex);
        setSprite(buttonCheck, buttonBlueTex);
        setSprite(buttonBackZum, buttonBackZumTex);
        SceneObject? moves = zumletMoves;
        if (newPosition >= 4)
        {
            clearMoveDetails();
            zumletMovesSelectedMove?.sceneObject.SetActive(false);
            zumletMovesSelector?.sceneObject.SetActive(false);
            setSprite(newPosition == 6 ? buttonBackZum : newPosition == 4 ? buttonSwitch : buttonCheck, newPosition == 6 ? buttonBackZumSelTex : buttonBlueSelTex);
            return newPosition;
        }
        string? name = partyMember(zumPartyPosition)?.getMoveset()[Math.Max(0, newPosition)];
        MoveData? move = string.IsNullOrEmpty(name) ? null : MoveDatabase.getMove(name);
        if (move == null)
        {
            clearMoveDetails();
            return newPosition;
        }
        setSprite(image(moves, "SelectedCategory"), "PCSprites/category" + move.getCategory());
        TextPair.At(moves?.ChildNamed("SelectedPower")).set(dashForZero(number(move.getPower())));
        // Accuracy is a fraction turned into a percentage. Rounding comes before the cast, which
        // would otherwise cut a result just under a whole number down by one; exact halves go to
        // the even number, so 0.125 gives 12.
        TextPair.At(moves?.ChildNamed("SelectedAccuracy")).set(dashForZero(number((int)MathF.Round(move.getAccuracy() * 100f, MidpointRounding.ToEven))));
        TextPair.At(moves?.ChildNamed("SelectedDescription")).set(move.getDescription());
        Vector3 at = MoveSlotPositions[newPosition];
        if (zumletMovesSelectedMove != null)
        {
            zumletMovesSelectedMove.sceneObject.localPosition = at;
            zumletMovesSelectedMove.sceneObject.SetActive(true);
        }
        if (zumletMovesSelector != null)
        {
            // A selector already visible is moved by the routine. After the cursor has been on a
            // button it is hidden, so it is placed directly and does not travel from its old spot.
            if (zumletMovesSelector.sceneObject.activeSelf && sceneObject.activeInHierarchy) StartRoutine(moveMoveSelector(at));
            else
            {
                zumletMovesSelector.sceneObject.SetActive(true);
                zumletMovesSelector.sceneObject.localPosition = at;
            }
        }
        return newPosition;
    }

    /// <summary>
    /// Blanks the details of the selected move, for when the cursor is on a button or on a slot
    /// without a known move.
    /// </summary>
    private void clearMoveDetails()
    {
        SceneObject? moves = zumletMoves;
        setSprite(image(moves, "SelectedCategory"), NullPicture);
        TextPair.At(moves?.ChildNamed("SelectedPower")).set("");
        TextPair.At(moves?.ChildNamed("SelectedAccuracy")).set("");
        TextPair.At(moves?.ChildNamed("SelectedDescription")).set("");
    }

    /// <summary>
    /// Compares text, so it depends on number giving a plain "0". A power or accuracy of 0 is shown
    /// as a dash.
    /// </summary>
    private static string dashForZero(string value) => value == "0" ? "-" : value;

    public void updateZumletStatsDisplay(int position)
    {
        Zumlet? z = battle?.zumlet[position];
        if (z == null || position < 0 || position >= zumletStatsDisplay.Length) return;
        StatsBox box = zumletStatsDisplay[position];
        box.name.set(z.getName() ?? "");
        setGender(box.gender, z.getGender());
        box.level.set(number(z.getLevel()));
        setStatus(box.status, z.getStatus());
        setBar(box.hpBar, BattleBars.statsBoxHP(z.getCurrentHP(), z.getHP()), 4f, true);
        // HP figures and the experience bar are written only for box 0, and only with one zumlet
        // per side; other boxes get the bar alone.
        if (position == 0 && (battle?.zumletPerSide ?? 1) == 1)
        {
            box.currentHP.set(number(z.getCurrentHP()));
            box.maxHP.set(number(z.getHP()));
            setBar(box.expBar, BattleBars.expBar(z, 80f), 2f, false);
        }
    }

    /// <summary>Colours an HP bar by its current width.</summary>
    public static void setHPBarColor(UiImage? bar, float maxSize)
    {
        if (bar != null) bar.color = BattlePalette.hpBar(bar.size.X, maxSize);
    }

    /// <summary>
    /// The size has to be set before the colour, because setHPBarColor reads the width back from
    /// the bar. Experience bars pass false and keep their colour.
    /// </summary>
    private static void setBar(UiImage? bar, float width, float height, bool hp)
    {
        if (bar == null) return;
        bar.size = new Vector2(width, height);
        if (hp) setHPBarColor(bar, BattlePalette.HPBarWidth);
    }

    private static void setGender(TextPair pair, Zumlet.Gender gender)
    {
        var (symbol, colour) = BattlePalette.gender(gender);
        pair.set(symbol);
        pair.setColor(colour);
    }

    /// <summary>
    /// The status value's own name ends the picture path, FAINTED giving "PCSprites/statusFAINTED",
    /// so renaming a status also means renaming its picture.
    /// </summary>
    private static void setStatus(UiImage? badge, Zumlet.Status status) =>
        setSprite(badge, status == Zumlet.Status.NONE ? NullPicture : "PCSprites/status" + status);

    private static void setSprite(UiImage? target, Sprite? sprite)
    {
        if (target != null) target.sprite = sprite;
    }

    /// <summary>A picture by its resource path; "null" and missing pictures show nothing.</summary>
    private static void setSprite(UiImage? target, string path)
    {
        if (target == null) return;
        target.sprite = ResourceStore.Current.LoadSprite(path) ?? ResourceStore.Current.LoadSprite(NullPicture);
    }

    /// <summary>
    /// The party is box 0 of the save's PC. Returns null for an empty slot, a number out of range
    /// or no save, so a cursor on Back (6) can be passed without a check.
    /// </summary>
    private static Zumlet? partyMember(int slot)
    {
        Zumlet?[]? party = SaveData.currentSave?.PC.boxes[0];
        return party != null && slot >= 0 && slot < party.Length ? party[slot] : null;
    }

    /// <summary>
    /// The invariant culture keeps the figures the same whatever the player's regional settings.
    /// </summary>
    private static string number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
