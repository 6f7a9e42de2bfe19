/*
 * Finds the summary screen's objects once and then writes a zumlet's data into them. The
 * constructor needs the names that SummaryLayout makes; after it, Fill writes the header and pages
 * 1 to 3 and calls FillMoves and FillMoveDetails for page 4, while FillNewMove serves the form for
 * learning a move. The cursor places are relative to the moves panel and share panelLift with
 * PlaceMovesPanel, so the panel's form should be set before the places are.
 */
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Menus;

/// <summary>The summary screen's parts found by name, and how a zumlet fills them.</summary>
internal sealed class SummaryView
{
    /// <summary>
    /// Indexed by page number, so 1 to 6 are looked up and slots 0 and 7 stay null.
    /// </summary>
    public SceneObject?[] pages { get; } = new SceneObject?[8];
    public SceneObject newMove { get; }
    public SceneObject learn { get; }
    public SceneObject forget { get; }
    public SceneObject selector { get; }
    public SceneObject selectedMark { get; }
    public ScreenRectangle sprite { get; }
    /// <summary>
    /// Empty until the first Fill, which replaces the whole array and shows frame 0.
    /// </summary>
    public Texture[] spriteFrames { get; private set; } = [];

    private readonly SceneObject root;
    private readonly SceneObject moves;

    /// <summary>Experience bar width at a full bar, in pixels.</summary>
    public const int ExpBarWidth = 64;

    /// <summary>
    /// Row by the index of the highest IV, column by that IV modulo 5. Each row needs five entries,
    /// since the remainder runs from 0 to 4.
    /// </summary>
    private static readonly string[][] Characteristics =
    [
        ["Naps in warm corners", "Hums while it rests", "Never misses a meal", "Curls up when it rains", "Wakes before the sun"],
        ["Pushes boulders for fun", "Snaps at falling leaves", "Stamps when it is bored", "Wrestles its own shadow", "Charges at loud noises"],
        ["Shrugs off a tumble", "Stands firm in the wind", "Slow to tire out", "Leans into a shove", "Keeps its footing anywhere"],
        ["Tinkers with pebbles", "Watches the stars closely", "Counts things it finds", "Plans far ahead", "Puzzles over puddles"],
        ["Calm in a storm", "Keeps its temper", "Shakes off bad news", "Slow to be startled", "Patient with strangers"],
        ["Darts after butterflies", "Never sits still", "First to the finish", "Twitches at every sound", "Outpaces its own echo"],
    ];

    public SummaryView(SceneObject summary)
    {
        root = summary;
        // A missing page is stored as null here. Page 4 is dereferenced right below and pages 1 to
        // 3 in Fill, so those four have to exist.
        for (int p = 1; p <= 6; p++) pages[p] = summary.ChildNamed(p.ToString(System.Globalization.CultureInfo.InvariantCulture));
        moves = pages[4]!.ChildNamed("Moves")!;
        newMove = pages[4]!.ChildNamed("NewMove")!;
        learn = pages[4]!.ChildNamed("Learn")!;
        forget = newMove.ChildNamed("Forget")!;
        selector = pages[4]!.ChildNamed("MoveSelector")!;
        selectedMark = pages[4]!.ChildNamed("SelectedMove")!;
        sprite = summary.ChildNamed("SelectedSprite")!.GetComponent<ScreenRectangle>()!;
    }

    /// <summary>The named text of the screen: the object holds the shadow, its child "Text" the main text.</summary>
    public TextPair Text(SceneObject parent, string name)
    {
        SceneObject? o = parent.ChildNamed(name);
        return new TextPair(o?.ChildNamed("Text")?.GetComponent<ScreenText>(), o?.GetComponent<ScreenText>());
    }

    /// <summary>
    /// Unlike Text, this fails with a null reference when the object or its ScreenRectangle is
    /// missing.
    /// </summary>
    private ScreenRectangle Image(SceneObject parent, string name) => parent.ChildNamed(name)!.GetComponent<ScreenRectangle>()!;

