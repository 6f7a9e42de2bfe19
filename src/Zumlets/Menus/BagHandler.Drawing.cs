using System.Collections;
using System.Globalization;
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.State;

namespace Zumlets.Menus;

public sealed partial class BagHandler
{
    /// <summary>The scroll track's length: 78 pixels, 62 in the machine pocket outside the shop.</summary>
    public float scrollTrackLength => !shopMode && currentScreen == 4 ? 62f : 78f;

    /// <summary>The scroll bar as drawn: its y (counted upward) and height.</summary>
    public (float y, float height) scrollBarPlace => (scrollBar.pixelInset.y, scrollBar.pixelInset.height);

    private bool scrolling;

    /// <summary>The width of a party slot's HP bar as drawn.</summary>
    public float partyHpBarWidth(int slot) => party.slots[slot].hpBar.pixelInset.width;

    private static readonly Color AbleColor = new(0f, 0.5f, 1f, 1f);
    private static readonly Color UnableColor = new(1f, 0.25f, 0f, 1f);
    private const float CursorIconDepth = 21.5f;
    private const float IconDepth = 20.5f;

    /// <summary>Shows the pocket's panel, sets the rows and fills the pocket's list.</summary>
    public void updateScreen()
    {
        bool machinePocket = !shopMode && currentScreen == 4;
        description.SetActive(!machinePocket);
        visableSlots = machinePocket ? 5 : 6;
        currentItemList = PocketList(currentScreen);
        for (int p = 1; p <= 5; p++)
        {
            bagPanels[p]?.SetActive(!shopMode && p == currentScreen);
            shopPanels[p]?.SetActive(shopMode && p == currentScreen);
        }
    }

    private string[] PocketList(int pocket)
    {
        if (shopMode)
        {
            return pocket switch
            {
                1 => shopItemList,
                2 => bag.getSellableItemArray(),
                3 => bag.getItemTypeArray(ItemData.ItemType.ITEM),
                4 => bag.getItemTypeArray(ItemData.ItemType.MEDICINE),
                _ => bag.getItemTypeArray(ItemData.ItemType.BERRY),
            };
        }
        return bag.getItemTypeArray((ItemData.ItemType)(pocket - 1));
    }

    /// <summary>Row object j shows the entry <c>top + j - 1</c>; rows without one are hidden.</summary>
    public void updateItemList()
    {
        int top = currentTopPosition[currentScreen];
        for (int j = 0; j < 8; j++)
        {
            BagRow row = rows.rows[j];
            int index = top + j - 1;
            if (index < 0 || index >= currentItemList.Length)
            {
                row.root.SetActive(false);
                continue;
            }
            row.root.SetActive(true);
            // The rows just outside the window hold their entries for the scroll and are drawn only while it runs.
            row.SetDrawn(scrolling || (j >= 1 && j <= 6));
            string name = currentItemList[index];
            ItemData? item = ItemDatabase.getItem(name);
            row.name.text = name;
            row.icon.texture = ItemIcon(item, name);
            if (item?.getItemType() == ItemData.ItemType.TM)
            {
                row.x.SetActive(false);
                row.quantity.text = "No. " + item.getTMNo().ToString(CultureInfo.InvariantCulture);
            }
            else if (item?.getItemType() == ItemData.ItemType.KEY)
            {
                row.x.SetActive(false);
                row.quantity.text = "";
            }
            else if (shopMode && currentScreen == 1)
            {
                row.x.SetActive(true);
                row.x.text = "$";
                row.quantity.text = MenuRules.Number(item?.getPrice() ?? 0);
            }
            else
            {
                row.x.SetActive(true);
                row.x.text = "   x";
                row.quantity.text = MenuRules.Number(bag.getQuantity(name));
            }
        }
    }

    private static Texture? ItemIcon(ItemData? item, string name)
    {
        if (item?.getItemType() == ItemData.ItemType.TM)
        {
            MoveData? move = MoveDatabase.getMove(name);
            return ResourceStore.Current.LoadTexture("Items/tm" + (move?.getType() ?? ZumletData.Type.NORMAL));
        }
        return ResourceStore.Current.LoadTexture("Items/" + name);
    }

