/*
 * Drives the bag screen from opening to closing as one long routine. OnWake finds or builds the
 * parts and must run before control, which sets the mode flags, resets the cursors and redraws.
 * Then control asks pass for a routine and runs it to its end before input is read again, so one
 * action finishes before the next begins. The cursor arrays, switching with selected, and inParty
 * carry the state between passes, and onSelect picks an action from their combination. Clearing
 * running ends the loop, after which the selection is reset and the object closed.
 */
using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Menus;

/// <summary>
/// The bag: the items of the current save by pocket, with the party panel beside them. Opened normally (items
/// are selected, moved, used, given and registered), as the give-item picker (Select chooses, the name goes to
/// <see cref="chosenItem"/>), or as the shop (first pocket the catalogue, the others the sellable items). The
/// main loop handles one input a pass: arrows first, then Select held, then Back held.
/// </summary>
/// <remarks>The item under the cursor is always <c>currentPosition[p] + currentTopPosition[p] - 1</c> of pocket p.</remarks>
public sealed partial class BagHandler : MenuScreen
{
    /// <summary>Pause after a cursor move in the list and the panel.</summary>
    public const float ListMoveSeconds = 0.16f;

    /// <summary>Pause after a pocket change, a selection and the end of a menu.</summary>
    public const float ActionSeconds = 0.2f;

    public DialogBoxHandler? Dialog;

    /// <summary>"" at every opening; the picked item in picker mode; in the shop the last item Select was pressed on.</summary>
    public string chosenItem = "";

    /// <summary>
    /// Pocket number from 1 to 5; it indexes the cursor arrays and the panel arrays directly.
    /// </summary>
    public int currentScreen = 1;
    /// <summary>
    /// Cursor row within the visible rows of each pocket, counted from 1. Slot 0 only pads the
    /// array so that pocket numbers can be used as they are.
    /// </summary>
    public int[] currentPosition = [-1, 1, 1, 1, 1, 1];
    /// <summary>
    /// Number of items scrolled off above the first visible row, per pocket. With row 3 and 2 items
    /// scrolled off, the cursor is on list index 3 + 2 - 1 = 4.
    /// </summary>
    public int[] currentTopPosition = [-1, 0, 0, 0, 0, 0];
    public int visableSlots = 6;
    public int unselectedItemIconX = 138;
    public int unselectedItemNameX = 159;
    /// <summary>
    /// True while an item is selected. It blocks pocket changes, so selected keeps pointing into
    /// the same pocket's list.
    /// </summary>
    public bool switching;
    /// <summary>
    /// List index of the selected item in the current pocket, or -1 for none.
    /// </summary>
    public int selected = -1;
    /// <summary>
    /// Row and, below, scroll offset at the moment of selection. onSelect compares them with the
    /// cursor to see whether it has moved, and left puts the cursor back on them.
    /// </summary>
    public int selectedPosition;
    public int selectedTopPosition;
    public bool inParty;
    public int partyPosition;
    public int partyLength;
    public string[] currentItemList = [];
    public bool shopMode;
    public string[] shopItemList = [];
    /// <summary>
    /// Quantity left by the quantity box; 0 means the player backed out, and buy and sell then
    /// stop.
    /// </summary>
    public int shopSelectedQuantity;

    public Texture? itemListTex;
    public Texture? itemListHighlightTex;
    public Texture? itemListPlaceTex;
    public Texture? itemListSelectedTex;
    public Texture? itemListPlaceSelectedTex;
    public Texture? partySlotTex;
    public Texture? partySlotSelectedTex;
    public AudioClip? healClip;
    public AudioClip? tmBootupClip;
    public AudioClip? forgetMoveClip;
    public AudioClip? saleClip;

    /// <summary>
    /// Keeps the main loop of control going; pass and pick clear it to close the bag.
    /// </summary>
    private bool running;
    private bool partyAccessible;
    private bool getItem;

    private BagRows rows = null!;
    private BagPartyPanel party = null!;
    private BagShopBoxes shop = null!;
    private SceneObject itemList = null!;
    private ScreenRectangle scrollBar = null!;
    private TextPair description = null!;
    private SceneObject?[] bagPanels = new SceneObject?[6];
    private SceneObject?[] shopPanels = new SceneObject?[6];
    private BagMachinePanel machine = null!;

    /// <summary>
    /// Read through the current save on each use, so it needs a loaded save and follows a change of
    /// save.
    /// </summary>
    private static Bag bag => SaveData.currentSave!.Bag;

    /// <summary>The list index of the item under the cursor in the current pocket.</summary>
    public int cursorIndex => currentPosition[currentScreen] + currentTopPosition[currentScreen] - 1;

