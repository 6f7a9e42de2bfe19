/*
 * Builds the trainer card screen as a tree of named objects under the given trainer object, with
 * positions, sizes and depths written out as numbers. One pass makes the background, then
 * "Screens" with the card and the badge box, then four "GL" boxes and the cancel button directly
 * under the trainer. The parts come from MenuParts, and a text is set by finding a pair again by
 * name just after it is made. Only the fixed labels get a text here; the data pairs are left
 * without one.
 */
using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;

namespace Zumlets.Menus;

/// <summary>The trainer card's standard look, made in code: the card and the badge box side by side under "Screens".</summary>
internal static class TrainerLayout
{
    /// <summary>
    /// One y serves both the label and the data of a row, so the two stay level. The step from 88
    /// to 56 leaves room for the time row, which is built separately at 72 because its value is
    /// split into three pairs.
    /// </summary>
    private static readonly (string box, string label, string data, string text, float y)[] CardRows =
    [
        ("IDno", "IDnoText", "IDnoData", "ID No.", 176),
        ("NameBox", "NameText", "NameData", "Name", 158),
        ("Money", "MoneyText", "MoneyData", "Money", 120),
        ("Zumlog", "ZumlogText", "ZumlogData", "Zumlog", 104),
        ("Score", "ScoreText", "ScoreData", "Score", 88),
        ("Adventure", "AdventureText", "AdventureData", "Started", 56),
    ];

    public static void EnsureUnder(SceneObject trainer)
    {
        MenuParts.Rectangle(trainer, "background", new Rect(0, 0, VirtualScreen.Width + 32, VirtualScreen.Height + 32), "UI/partySpace", 0f);
        SceneObject screens = MenuParts.Child(trainer, "Screens", 0.1f);
        SceneObject card = MenuParts.Child(screens, "Card", 0.01f);
        MenuParts.Rectangle(card, "CardFace", new Rect(10, 30, 322, 156), "UI/panelRect", 0f, border: 4);
        foreach (var line in CardRows)
        {
            SceneObject box = MenuParts.Child(card, line.box, 0.01f);
            MenuParts.Pair(box, line.label, new Vector2(20, line.y), shadowInside: false);
            // The label must exist before it can be found, so this follows the Pair call that
            // makes it.
            MenuParts.Find(box, line.label).text = line.text;
            MenuParts.Pair(box, line.data, new Vector2(120, line.y), shadowInside: false);
        }
        MenuParts.Rectangle(card, "Picture", new Rect(250, 100, 64, 64), "NPCSprites/Trainer", 0.01f);
        SceneObject time = MenuParts.Child(card, "Time", 0.01f);
        MenuParts.Pair(time, "TimeText", new Vector2(20, 72), shadowInside: true);
        MenuParts.Find(time, "TimeText").text = "Time";
        MenuParts.Pair(time, "TimeHour", new Vector2(120, 72), shadowInside: true);
        MenuParts.Pair(time, "TimeColon", new Vector2(136, 72), shadowInside: true);
        MenuParts.Pair(time, "TimeMinute", new Vector2(142, 72), shadowInside: true);

        SceneObject badgeBox = MenuParts.Child(screens, "BadgeBox", 0.01f);
        // This replaces the whole position, so z repeats the 0.01 given to Child above. The parts
        // inside keep coordinates counted from the box's own origin.
        badgeBox.localPosition = new Vector3(1f, 0f, 0.01f);
        MenuParts.Rectangle(badgeBox, "BoxFace", new Rect(6, 20, 252, 165), "UI/panelRound", 0f, border: 4);
        SceneObject row = MenuParts.Child(badgeBox, "Badges", 0.02f);
        // Two rows of six, 38 apart: badge 7 has i % 6 = 1 and so sits at x = 62, y = 80.
        for (int i = 0; i < 12; i++)
            MenuParts.Rectangle(row, "Badge" + i, new Rect(24 + 38 * (i % 6), i < 6 ? 130 : 80, 16, 16), "Badges/badge" + i, 0.01f);
        // Starts around badge 0: 2 wider on each side than its 16 by 16 square at (24, 130).
        MenuParts.Rectangle(badgeBox, "BadgeSel", new Rect(22, 128, 20, 20), "UI/panelSelector", 0.03f, border: 4);
        // Has the same rectangle as BoxFace, so it covers the box exactly; change both together.
        MenuParts.Rectangle(badgeBox, "BadgeBoxLid", new Rect(6, 20, 252, 165), "UI/panelRoundSwapSel", 0.04f, border: 4);

        SceneObject picture = MenuParts.Child(trainer, "GLPictureBox", 0.2f);
        MenuParts.Rectangle(picture, "Picture", new Rect(270, 120, 64, 64), null, 0.01f);
        SceneObject name = MenuParts.Child(trainer, "GLNameBox", 0.2f);
        MenuParts.Pair(name, "NameData", new Vector2(270, 110), shadowInside: false);
        SceneObject type = MenuParts.Child(trainer, "GLTypeBox", 0.2f);
        MenuParts.Rectangle(type, "Type", new Rect(270, 84, 36, 11), null, 0.01f);
        SceneObject beaten = MenuParts.Child(trainer, "GLBeatenBox", 0.2f);
        MenuParts.Pair(beaten, "BeatenText", new Vector2(270, 74), shadowInside: false);
        MenuParts.Find(beaten, "BeatenText").text = "Won:";
        MenuParts.Pair(beaten, "BeatenData", new Vector2(270, 60), shadowInside: false);
        MenuParts.Rectangle(trainer, "Cancel", new Rect(262, 4, 76, 20), "UI/cancel", 0.3f);
    }
}