    /// <summary>The cursor row, the selected row and the plain rows get their textures, icon sizes and name places.</summary>
    public void updateSelectedItem()
    {
        int top = currentTopPosition[currentScreen];
        int cursorRow = currentPosition[currentScreen];
        int selectedRow = selected - top + 1;
        for (int j = 0; j < 8; j++)
        {
            BagRow row = rows.rows[j];
            if (j == cursorRow)
            {
                row.background.texture = !switching ? itemListHighlightTex : j == selectedRow ? itemListPlaceSelectedTex : itemListPlaceTex;
                PlaceRow(row, enlarged: 1f);
            }
            else
            {
                row.background.texture = switching && j == selectedRow ? itemListSelectedTex : itemListTex;
                PlaceRow(row, enlarged: 0f);
            }
        }
    }

    /// <summary>A row's icon and name between the plain place (0) and the cursor's place (1).</summary>
    private void PlaceRow(BagRow row, float enlarged)
    {
        float y = row.y;
        row.icon.pixelInset = new Rect(unselectedItemIconX - 4f * enlarged, y - 4f * enlarged, 16f + 8f * enlarged, 16f + 8f * enlarged);
        SetDepth(row.icon, enlarged >= 0.5f ? CursorIconDepth : IconDepth);
        row.name.SetX(unselectedItemNameX + 6f * enlarged);
    }

    private static void SetDepth(ScreenRectangle icon, float depth)
    {
        // Row parts sit in the bag's own depth range; the depth only orders an enlarged icon over its neighbours.
        Vector3 p = icon.sceneObject.localPosition;
        icon.sceneObject.localPosition = new Vector3(p.X, p.Y, depth / 1000f);
    }

    /// <summary>The 0.16 s cursor animation from row <paramref name="deselectionPosition"/> to <paramref name="selectionPosition"/>.</summary>
    public IEnumerator animateSelection(int selectionPosition, int deselectionPosition)
    {
        BagRow fresh = rows.rows[Math.Clamp(selectionPosition, 0, 7)];
        BagRow old = rows.rows[Math.Clamp(deselectionPosition, 0, 7)];
        int selectedRow = selected - currentTopPosition[currentScreen] + 1;
        bool wasSelecting = switching;
        bool swapped = false;
        float t = 0f;
        while (true)
        {
            t = MathF.Min(1f, t + FrameClock.Current.deltaTime / ListMoveSeconds);
            PlaceRow(fresh, t);
            PlaceRow(old, 1f - t);
            if (!swapped && t >= 0.5f)
            {
                swapped = true;
                if (wasSelecting)
                {
                    fresh.background.texture = selectionPosition == selectedRow ? itemListPlaceSelectedTex : itemListPlaceTex;
                    old.background.texture = deselectionPosition == selectedRow ? itemListSelectedTex : itemListTex;
                }
                else
                {
                    old.background.texture = itemListTex;
                    fresh.background.texture = itemListHighlightTex;
                }
            }
            if (t >= 1f) break;
            yield return null;
        }
        updateSelectedItem();
    }

    /// <summary>
    /// The bar's height is L / n × v held to [18, L]; its free length f = L - h, less f / (n - v) × top when the list
    /// is longer than the window; its y is 141 - L + f (f below 0 counts as 0), so at the top its upper end is at 141.
    /// </summary>
    public void updateScrollBar()
    {
        (float y, float h) = ScrollBarGeometry(scrollTrackLength, currentItemList.Length, visableSlots, currentTopPosition[currentScreen]);
        Rect r = scrollBar.pixelInset;
        scrollBar.pixelInset = new Rect(r.x, y, r.width, h);
    }

    /// <summary>The scroll bar's y and height for a track of <paramref name="track"/> pixels.</summary>
    public static (float y, float height) ScrollBarGeometry(float track, int entries, int visible, int top)
    {
        // An empty pocket fills the track, as a list that fits the window does.
        float h = entries == 0 ? track : track / entries * visible;
        if (h > track) h = track;
        if (h < 18f) h = 18f;
        float free = track - h;
        if (entries != visible && entries > visible) free -= free / (entries - visible) * top;
        if (free < 0f) free = 0f;
        return (141f - track + free, h);
    }