    /// <summary>The name of the item under the cursor, or null past the list's end.</summary>
    public string? cursorItem => cursorIndex >= 0 && cursorIndex < currentItemList.Length ? currentItemList[cursorIndex] : null;

    protected override void OnWake()
    {
        Dialog = GetComponent<DialogBoxHandler>() ?? sceneObject.AddComponent<DialogBoxHandler>();
        // Must come before the lookups below, which take for granted that each named child exists.
        BagLayout.EnsureUnder(sceneObject);
        // Textures already set are kept; only empty fields are loaded.
        itemListTex ??= Load("UI/itemList");
        itemListHighlightTex ??= Load("UI/itemListHighlight");
        itemListPlaceTex ??= Load("UI/itemListPlace");
        itemListSelectedTex ??= Load("UI/itemListSelected");
        itemListPlaceSelectedTex ??= Load("UI/itemListPlaceSelected");
        partySlotTex ??= Load("UI/partySlot");
        partySlotSelectedTex ??= Load("UI/partySlotSelected");
        selectClip = clip(selectClip, "Audio/sfx/select");
        healClip = clip(healClip, "Audio/sfx/healField");
        tmBootupClip = clip(tmBootupClip, "Audio/sfx/tmBootup");
        forgetMoveClip = clip(forgetMoveClip, "Audio/sfx/forgetMove");
        saleClip = clip(saleClip, "Audio/sfx/sale");

        itemList = sceneObject.ChildNamed("ItemList")!;
        rows = new BagRows(itemList);
        party = new BagPartyPanel(sceneObject.ChildNamed("Party")!);
        shop = new BagShopBoxes(sceneObject);
        scrollBar = sceneObject.ChildNamed("ScrollBar")!.GetComponent<ScreenRectangle>()!;
        description = MenuParts.Find(sceneObject, "ItemDescription");
        for (int p = 1; p <= 5; p++)
        {
            bagPanels[p] = sceneObject.ChildNamed("bag" + p);
            shopPanels[p] = sceneObject.ChildNamed("shop" + p);
        }
        // The machine panel's parts hang under "bag4", so this has to follow the loop that finds
        // it.
        machine = new BagMachinePanel(bagPanels[4]!);
    }

    private static Texture? Load(string path) => ResourceStore.Current.LoadTexture(path);

    /// <summary>Normal mode: the party panel can be entered and items selected.</summary>
    public IEnumerator control() => control(true, false, false, null);

    /// <summary><c>(false, true)</c> opens the give-item picker.</summary>
    public IEnumerator control(bool partyAccessible, bool getItem) => control(partyAccessible, getItem, false, null);

    /// <summary>The shop with its catalogue of item names.</summary>
    public IEnumerator control(string[] shopStock) => control(false, false, true, shopStock);

    /// <summary>The main routine; ends with the bag's object deactivated.</summary>
    public IEnumerator control(bool partyAccessible, bool getItem, bool setShopMode, string[]? shopStock)
    {
        // The parameters hide the fields of the same name, hence "this".
        this.partyAccessible = partyAccessible;
        this.getItem = getItem;
        shopMode = setShopMode;
        if (shopMode)
        {
            shopItemList = ShopCatalogue(shopStock);
            party.root.SetActive(false);
            shop.shopName.SetActive(true);
            if (Alive(ScreenFade.main)) ScreenFade.main!.SetToFadedIn();
        }
        else
        {
            party.root.SetActive(true);
            shop.moneyBox.SetActive(false);
            shop.dataBox.SetActive(false);
            shop.shopName.SetActive(false);
            // Runs beside the setup, so the screen is reset and drawn below without waiting for
            // the fade to finish. The shop skips the fade and is shown at once.
            if (Alive(ScreenFade.main)) StartRoutine(ScreenFade.main!.Fade(true, ScreenFade.defaultSpeed));
        }
        shop.numbersBox.SetActive(false);
        currentScreen = 1;
        chosenItem = "";
        // Instance state survives between openings, so the cursors are put back to the top of each
        // pocket before anything is drawn from them.
        currentPosition = [-1, 1, 1, 1, 1, 1];
        currentTopPosition = [-1, 0, 0, 0, 0, 0];
        partyPosition = 0;
        inParty = false;
        redrawAll();
        updateMoneyBox();
        updateDataBox();

        running = true;
        while (running)
        {
            IEnumerator? action = pass();
            if (action != null) yield return action;
            // Lets a frame pass even when there was no input or the action ended at once; without
            // it the loop would spin without returning to the engine. Skipped when closing.
            if (running) yield return null;
        }

        // The selection state is cleared only after the fade. chosenItem is left as it is, so that
        // whoever opened the bag can read it once this routine has ended.
        if (!shopMode) yield return fade(false, ScreenFade.defaultSpeed);
        switching = false;
        inParty = false;
        selected = -1;
        if (Alive(GlobalVariables.global)) GlobalVariables.global!.resetFollower();
        Close();
    }

