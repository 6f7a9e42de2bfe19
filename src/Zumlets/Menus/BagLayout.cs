/*
 * Builds the object tree that BagHandler looks up by name. EnsureUnder is the entry point: it lays
 * out the background, scroll bar, description and pocket labels itself and leaves the party slots,
 * rows, machine panel and shop boxes to the Add methods. The names given here are a contract with
 * BagHandler.OnWake and the panel classes it creates, so a renamed part also has to be renamed
 * where it is looked up. Several parts share the same screen area and rely on the bag showing one
 * of them at a time.
 */
using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;

namespace Zumlets.Menus;

/// <summary>
/// The bag's standard look, made in code under a bag object that lacks its parts: the party panel on the left,
/// the item rows on the right with the scroll bar at their edge, the description below the panel, the pocket
/// labels, the machine panel and the shop's boxes. Positions are pixels from the bottom-left.
/// </summary>
internal static class BagLayout
{
    /// <summary>
    /// Row 0 sits at y 168 and each further row 19 lower, so row 1 is at 149 and row 7 at 35.
    /// </summary>
    public const int RowTopY = 168;
    public const int RowHeight = 19;
    public const int RowX = 130;
    public const int RowWidth = 200;
    /// <summary>
    /// Rows end at x 130 + 200 = 330, leaving 4 pixels before the scroll bar.
    /// </summary>
    public const int ScrollBarX = 334;
    public const int PartySlotTopY = 166;
    public const int DescriptionTop = 40;
    public const int PartySlotHeight = 22;

    /// <summary>
    /// Indexed by pocket number, so entry 0 is only padding.
    /// </summary>
    private static readonly string[] PocketNames = ["", "Items", "Medicine", "Berries", "Machines", "Key Items"];
    /// <summary>
    /// The shop numbers its pockets differently: buying takes 1 and the list of all items 2, which
    /// moves items, medicine and berries to 3, 4 and 5. Machines and key items get no pocket of
    /// their own.
    /// </summary>
    private static readonly string[] ShopPocketNames = ["", "Buy", "Sell: all", "Sell: items", "Sell: medicine", "Sell: berries"];

    /// <summary>The y of row object <paramref name="j"/>'s background.</summary>
    public static int RowY(int j) => RowTopY - RowHeight * j;

    public static void EnsureUnder(SceneObject bag)
    {
        MenuParts.Rectangle(bag, "Background", new Rect(0, 0, VirtualScreen.Width, VirtualScreen.Height), "UI/partySpace", 0f);
        AddParty(MenuParts.Child(bag, "Party", 0.1f));
        AddRows(MenuParts.Child(bag, "ItemList", 0.1f));
        MenuParts.Rectangle(bag, "ScrollTrack", new Rect(ScrollBarX, 63, 4, 78), "UI/scrollBar", 0.1f);
        // Starts on the same rectangle as its track, covering its full length.
        MenuParts.Rectangle(bag, "ScrollBar", new Rect(ScrollBarX, 63, 4, 78), "UI/scrollBarHandle", 0.15f);
        var description = MenuParts.Pair(bag, "ItemDescription", new Vector2(6, DescriptionTop), shadowInside: true, 0.2f);
        description.main!.fontSize = 14;
        for (int p = 1; p <= 5; p++)
        {
            SceneObject panel = MenuParts.Child(bag, "bag" + p, 0.2f);
            MenuParts.Pair(panel, "Label", new Vector2(RowX + 4, 188), shadowInside: false);
            MenuParts.Find(panel, "Label").text = PocketNames[p];
            // The shop label stands at the same spot as the bag label of the same pocket, so the
            // two panels are not meant to show together.
            SceneObject shopPanel = MenuParts.Child(bag, "shop" + p, 0.2f);
            MenuParts.Pair(shopPanel, "Label", new Vector2(RowX + 4, 188), shadowInside: false);
            MenuParts.Find(shopPanel, "Label").text = ShopPocketNames[p];
        }
        // Needs "bag4" from the loop above. As its children, the machine details show and hide
        // with that pocket.
        AddMachinePanel(bag.ChildNamed("bag4")!);
        AddShopBoxes(bag);
    }