    /// <summary>The 0.16 s scroll: the bar moves one step, the rows slide about one row, then are redrawn.</summary>
    public IEnumerator scrollScrollBar(int direction)
    {
        int entries = currentItemList.Length;
        float step = entries > visableSlots ? (scrollTrackLength - scrollBar.pixelInset.height) / (entries - visableSlots) : 0f;
        Rect start = scrollBar.pixelInset;
        Vector3 home = itemList.localPosition;
        float sign = direction > 0 ? 1f : -1f;
        scrolling = true;
        rows.rows[0].SetDrawn(true);
        rows.rows[7].SetDrawn(true);
        float t = 0f;
        while (true)
        {
            t = MathF.Min(1f, t + FrameClock.Current.deltaTime / ListMoveSeconds);
            scrollBar.pixelInset = new Rect(start.x, start.y - sign * step * t, start.width, start.height);
            itemList.localPosition = home + new Vector3(0f, sign * 0.083f * t, 0f);
            if (t >= 1f) break;
            yield return null;
        }
        itemList.localPosition = home;
        scrolling = false;
        updateItemList();
        updateScrollBar();
    }

    /// <summary>The description, or in the machine pocket the taught move's data; "" past the list's end.</summary>
    public void updateDescription()
    {
        string? name = cursorItem;
        ItemData? item = ItemDatabase.getItem(name);
        if (!shopMode && currentScreen == 4)
        {
            MoveData? move = MoveDatabase.getMove(name);
            machine.description.text = item?.getDescription() ?? "";
            machine.type.texture = move == null ? null : ResourceStore.Current.LoadTexture("PCSprites/type" + move.getType());
            machine.category.texture = move == null ? null : ResourceStore.Current.LoadTexture("PCSprites/category" + move.getCategory());
            machine.power.text = move == null ? "" : MenuRules.DashForZero(move.getPower());
            machine.accuracy.text = move == null ? "" : MenuRules.DashForZero((int)Math.Round(move.getAccuracy() * 100f, MidpointRounding.ToEven));
            return;
        }
        description.text = item?.getDescription() ?? "";
    }

    /// <summary>Each member's slot: icon, HP bar, name, gender, level, status and held-item marker.</summary>
    public void updateParty()
    {
        Zumlet?[] members = SaveData.currentSave!.PC.boxes[0];
        for (int i = 0; i < 6; i++)
        {
            BagPartySlot slot = party.slots[i];
            if (members[i] is not { } m)
            {
                slot.root.SetActive(false);
                continue;
            }
            slot.root.SetActive(true);
            slot.icon.texture = m.GetIcons();
            slot.icon.uvRect = new Rect(0f, 0f, 0.5f, 1f);
            SetHpBar(slot.hpBar, MenuRules.HpBarPixels(m.getCurrentHP(), m.getHP()), MenuRules.HpColor(m.getCurrentHP(), m.getHP()));
            slot.name.text = m.getName() ?? "";
            SetGender(slot.gender, m.getGender());
            slot.level.text = MenuRules.Number(m.getLevel());
            slot.status.texture = StatusPicture(m.getStatus());
            slot.item.SetActive(!string.IsNullOrEmpty(m.getHeldItem()));
        }
        partyLength = SaveData.currentSave.PC.getBoxLength(0);
    }

    internal static void SetHpBar(ScreenRectangle bar, float width, Color color)
    {
        Rect r = bar.pixelInset;
        bar.pixelInset = new Rect(r.x, r.y, width, r.height);
        bar.color = color;
    }

    internal static void SetGender(TextPair gender, Zumlet.Gender g)
    {
        if (g == Zumlet.Gender.FEMALE)
        {
            gender.text = "♀";
            gender.color = MenuRules.FemaleColor;
        }
        else if (g == Zumlet.Gender.MALE)
        {
            gender.text = "♂";
            gender.color = MenuRules.MaleColor;
        }
        else gender.text = "";
    }

    internal static Texture? StatusPicture(Zumlet.Status status) =>
        status == Zumlet.Status.NONE ? null : ResourceStore.Current.LoadTexture("PCSprites/status" + status);