    /// <summary>One pass of the main loop: the routine of the first input present, or null when none is.</summary>
    private IEnumerator? pass()
    {
        // The actions written as iterators do nothing until control yields them; only the plain
        // code in pass and onSelect runs at once.
        if (inputVertical > 0f) return inParty ? partyCursor(-1) : cursorUp();
        if (inputVertical < 0f) return inParty ? partyCursor(+1) : cursorDown();
        if (inputHorizontal > 0f) return right();
        if (inputHorizontal < 0f) return left();
        if (input.GetButton(selectButton)) return onSelect();
        if (input.GetButton(backButton))
        {
            // With an item selected, Back only drops the selection and leaves the panel; the bag
            // closes on a Back press with nothing selected.
            if (switching)
            {
                deselect();
                leavePanel();
                updateScreen();
                updateItemList();
                updateSelectedItem();
                return clickAndPause(ActionSeconds);
            }
            running = false;
        }
        return null;
    }

    /// <summary>
    /// Moves up one item, either by moving the cursor or by scrolling the list under it. While
    /// items are hidden above, the cursor stops at row 3 and the list scrolls; once the offset is 0
    /// it goes on to row 1. From row 4 with offset 2 the steps are row 3, offset 1, offset 0, row
    /// 2, row 1.
    /// </summary>
    private IEnumerator cursorUp()
    {
        int s = currentScreen;
        int p = currentPosition[s];
        if (p == 1) yield break;
        p--;
        if (currentTopPosition[s] == 0 || p > 2)
        {
            currentPosition[s] = p;
            StartRoutine(animateSelection(p, p + 1));
        }
        else
        {
            p++;
            StartRoutine(animateSelection(p - 1, p));
            currentTopPosition[s]--;
            StartRoutine(scrollScrollBar(-1));
        }
        yield return afterListMove();
    }

    /// <summary>
    /// Mirror of cursorUp, stopping at the last visible row or the last item; an empty list stops
    /// it at once.
    /// </summary>
    private IEnumerator cursorDown()
    {
        int s = currentScreen;
        int p = currentPosition[s];
        if (p == visableSlots || p >= currentItemList.Length) yield break;
        p++;
        // Math.Floor(6 * 0.67) is 4, so a step that would reach row 5 scrolls instead while items
        // remain below. With 10 items the cursor waits on row 4 until the offset is 4, then goes
        // to rows 5 and 6, where 6 + 4 - 1 = 9 is the last index.
        if (currentTopPosition[s] < currentItemList.Length - visableSlots && Math.Floor(visableSlots * 0.67) < p)
        {
            p--;
            StartRoutine(animateSelection(p + 1, p));
            currentTopPosition[s]++;
            StartRoutine(scrollScrollBar(1));
        }
        else
        {
            currentPosition[s] = p;
            StartRoutine(animateSelection(p, p - 1));
        }
        yield return afterListMove();
    }

    /// <summary>
    /// Shared end of both cursor moves. It must follow the change of row or offset, because
    /// updateDataBox looks up the item now under the cursor.
    /// </summary>
    private IEnumerator afterListMove()
    {
        updateDescription();
        updatePartyDisplays();
        updateDataBox();
        click();
        yield return pause(ListMoveSeconds);
    }

    /// <summary>
    /// Stops at both ends instead of wrapping; an empty party lets no step through.
    /// </summary>
    private IEnumerator partyCursor(int step)
    {
        int next = partyPosition + step;
        if (next < 0 || next > partyLength - 1) yield break;
        party.SetSlotTexture(partyPosition, partySlotTex);
        partyPosition = next;
        party.SetSlotTexture(partyPosition, partySlotSelectedTex);
        click();
        yield return pause(ListMoveSeconds);
    }

    /// <summary>
    /// In the panel, right returns to the list. Otherwise it goes to the next pocket, stopping at 5
    /// in the bag, while the shop goes from 5 back to 2 and so cycles through the selling pockets.
    /// </summary>
    private IEnumerator right()
    {
        if (inParty)
        {
            leavePanel();
            yield return clickAndPause(ActionSeconds);
            yield break;
        }
        if (switching) yield break;
        if (currentScreen < 5) currentScreen++;
        else if (shopMode) currentScreen = 2;
        else yield break;
        yield return pocketChanged();
    }