    private static void AddParty(SceneObject party)
    {
        for (int i = 0; i < 6; i++)
        {
            // Slots are 22 apart but 21 high, which leaves a one-pixel gap; slot 0 is at y 166 and
            // slot 5 at 56.
            int y = PartySlotTopY - PartySlotHeight * i;
            SceneObject slot = MenuParts.Child(party, "Slot" + i, 0.01f * i);
            MenuParts.Rectangle(slot, "Background", new Rect(2, y, 124, 21), "UI/partySlot", 0f);
            // The icon is 32 high in a 21-high slot, so it reaches 6 pixels below and 5 above it,
            // into the neighbouring slots.
            MenuParts.Rectangle(slot, "Icon", new Rect(2, y - 6, 32, 32), null, 0.02f);
            MenuParts.Pair(slot, "Name", new Vector2(34, y + 20), shadowInside: true, 0.03f);
            MenuParts.Pair(slot, "Gender", new Vector2(112, y + 20), shadowInside: true, 0.03f);
            // Level and HP bar are grouped so that they can be hidden as one, while TextDisplay, a
            // sibling, uses the same space from x 70.
            SceneObject standard = MenuParts.Child(slot, "StandardDisplay", 0.03f);
            MenuParts.Rectangle(standard, "HPBarBack", new Rect(70, y + 2, 52, 6), "UI/hpBarBack", 0f);
            MenuParts.Rectangle(standard, "HPBar", new Rect(72, y + 3, MenuRules.HpBarWidth, 4), "UI/barFill", 0.005f);
            MenuParts.Pair(standard, "Lv", new Vector2(34, y + 10), shadowInside: false, 0.01f);
            MenuParts.Find(standard, "Lv").text = "Lv.";
            MenuParts.Pair(standard, "Level", new Vector2(50, y + 10), shadowInside: true, 0.01f);
            MenuParts.Pair(slot, "TextDisplay", new Vector2(70, y + 10), shadowInside: true, 0.03f);
            MenuParts.Rectangle(slot, "Status", new Rect(100, y + 11, 18, 11), null, 0.04f);
            MenuParts.Rectangle(slot, "Item", new Rect(24, y, 8, 8), "UI/heldItem", 0.04f);
        }
    }

    private static void AddRows(SceneObject list)
    {
        // Makes eight rows, two more than the six of visableSlots.
        for (int j = 0; j < 8; j++)
        {
            int y = RowY(j);
            SceneObject row = MenuParts.Child(list, "Item" + j, 0.01f);
            MenuParts.Rectangle(row, "Background", new Rect(RowX, y, RowWidth, RowHeight - 1), "UI/itemList", 0f);
            // The x values 159 and, for the icon, 138 equal unselectedItemNameX and
            // unselectedItemIconX in BagHandler; change them together.
            MenuParts.Pair(row, "Name", new Vector2(159, y + 15), shadowInside: false, 0.02f);
            MenuParts.Rectangle(row, "Icon", new Rect(138, y, 16, 16), null, 0.01f);
            MenuParts.Pair(row, "x", new Vector2(282, y + 15), shadowInside: true, 0.02f);
            MenuParts.Pair(row, "Quantity", new Vector2(302, y + 15), shadowInside: false, 0.02f);
        }
    }

    private static void AddMachinePanel(SceneObject panel)
    {
        // These parts lie in the same bottom-left corner as the item description.
        MenuParts.Rectangle(panel, "TMType", new Rect(6, 32, 36, 11), null, 0.01f);
        MenuParts.Rectangle(panel, "TMCategory", new Rect(46, 30, 28, 14), null, 0.01f);
        MenuParts.Pair(panel, "TMPower", new Vector2(80, 44), shadowInside: true);
        MenuParts.Pair(panel, "TMAccuracy", new Vector2(104, 44), shadowInside: true);
        MenuParts.Pair(panel, "TMDescription", new Vector2(6, 28), shadowInside: true);
    }

    private static void AddShopBoxes(SceneObject bag)
    {
        SceneObject numbers = MenuParts.Child(bag, "NumbersBox", 0.3f);
        // The frame sits on the box object itself, so an existing component is reused rather than
        // a second one added.
        var border = numbers.GetComponent<Engine.Rendering.Components.ScreenRectangle>() ?? numbers.AddComponent<Engine.Rendering.Components.ScreenRectangle>();
        border.pixelInset = new Rect(290, 50, 50, 36);
        border.border = Engine.Rendering.PixelGui.BorderInsets.All(8);
        MenuParts.Pair(numbers, "NumberText", new Vector2(300, 80), shadowInside: false, 0.01f);
        // x 331 is the units position used by updateNumbersBox, which moves the mark to 325 for
        // the tens.
        MenuParts.Pair(numbers, "Selector", new Vector2(331, 82), shadowInside: false, 0.02f);
        MenuParts.Find(numbers, "Selector").text = "_";
        var name = MenuParts.Pair(bag, "ShopName", new Vector2(8, 186), shadowInside: true, 0.3f);
        // Only an empty name gets the default, so a name set beforehand stays.
        if (name.text.Length == 0) name.text = "Corner Shop";
        SceneObject money = MenuParts.Child(bag, "MoneyBox", 0.3f);
        // The money and data boxes cover the column of the party slots, which works because
        // control hides the party panel in shop mode.
        MenuParts.Rectangle(money, "BoxBorder", new Rect(2, 140, 124, 28), null, 0f, border: 8);
        MenuParts.Pair(money, "Money", new Vector2(10, 161), shadowInside: false, 0.01f);
        SceneObject data = MenuParts.Child(bag, "DataBox", 0.3f);
        MenuParts.Rectangle(data, "BoxBorder", new Rect(2, 100, 124, 36), null, 0f, border: 8);
        MenuParts.Pair(data, "DataText", new Vector2(10, 129), shadowInside: false, 0.01f);
        MenuParts.Pair(data, "Data", new Vector2(10, 115), shadowInside: false, 0.01f);
    }
}