    /// <summary>
    /// Keeps the cursor on an entry when the list shrank (walking it back, each step logged, at most 200), and
    /// shows each member's standard display or, for a stone or a machine under the cursor, whether it can use it.
    /// </summary>
    public void updatePartyDisplays()
    {
        int s = currentScreen;
        if (currentItemList.Length == 0)
        {
            currentPosition[s] = 1;
            currentTopPosition[s] = 0;
            updateDescription();
            foreach (BagPartySlot slot in party.slots) ShowStandard(slot, true);
        }
        else
        {
            for (int guard = 1; cursorIndex >= currentItemList.Length && guard <= 200; guard++)
            {
                sceneObject.world.Log.Log(string.Join(" ", MenuRules.Number(currentItemList.Length), MenuRules.Number(currentPosition[s]), MenuRules.Number(currentTopPosition[s] - 1)));
                if (currentPosition[s] > 1)
                {
                    if (currentItemList.Length < visableSlots)
                    {
                        currentPosition[s]--;
                        currentTopPosition[s] = 0;
                    }
                    else currentTopPosition[s]--;
                }
                else if (currentTopPosition[s] > 0) currentTopPosition[s]--;
                if (guard == 200) sceneObject.world.Log.Log("LOOPBREAKER");
                updateItemList();
                updateSelectedItem();
                updateScrollBar();
                updateDescription();
            }
            ShowCompatibility();
        }
        for (int i = 0; i < 6; i++)
        {
            if (i != partyPosition) party.SetSlotTexture(i, partySlotTex);
            else if (inParty) party.SetSlotTexture(i, partySlotSelectedTex);
        }
    }

    private void ShowCompatibility()
    {
        string? name = cursorItem;
        ItemData? item = ItemDatabase.getItem(name);
        Zumlet?[] members = SaveData.currentSave!.PC.boxes[0];
        for (int i = 0; i < 6; i++)
        {
            BagPartySlot slot = party.slots[i];
            Zumlet? m = members[i];
            ItemData.ItemEffect effect = item?.getItemEffect() ?? ItemData.ItemEffect.NONE;
            if (m == null || (effect != ItemData.ItemEffect.EVOLVE && effect != ItemData.ItemEffect.TM))
            {
                ShowStandard(slot, true);
                continue;
            }
            ShowStandard(slot, false);
            if (effect == ItemData.ItemEffect.EVOLVE) SetVerdict(slot, m.canEvolve("Stone," + name) ? ("ABLE!", AbleColor) : ("UNABLE!", UnableColor));
            else if (m.HasMove(name)) SetVerdict(slot, ("LEARNED!", Color.white));
            else SetVerdict(slot, m.CanLearnMove(name!) ? ("ABLE!", AbleColor) : ("UNABLE!", UnableColor));
        }
    }

    private static void ShowStandard(BagPartySlot slot, bool standard)
    {
        slot.standardDisplay.SetActive(standard);
        slot.textDisplay.SetActive(!standard);
    }

    private static void SetVerdict(BagPartySlot slot, (string text, Color color) verdict)
    {
        slot.textDisplay.text = verdict.text;
        slot.textDisplay.color = verdict.color;
    }

    /// <summary>
    /// Adds to the bag; a new entry of the shown pocket that lands below the cursor's scroll line moves the window
    /// down one with the same entry under the cursor. Returns the bag's answer (false past 999).
    /// </summary>
    public bool addItem(string itemName, int amount)
    {
        if (!bag.addItem(itemName, amount)) return false;
        ItemData? item = ItemDatabase.getItem(itemName);
        int s = currentScreen;
        if (bag.getQuantity(itemName) == amount && item != null && (int)item.getItemType() == s - 1 && Math.Floor(visableSlots * 0.67) < currentPosition[s])
        {
            currentTopPosition[s]++;
            currentPosition[s]--;
        }
        return true;
    }

    /// <summary>Takes from the bag; the last unit gone drops the selection and pulls the cursor back onto an entry. Redraws.</summary>
    public bool removeItem(string itemName, int amount)
    {
        bool removed = bag.removeItem(itemName, amount);
        if (removed && bag.getQuantity(itemName) == 0)
        {
            deselect();
            updateScreen();
            int s = currentScreen;
            if (currentItemList.Length < visableSlots + currentTopPosition[s] + 1 && currentPosition[s] > 1)
            {
                if (currentItemList.Length < visableSlots) currentPosition[s]--;
                else currentTopPosition[s]--;
            }
        }
        updateParty();
        updateItemList();
        updateSelectedItem();
        updateDescription();
        updatePartyDisplays();
        updateScrollBar();
        return removed;
    }
}