    /// <summary>
    /// Without a selection, left goes to the previous pocket, or in the shop straight to the buying
    /// pocket, and from pocket 1 into the party panel. With a selection it enters the panel from
    /// whichever pocket is shown.
    /// </summary>
    private IEnumerator left()
    {
        if (!switching)
        {
            if (currentScreen > 1)
            {
                currentScreen = shopMode ? 1 : currentScreen - 1;
                yield return pocketChanged();
            }
            else if (partyLength > 0 && partyAccessible && !inParty)
            {
                inParty = true;
                party.SetSlotTexture(partyPosition, partySlotSelectedTex);
                yield return clickAndPause(ActionSeconds);
            }
            yield break;
        }
        if (inParty || !partyAccessible) yield break;
        inParty = true;
        party.SetSlotTexture(partyPosition, partySlotSelectedTex);
        // The cursor may have wandered since the selection, so it goes back to the selected item,
        // and the list and description match what the member is about to receive.
        currentPosition[currentScreen] = selectedPosition;
        currentTopPosition[currentScreen] = selectedTopPosition;
        updateItemList();
        updateSelectedItem();
        updateDescription();
        updatePartyDisplays();
        updateScrollBar();
        yield return clickAndPause(ActionSeconds);
    }

    private IEnumerator pocketChanged()
    {
        updateScreen();
        updateItemList();
        updateSelectedItem();
        updateDescription();
        updatePartyDisplays();
        updateScrollBar();
        updateDataBox();
        yield return clickAndPause(ActionSeconds);
    }

    /// <summary>
    /// The order of the tests matters. A selection is dealt with first: on a member, then on
    /// another row, then on its own row. The panel is tested before the empty list, so a member can
    /// still be chosen beside an empty pocket.
    /// </summary>
    private IEnumerator onSelect()
    {
        if (switching && inParty) return memberMenu();
        // Both values are compared because scrolling changes only the offset. Selecting on row 4
        // and scrolling one item down keeps row 4 but is a different item.
        if (switching && (currentPosition[currentScreen] != selectedPosition || currentTopPosition[currentScreen] != selectedTopPosition))
            return moveSelectedItem();
        if (switching) return itemMenu();
        if (inParty) return takeFlow();
        if (currentItemList.Length == 0) return Empty();
        if (shopMode) return shopFlow();
        if (getItem) return pick();
        switching = true;
        selected = cursorIndex;
        selectedPosition = currentPosition[currentScreen];
        selectedTopPosition = currentTopPosition[currentScreen];
        updateSelectedItem();
        return clickAndPause(ActionSeconds);
    }

    /// <summary>
    /// Ends at once, giving onSelect a routine to return when there is nothing to select.
    /// </summary>
    private static IEnumerator Empty()
    {
        yield break;
    }

    private IEnumerator moveSelectedItem()
    {
        switching = false;
        // A pocket list index is not a bag index, so both items are looked up in the bag by name
        // before the move.
        int from = bag.getIndexOf(currentItemList[selected]);
        int to = bag.getIndexOf(cursorItem);
        bag.moveBehind(from, to);
        selected = -1;
        updateScreen();
        updateItemList();
        updateSelectedItem();
        updateDescription();
        updatePartyDisplays();
        yield return clickAndPause(ActionSeconds);
    }

    private IEnumerator pick()
    {
        selected = cursorIndex;
        string name = currentItemList[selected];
        // A name the item table doesn't know counts as an ordinary item and can be picked.
        ItemData.ItemType kind = ItemDatabase.getItem(name)?.getItemType() ?? ItemData.ItemType.ITEM;
        if (kind is ItemData.ItemType.TM or ItemData.ItemType.KEY)
        {
            // A refused item leaves running true, so the picker stays open for another choice.
            selected = -1;
            Dialog!.drawDialogBox();
            yield return Dialog.drawText("The " + name + " can't be held.");
            yield return waitForConfirm();
            Dialog.undrawDialogBox();
            yield break;
        }
        switching = true;
        selectedPosition = currentPosition[currentScreen];
        selectedTopPosition = currentTopPosition[currentScreen];
        updateSelectedItem();
        click();
        chosenItem = name;
        running = false;
    }

    private IEnumerator clickAndPause(float seconds)
    {
        click();
        yield return pause(seconds);
    }

    /// <summary>
    /// Changes the state only; callers redraw with updateSelectedItem.
    /// </summary>
    private void deselect()
    {
        switching = false;
        selected = -1;
    }

    /// <summary>
    /// Restores the slot's plain texture only when the panel was entered, so it can be called from
    /// either side.
    /// </summary>
    private void leavePanel()
    {
        if (inParty) party.SetSlotTexture(partyPosition, partySlotTex);
        inParty = false;
    }

    /// <summary>Every part of the screen drawn afresh.</summary>
    private void redrawAll()
    {
        updateScreen();
        updateParty();
        updateItemList();
        updateSelectedItem();
        updateDescription();
        updatePartyDisplays();
        updateScrollBar();
    }
}