    private static Texture? Picture(string path) => ResourceStore.Current.LoadTexture(path);

    /// <summary>The cursor's place on page 4 relative to the moves panel.</summary>
    public Vector2 SelectorPlace
    {
        get => PlaceOf(selector);
        set => SetPlace(selector, value);
    }

    public Vector2 MarkPlace
    {
        get => PlaceOf(selectedMark);
        set => SetPlace(selectedMark, value);
    }

    /// <summary>
    /// Pixels the moves panel is raised by, 0 or 32. PlaceOf subtracts it and SetPlace adds it, so
    /// a place names the same move in both forms.
    /// </summary>
    private float panelLift;

    /// <summary>
    /// Undoes SetPlace: a marker at pixel (171, 92) with no lift gives (21, 32), the place of move
    /// 1.
    /// </summary>
    private Vector2 PlaceOf(SceneObject o)
    {
        Rect r = o.GetComponent<ScreenRectangle>()!.pixelInset;
        return new Vector2(r.x - SummaryLayout.PanelX, r.y - SummaryLayout.PanelY - panelLift);
    }

    private void SetPlace(SceneObject o, Vector2 place)
    {
        var r = o.GetComponent<ScreenRectangle>()!;
        // Keeps the marker's size. Place (21, 32) lands at y 92 normally and at y 124 with the
        // panel lifted.
        r.pixelInset = new Rect(SummaryLayout.PanelX + place.X, SummaryLayout.PanelY + panelLift + place.Y, r.pixelInset.width, r.pixelInset.height);
    }

    /// <summary>The moves panel sits 32 pixels higher in the learning form, and every place with it.</summary>
    public void PlaceMovesPanel(bool learning)
    {
        panelLift = learning ? 32f : 0f;
        // The local position is a fraction of the screen height, hence the division. Only the
        // moves shift here; the two markers stay at their old pixels until their places are set
        // again.
        moves.localPosition = new Vector3(0f, panelLift / VirtualScreen.Height, moves.localPosition.Z);
    }

