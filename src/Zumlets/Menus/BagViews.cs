/*
 * Wraps the bag screen's scene objects in typed views, so that other code can set pictures and
 * texts without searching by name again. Each constructor resolves its parts once and keeps the
 * references, so the named objects have to exist before a view is built. BagRows and BagPartyPanel
 * build one BagRow or BagPartySlot per numbered child, while the machine panel and shop boxes wrap
 * a single object. Texts go through MenuParts.Find, which accepts a missing object and yields an
 * empty pair; the rectangles and plain objects are taken as present.
 */
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Menus;

/// <summary>One of the eight item rows, found by its names.</summary>
internal sealed class BagRow
{
    public SceneObject root { get; }
    public ScreenRectangle background { get; }
    public ScreenRectangle icon { get; }
    public TextPair name { get; }
    public TextPair x { get; }
    public TextPair quantity { get; }

    /// <summary>
    /// The "!" marks silence the compiler and check nothing at run time, so a row lacking
    /// "Background" or "Icon" fails here, while a missing text gives a pair whose setters do
    /// nothing.
    /// </summary>
    public BagRow(SceneObject row)
    {
        root = row;
        background = row.ChildNamed("Background")!.GetComponent<ScreenRectangle>()!;
        icon = row.ChildNamed("Icon")!.GetComponent<ScreenRectangle>()!;
        name = MenuParts.Find(row, "Name");
        x = MenuParts.Find(row, "x");
        quantity = MenuParts.Find(row, "Quantity");
    }

    /// <summary>Draws the row or keeps it in place undrawn.</summary>
    public void SetDrawn(bool drawn)
    {
        // Switches the drawing components rather than the object, which stays active with its
        // layout, so y can still be read from an undrawn row. Including inactive children keeps a
        // hidden part from coming back later with a stale setting.
        foreach (var part in root.GetComponentsInChildren<RetainedDrawingComponent>(includeInactive: true)) part.enabled = drawn;
    }

    /// <summary>The y of the row's background rectangle.</summary>
    public float y => background.pixelInset.y;
}

internal sealed class BagRows
{
    public BagRow[] rows { get; }

    public BagRows(SceneObject itemList)
    {
        rows = new BagRow[8];
        // Children are numbered from zero, "Item0" to "Item7", and the array index equals that
        // number.
        for (int j = 0; j < 8; j++) rows[j] = new BagRow(itemList.ChildNamed("Item" + j)!);
    }
}

/// <summary>One party slot of the bag's panel.</summary>
internal sealed class BagPartySlot
{
    public SceneObject root { get; }
    public ScreenRectangle background { get; }
    public ScreenRectangle icon { get; }
    public TextPair name { get; }
    public TextPair gender { get; }
    public SceneObject standardDisplay { get; }
    public ScreenRectangle hpBar { get; }
    public TextPair level { get; }
    public TextPair textDisplay { get; }
    public ScreenRectangle status { get; }
    public SceneObject item { get; }

    public BagPartySlot(SceneObject slot)
    {
        root = slot;
        // The slot's own rectangle wins over one on a "Background" child. With neither, the field
        // stays null and the failure shows up at first use, for example in SetSlotTexture.
        background = (slot.GetComponent<ScreenRectangle>() ?? slot.ChildNamed("Background")?.GetComponent<ScreenRectangle>())!;
        icon = slot.ChildNamed("Icon")!.GetComponent<ScreenRectangle>()!;
        name = MenuParts.Find(slot, "Name");
        gender = MenuParts.Find(slot, "Gender");
        // Has to be assigned before the HP bar and level, which are looked up beneath it rather
        // than beneath the slot.
        standardDisplay = slot.ChildNamed("StandardDisplay")!;
        hpBar = standardDisplay.ChildNamed("HPBar")!.GetComponent<ScreenRectangle>()!;
        level = MenuParts.Find(standardDisplay, "Level");
        textDisplay = MenuParts.Find(slot, "TextDisplay");
        status = slot.ChildNamed("Status")!.GetComponent<ScreenRectangle>()!;
        item = slot.ChildNamed("Item")!;
    }
}

internal sealed class BagPartyPanel
{
    public SceneObject root { get; }
    public BagPartySlot[] slots { get; }

    public BagPartyPanel(SceneObject party)
    {
        root = party;
        slots = new BagPartySlot[6];
        // Slot i of the array is the child "Slot" + i, from "Slot0" to "Slot5".
        for (int i = 0; i < 6; i++) slots[i] = new BagPartySlot(party.ChildNamed("Slot" + i)!);
    }

    public void SetSlotTexture(int slot, Texture? texture)
    {
        // An index outside 0 to 5, such as -1 or 6, is ignored, so callers need not check it. A
        // null texture is passed on and replaces the current picture.
        if (slot >= 0 && slot < 6) slots[slot].background.texture = texture;
    }
}

/// <summary>The machine pocket's panel: type and category pictures, power, accuracy, description.</summary>
internal sealed class BagMachinePanel
{
    public ScreenRectangle type { get; }
    public ScreenRectangle category { get; }
    public TextPair power { get; }
    public TextPair accuracy { get; }
    public TextPair description { get; }

    public BagMachinePanel(SceneObject panel)
    {
        type = panel.ChildNamed("TMType")!.GetComponent<ScreenRectangle>()!;
        category = panel.ChildNamed("TMCategory")!.GetComponent<ScreenRectangle>()!;
        power = MenuParts.Find(panel, "TMPower");
        accuracy = MenuParts.Find(panel, "TMAccuracy");
        description = MenuParts.Find(panel, "TMDescription");
    }
}

/// <summary>The shop's quantity, money and data boxes and its name.</summary>
internal sealed class BagShopBoxes
{
    public SceneObject numbersBox { get; }
    public ScreenRectangle numbersBorder { get; }
    public TextPair numberText { get; }
    public TextPair selector { get; }
    public SceneObject shopName { get; }
    public SceneObject moneyBox { get; }
    public ScreenRectangle moneyBorder { get; }
    public TextPair money { get; }
    public SceneObject dataBox { get; }
    public ScreenRectangle dataBorder { get; }
    public TextPair dataText { get; }
    public TextPair data { get; }

    public BagShopBoxes(SceneObject bag)
    {
        numbersBox = bag.ChildNamed("NumbersBox")!;
        // This box carries its border rectangle itself; the money and data boxes keep theirs on a
        // "BoxBorder" child.
        numbersBorder = numbersBox.GetComponent<ScreenRectangle>()!;
        numberText = MenuParts.Find(numbersBox, "NumberText");
        selector = MenuParts.Find(numbersBox, "Selector");
        shopName = bag.ChildNamed("ShopName")!;
        moneyBox = bag.ChildNamed("MoneyBox")!;
        moneyBorder = moneyBox.ChildNamed("BoxBorder")!.GetComponent<ScreenRectangle>()!;
        money = MenuParts.Find(moneyBox, "Money");
        dataBox = bag.ChildNamed("DataBox")!;
        dataBorder = dataBox.ChildNamed("BoxBorder")!.GetComponent<ScreenRectangle>()!;
        dataText = MenuParts.Find(dataBox, "DataText");
        data = MenuParts.Find(dataBox, "Data");
    }

    /// <summary>The frame picture of the player's chosen style for a box kind ("dialog" or "choice").</summary>
    public static Texture? Frame(string kind) =>
        ResourceStore.Current.LoadTexture("Frame/" + kind + Engine.Storage.Preferences.Current.GetInt(State.GamePreferences.FrameStyle, 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
