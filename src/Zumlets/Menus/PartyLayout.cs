/*
 * Makes the objects of the party screen under a given parent: a background, six slots and a Cancel
 * picture. Each slot gets its own pictures and text pairs, named the same in every slot, so a part
 * is looked up by name under its slot. Places are pixels on the virtual screen with y counted
 * upwards.
 */
using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Scenes;

namespace Zumlets.Menus;

/// <summary>The party screen's standard look, made in code: two columns of three panels and Cancel below them.</summary>
internal static class PartyLayout
{
    public static void EnsureUnder(SceneObject party)
    {
        MenuParts.Rectangle(party, "Background", new Rect(0, 0, VirtualScreen.Width, VirtualScreen.Height), "UI/partySpace", 0f);
        for (int i = 0; i < 6; i++)
        {
            // Even indexes go left and odd ones right, and i / 2 is the row counted from the top.
            // Slot 3 gives x = 172 and y = 146 - 46 = 100. The step of 46 is the panel height of
            // 42 plus a gap of 4.
            float x = i % 2 == 0 ? 4 : 172, y = 146 - 46 * (i / 2);
            SceneObject slot = MenuParts.Child(party, "Slot" + i, 0.1f);
            // A slot that already has a rectangle keeps its own place and border.
            if (slot.GetComponent<ScreenRectangle>() == null)
            {
                var back = slot.AddComponent<ScreenRectangle>();
                back.pixelInset = new Rect(x, y, 166, 42);
                back.border = Engine.Rendering.PixelGui.BorderInsets.All(4);
            }
            // Children add x and y themselves because their places are not relative to the slot.
            MenuParts.Rectangle(slot, "SelectBall", new Rect(x + 2, y + 26, 12, 12), null, 0.01f);
            MenuParts.Rectangle(slot, "Icon", new Rect(x + 4, y + 4, 32, 32), null, 0.02f);
            MenuParts.Pair(slot, "Name", new Vector2(x + 40, y + 38), shadowInside: true, 0.03f);
            MenuParts.Pair(slot, "Gender", new Vector2(x + 120, y + 38), shadowInside: true, 0.03f);
            MenuParts.Rectangle(slot, "HPBarBack", new Rect(x + 100, y + 16, 52, 6), "UI/hpBarBack", 0.02f);
            MenuParts.Rectangle(slot, "HPBar", new Rect(x + 102, y + 17, MenuRules.HpBarWidth, 4), "UI/barFill", 0.03f);
            MenuParts.Pair(slot, "Lv.", new Vector2(x + 40, y + 22), shadowInside: false, 0.03f);
            // The pair must be made before Find can return it.
            MenuParts.Find(slot, "Lv.").text = "Lv.";
            MenuParts.Pair(slot, "Level", new Vector2(x + 58, y + 22), shadowInside: true, 0.03f);
            MenuParts.Pair(slot, "CurrentHP", new Vector2(x + 100, y + 14), shadowInside: true, 0.03f);
            MenuParts.Pair(slot, "Slash", new Vector2(x + 124, y + 14), shadowInside: true, 0.03f);
            MenuParts.Find(slot, "Slash").text = "/";
            MenuParts.Pair(slot, "MaxHP", new Vector2(x + 130, y + 14), shadowInside: true, 0.03f);
            MenuParts.Rectangle(slot, "Status", new Rect(x + 40, y + 2, 18, 11), null, 0.03f);
            MenuParts.Rectangle(slot, "Item", new Rect(x + 28, y + 4, 8, 8), "UI/heldItem", 0.04f);
        }
        MenuParts.Rectangle(party, "Cancel", new Rect(262, 50, 76, 20), "UI/cancel", 0.1f);
    }
}