    public void Fill(Zumlet z, SummaryHandler screen)
    {
        screen.PlayCry(z);
        // Null for an unknown ID. The species name, types and ability are then left blank and the
        // experience bar shows full.
        ZumletData? species = ZumletDatabase.getZumlet(z.getID());
        Image(root.ChildNamed("SelectedInfo") ?? root, "SelectedCaughtBall").texture = Picture("PCSprites/summary" + z.getCaughtBall());
        Text(root, "SelectedName").text = z.getName() ?? "";
        var gender = Text(root, "SelectedGender");
        BagHandler.SetGender(gender, z.getGender());
        Text(root, "SelectedLevel").text = MenuRules.Number(z.getLevel());
        spriteFrames = z.GetFrontAnim();
        sprite.texture = spriteFrames.Length > 0 ? spriteFrames[0] : null;
        Text(root, "SelectedHeldItem").text = string.IsNullOrEmpty(z.getHeldItem()) ? "None" : z.getHeldItem()!;
        Image(root, "SelectedStatus").texture = BagHandler.StatusPicture(z.getStatus());
        Image(root, "SelectedShiny").texture = z.getIsShiny() ? Picture("PCSprites/shiny") : null;

        SceneObject p1 = pages[1]!;
        Text(p1, "LogNo").text = z.getLongID();
        Text(p1, "Species").text = species?.getName() ?? "";
        FillTypes(Image(p1, "Type1"), Image(p1, "Type2"), species);
        Text(p1, "OT").text = z.getOT() ?? "";
        Text(p1, "IDNo").text = MenuRules.Number(z.getIDno());
        Text(p1, "ExpPoints").text = MenuRules.Number(z.getExp());
        (int toNext, float fraction) = Experience(z, species);
        Text(p1, "ToNextLevel").text = MenuRules.Number(toNext);
        ScreenRectangle bar = Image(p1, "ExpBar");
        // Rounded down to whole pixels, so the bar looks full only at fraction 1: 0.99 gives 63 of
        // 64.
        bar.pixelInset = new Rect(bar.pixelInset.x, bar.pixelInset.y, MathF.Floor(fraction * ExpBarWidth), bar.pixelInset.height);

        SceneObject p2 = pages[2]!;
        string natureName = z.getNature() ?? "";
        // Keeps the first letter and lowers the rest, so "BOLD" becomes "Bold". The length test is
        // needed because taking the first letter of an empty string would throw.
        string nature = natureName.Length == 0 ? "" : natureName[..1] + natureName[1..].ToLowerInvariant();
        var natureText = Text(p2, "Nature");
        natureText.text = nature + " nature.";
        // The pair is written first and the main text again on its own, so the colour tags never
        // reach the shadow, which keeps its plain colour.
        if (natureText.main != null) natureText.main.text = "<color=#F22F>" + nature + "</color> nature.";
        Text(p2, "MetDate").text = "Met on " + z.getMetDate();
        var map = Text(p2, "MetMap");
        map.text = z.getMetMap() ?? "";
        if (map.main != null) map.main.text = "<color=#F22F>" + z.getMetMap() + "</color>";
        Text(p2, "MetLevel").text = "Met at Level " + MenuRules.Number(z.getMetLevel()) + ".";
        int highest = z.GetHighestIV();
        // With highest index 2 and an IV of 31, row 2 and column 31 % 5 = 1 give "Stands firm in
        // the wind."
        Text(p2, "Characteristic").text = Characteristics[Math.Clamp(highest, 0, 5)][z.GetIV(highest) % 5] + ".";

        SceneObject p3 = pages[3]!;
        Text(p3, "HP").text = MenuRules.Number(z.getCurrentHP()) + "/" + MenuRules.Number(z.getHP());
        ScreenRectangle hp = Image(p3, "HPBar");
        // The test avoids dividing by zero, and the cast makes it a float division; with integers
        // any HP below the maximum would give width 0.
        float width = z.getHP() <= 0 ? 0f : (float)z.getCurrentHP() / z.getHP() * MenuRules.HpBarWidth;
        BagHandler.SetHpBar(hp, width, MenuRules.HpColor(z.getCurrentHP(), z.getHP()));
        // One number per line, in the order of the labels in StatLabels. Changing one order
        // without the other would put numbers beside the wrong labels.
        Text(p3, "Stats").text = string.Join("\n", new[] { z.getATK(), z.getDEF(), z.getSPA(), z.getSPD(), z.getSPE() }.Select(MenuRules.Number));
        if (p3.ChildNamed("StatsText")?.GetComponent<ScreenText>() is { } labels) labels.text = StatLabels(NatureDatabase.getNature(z.getNature()));
        Text(p3, "AbilityName").text = species?.getAbility(z.getAbility()) ?? "";
        Text(p3, "AbilityDescription").text = "";

        FillMoves(z);
        // Clears the details on page 4, so nothing from the zumlet shown before stays until a move
        // is chosen.
        FillMoveDetails(null);
    }

    /// <summary>Experience still needed and the bar's fraction; at the top level 0 and a full bar.</summary>
    public static (int toNext, float fraction) Experience(Zumlet z, ZumletData? species)
    {
        if (species == null || z.getLevel() >= Zumlet.MaxLevel) return (0, 1f);
        int here = ZumletDatabase.getLevelExp(species.getLevelingRate(), z.getLevel());
        int next = ZumletDatabase.getLevelExp(species.getLevelingRate(), z.getLevel() + 1);
        // Equal thresholds count as a full bar instead of a division by zero.
        float fraction = next > here ? (float)(z.getExp() - here) / (next - here) : 1f;
        return (next - z.getExp(), Math.Clamp(fraction, 0f, 1f));
    }

