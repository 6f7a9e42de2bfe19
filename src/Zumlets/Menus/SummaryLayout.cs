/*
 * Builds the parts of the zumlet summary screen that a scene object lacks, so that SummaryView can
 * look them up by name. EnsureUnder lays out the header and pages 1 to 4 at pixel places whose y
 * grows upward, while pages 5 and 6 get only a bare object. Texts go through Pair, which leaves an
 * existing object alone, and fixed wording through SetText. On an object without these parts it
 * has to run before a SummaryView is constructed, and a name changed here must change there too.
 */
using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;

namespace Zumlets.Menus;

/// <summary>
/// The summary screen's standard look, made in code under an object that lacks its parts: the header on the left
/// (ball, name, gender, level, sprite, held item, status, shiny mark) and six pages on the right. Each text is an
/// object holding the shadow with a child "Text" holding the main text.
/// </summary>
internal static class SummaryLayout
{
    /// <summary>
    /// Lower left corner of the moves panel in screen pixels. SummaryView subtracts it to give
    /// cursor places relative to the panel, so the moves and both markers have to be laid out from
    /// the same corner.
    /// </summary>
    public const float PanelX = 150f;
    public const float PanelY = 60f;
    /// <summary>
    /// Left edge of the first type picture when there are two: 221, with the second at 261.
    /// Pictures are 36 wide, so 4 pixels stay free between them.
    /// </summary>
    public const float TypeX = 71f + 150f;
    public const float SingleTypeX = 89f + 150f;