    /// <summary>One type shows at x 89; with two the first sits at x 71.</summary>
    private static void FillTypes(ScreenRectangle type1, ScreenRectangle type2, ZumletData? species)
    {
        // Both pictures are cleared first because the view is filled again for other zumlets, and
        // a second type would otherwise remain.
        type1.texture = null;
        type2.texture = null;
        if (species == null) return;
        if (species.getType1() != ZumletData.Type.NONE)
        {
            type1.texture = Picture("PCSprites/type" + species.getType1());
            type1.pixelInset = new Rect(SummaryLayout.TypeX, type1.pixelInset.y, type1.pixelInset.width, type1.pixelInset.height);
        }
        if (species.getType2() != ZumletData.Type.NONE) type2.texture = Picture("PCSprites/type" + species.getType2());
        else type1.pixelInset = new Rect(SummaryLayout.SingleTypeX, type1.pixelInset.y, type1.pixelInset.width, type1.pixelInset.height);
    }

    /// <summary>The stat labels, raised ones in the first colour and lowered ones in the second.</summary>
    public static string StatLabels(NatureData? nature)
    {
        string[] labels = ["Attack", "Defence", "Sp. Atk", "Sp. Def", "Speed"];
        float[] multipliers = nature == null ? [1, 1, 1, 1, 1] : [nature.getATK(), nature.getDEF(), nature.getSPA(), nature.getSPD(), nature.getSPE()];
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < 5; i++)
        {
            string line = labels[i] + "\n";
            if (multipliers[i] > 1f) text.Append("<color=#A01010FF>").Append(line).Append("</color>");
            else if (multipliers[i] < 1f) text.Append("<color=#0030A2FF>").Append(line).Append("</color>");
            else text.Append(line);
        }
        return text.ToString();
    }

    /// <summary>
    /// Empties the texts and picture of a slot without a move, so earlier moves don't show through.
    /// The moveset and both PP arrays must hold at least four entries.
    /// </summary>
    public void FillMoves(Zumlet z)
    {
        string?[] set = z.getMoveset();
        int[] pp = z.getPP(), maxPP = z.getMaxPP();
        for (int i = 0; i < 4; i++)
        {
            string n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            bool filled = !string.IsNullOrEmpty(set[i]);
            Text(moves, "Move" + n).text = filled ? set[i]! : "";
            Image(moves, "Move" + n + "Type").texture = filled ? Picture("PCSprites/type" + MoveDatabase.getMove(set[i])?.getType()) : null;
            Text(moves, "Move" + n + "PPText").text = filled ? "PP" : "";
            Text(moves, "Move" + n + "PP").text = filled ? MenuRules.Number(pp[i]) + "/" + MenuRules.Number(maxPP[i]) : "";
        }
    }

    public void FillMoveDetails(string? name)
    {
        SceneObject p4 = pages[4]!;
        MoveData? move = string.IsNullOrEmpty(name) ? null : MoveDatabase.getMove(name);
        Image(p4, "SelectedCategory").texture = move == null ? null : Picture("PCSprites/category" + move.getCategory());
        Text(p4, "SelectedPower").text = move == null ? "" : MenuRules.DashForZero(move.getPower());
        // Accuracy is a fraction here, so 0.95 shows as 95. Rounding matters because a float
        // product slightly under a whole number would lose one in a plain cast.
        Text(p4, "SelectedAccuracy").text = move == null ? "" : MenuRules.DashForZero((int)Math.Round(move.getAccuracy() * 100f, MidpointRounding.ToEven));
        Text(p4, "SelectedDescription").text = move?.getDescription() ?? "";
    }

    public void FillNewMove(string name)
    {
        MoveData? move = MoveDatabase.getMove(name);
        Text(newMove, "MoveNew").text = name;
        Image(newMove, "MoveNewType").texture = move == null ? null : Picture("PCSprites/type" + move.getType());
        Text(newMove, "MoveNewPPText").text = "PP";
        // A newly learnt move starts full, so its PP stands on both sides, such as 15/15. An
        // unknown name is still shown, with 0/0 and no type picture.
        string pp = MenuRules.Number(move?.getPP() ?? 0);
        Text(newMove, "MoveNewPP").text = pp + "/" + pp;
    }
}