    public static void EnsureUnder(SceneObject summary)
    {
        MenuParts.Rectangle(summary, "Background", new Rect(0, 0, VirtualScreen.Width, VirtualScreen.Height), "UI/partySpace", 0f);
        SceneObject info = MenuParts.Child(summary, "SelectedInfo", 0.1f);
        MenuParts.Rectangle(info, "SelectedCaughtBall", new Rect(6, 172, 12, 12), null, 0.01f);
        Pair(summary, "SelectedName", 22, 184);
        Pair(summary, "SelectedGender", 118, 184);
        Pair(summary, "SelectedLevel", 22, 168);
        MenuParts.Rectangle(summary, "SelectedSprite", new Rect(32, 70, 64, 64), null, 0.1f);
        Pair(summary, "SelectedHeldItem", 8, 40);
        MenuParts.Rectangle(summary, "SelectedStatus", new Rect(100, 156, 18, 11), null, 0.1f);
        MenuParts.Rectangle(summary, "SelectedShiny", new Rect(110, 60, 9, 9), null, 0.1f);
        // The page objects are named by their number, and SummaryView searches for the same
        // digits. The lines below fetch pages 1 to 4 without a null check, so this loop has to
        // come first.
        for (int p = 1; p <= 6; p++) MenuParts.Child(summary, p.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.2f);

        SceneObject p1 = summary.ChildNamed("1")!;
        Pair(p1, "LogNo", 230, 170);
        Pair(p1, "Species", 230, 154);
        MenuParts.Rectangle(p1, "Type1", new Rect(SingleTypeX, 128, 36, 11), null, 0.01f);
        MenuParts.Rectangle(p1, "Type2", new Rect(TypeX + 40, 128, 36, 11), null, 0.01f);
        Pair(p1, "OT", 230, 122);
        Pair(p1, "IDNo", 230, 106);
        Pair(p1, "ExpPoints", 230, 90);
        Pair(p1, "ToNextLevel", 230, 74);
        MenuParts.Rectangle(p1, "ExpBarBack", new Rect(230, 54, 66, 4), "UI/expBarBack", 0.01f);
        // Sits one pixel inside its 66 by 4 frame on each side: 231 to 295 within 230 to 296.
        // SummaryView later changes only the width.
        MenuParts.Rectangle(p1, "ExpBar", new Rect(231, 55, SummaryView.ExpBarWidth, 2), "UI/barFill", 0.02f);

        SceneObject p2 = summary.ChildNamed("2")!;
        Pair(p2, "Nature", 150, 170);
        Pair(p2, "MetDate", 150, 150);
        Pair(p2, "MetMap", 150, 134);
        Pair(p2, "MetLevel", 150, 118);
        Pair(p2, "Characteristic", 150, 98);

        SceneObject p3 = summary.ChildNamed("3")!;
        Pair(p3, "HPText", 150, 170);
        SetText(p3, "HPText", "HP");
        Pair(p3, "HP", 250, 170);
        MenuParts.Rectangle(p3, "HPBarBack", new Rect(250, 150, 52, 6), "UI/hpBarBack", 0.01f);
        MenuParts.Rectangle(p3, "HPBar", new Rect(252, 151, MenuRules.HpBarWidth, 4), "UI/barFill", 0.02f);
        // A single text without a shadow, because SummaryView writes the coloured labels to this
        // object's own ScreenText. It shares y 144 with "Stats" so that labels and numbers start
        // on the same row.
        MenuParts.Text(p3, "StatsText", new Vector2(150, 144), MenuParts.TextColor, 0.02f);
        Pair(p3, "Stats", 250, 144);
        Pair(p3, "AbilityName", 150, 64);
        Pair(p3, "AbilityDescription", 150, 48);

        SceneObject p4 = summary.ChildNamed("4")!;
        // The four moves hang under an object of their own so that PlaceMovesPanel can lift them
        // together. The markers and the new move are children of page 4 instead and do not follow
        // that lift.
        SceneObject moves = MenuParts.Child(p4, "Moves", 0.01f);
        // Two columns and two rows, top row first. Move 1 gets the corner (171, 92) and move 4 the
        // corner (258, 60).
        Vector2[] places = [new(21, 32), new(108, 32), new(21, 0), new(108, 0)];
        for (int i = 0; i < 4; i++)
        {
            string n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            float x = PanelX + places[i].X, y = PanelY + places[i].Y;
            Pair(moves, "Move" + n, x, y + 28);
            MenuParts.Rectangle(moves, "Move" + n + "Type", new Rect(x - 20, y + 2, 36, 11), null, 0.01f);
            Pair(moves, "Move" + n + "PPText", x + 20, y + 14);
            Pair(moves, "Move" + n + "PP", x + 40, y + 14);
        }
        // Both markers start on move 1, at (171, 92). SummaryView keeps their size and moves only
        // their corner.
        MenuParts.Rectangle(p4, "MoveSelector", new Rect(PanelX + 21, PanelY + 32, 84, 30), "UI/panelSelector", 0.05f, border: 4);
        MenuParts.Rectangle(p4, "SelectedMove", new Rect(PanelX + 21, PanelY + 32, 84, 30), "UI/panelSelector", 0.04f, border: 4);
        MenuParts.Rectangle(p4, "SelectedCategory", new Rect(8, 58, 28, 14), null, 0.01f);
        Pair(p4, "SelectedPower", 40, 72);
        Pair(p4, "SelectedAccuracy", 80, 72);
        Pair(p4, "SelectedDescription", 8, 54);
        SceneObject learnLabel = MenuParts.Child(p4, "Learn", 0.01f);
        Pair(learnLabel, "LearnLabel", 150, 186);
        SetText(learnLabel, "LearnLabel", "Forget which move?");
        SceneObject fresh = MenuParts.Child(p4, "NewMove", 0.01f);
        // Midway between the two columns, at (214, 60). In the learning form the bottom row rises
        // from y 60 to 92, which frees this place for the new move.
        float nx = PanelX + 64, ny = PanelY - 32 + 32;
        Pair(fresh, "MoveNew", nx, ny + 28);
        MenuParts.Rectangle(fresh, "MoveNewType", new Rect(nx - 20, ny + 2, 36, 11), null, 0.01f);
        Pair(fresh, "MoveNewPPText", nx + 20, ny + 14);
        Pair(fresh, "MoveNewPP", nx + 40, ny + 14);
        SceneObject forget = MenuParts.Child(fresh, "Forget", 0.02f);
        Pair(forget, "ForgetLabel", nx, ny - 4);
        SetText(forget, "ForgetLabel", "Forget it?");
    }

    /// <summary>
    /// Writes the same words to the shadow and the main text. It runs on each EnsureUnder, so it
    /// also overwrites these labels on objects that already existed, and it needs both the holder
    /// and its "Text" child to be there.
    /// </summary>
    private static void SetText(SceneObject parent, string name, string text)
    {
        SceneObject holder = parent.ChildNamed(name)!;
        holder.GetComponent<Engine.Rendering.Components.ScreenText>()!.text = text;
        holder.ChildNamed("Text")!.GetComponent<Engine.Rendering.Components.ScreenText>()!.text = text;
    }

    /// <summary>An object holding the shadow text, with the main text in its child "Text" one pixel up and left.</summary>
    private static void Pair(SceneObject parent, string name, float x, float y)
    {
        // An object that already has this name keeps its place, colour and children, which makes
        // repeated calls harmless to a customised screen.
        if (parent.ChildNamed(name) != null) return;
        SceneObject holder = MenuParts.Child(parent, name, 0.1f);
        MenuParts.Text(parent, name, new Vector2(x + 1, y - 1), MenuParts.ShadowColor, 0.1f);
        MenuParts.Text(holder, "Text", new Vector2(x, y), MenuParts.TextColor, 0.01f);
    }
}
