/*
 * Builds the objects that SettingsHandler needs beneath its own, and SettingsHandler.OnWake calls
 * EnsureUnder before it looks any of them up. The two sides meet only through child names, so a
 * renamed child is no longer found and its part stays blank. Captions, highlights and description
 * start empty; the handler writes their text later. Depth comes from local z, running from the
 * backdrop at -0.5 up to the description box at 0.2.
 */
using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Rendering.PixelGui;
using Zumlets.Engine.Rendering.Text;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Front.Settings;

/// <summary>
/// The settings screen's look, made in code under an object that brings none of its own: a backdrop, the row
/// bar, a label and a value caption per row (with shadow and highlight), and the description box at the bottom.
/// Rows stand 16 pixels apart; row r's texts hang from y 159 - 16r.
/// </summary>
public static class SettingsLayout
{
    /// <summary>
    /// RowStep must agree with the 16 pixels SettingsHandler.moveSelection slides the bar, and
    /// CaptionX is also where its Highlight starts measuring.
    /// </summary>
    public const float LabelX = 60f, CaptionX = 150f, TopRowY = 159f, RowStep = 16f;

    /// <summary>
    /// Indexed by the row constants of SettingsRows, so the order must match: entry 2 is
    /// SfxVolume's.
    /// </summary>
    public static readonly string[] CaptionNames = ["TextSpeed", "MusicVolume", "SFXVolume", "FrameStyle", "BattleScene", "BattleStyle", "ScreenSize", "Fullscreen"];

    public static readonly Color Backdrop = Color.FromBytes(34, 40, 74);
    public static readonly Color Ink = Color.FromBytes(236, 238, 250);
    public static readonly Color Dim = Color.FromBytes(120, 128, 168);
    public static readonly Color Lit = Color.FromBytes(255, 214, 96);
    public static readonly Color ShadowInk = Color.FromBytes(14, 16, 34);

    public const string White = "UI/white";

    /// <summary>
    /// Row 3 gives 159 - 48 = 111, and the last row, 7, gives 47.
    /// </summary>
    public static float RowY(int row) => TopRowY - RowStep * row;

    /// <summary>A flat colour from the white swatch: the pixel tint's 0.5 is neutral, so the tint is half the colour.</summary>
    public static Color Flat(Color c) => new(c.r * 0.5f, c.g * 0.5f, c.b * 0.5f, c.a * 0.5f);

    public static void EnsureUnder(SceneObject root)
    {
        // The row bar doubles as the mark of a finished layout: a root that has one gets nothing
        // added, so it must bring the other children too.
        if (root.ChildNamed("selectRow") != null) return;
        Texture? white = ResourceStore.Current.LoadTexture(White);
        Rectangle(root, "Backdrop", new Rect(0, 0, VirtualScreen.Width, VirtualScreen.Height), white, Flat(Backdrop), -0.5f);
        // Covers y 144 to 160, around row 0's text at 159; SettingsHandler.control puts the bar
        // back at this same x and y on opening.
        Rectangle(root, "selectRow", new Rect(51, 144, 240, 16), white, Flat(new Color(0.42f, 0.5f, 0.86f, 1f)), -0.4f);
        Text(root, "Title", new Vector2(LabelX - 10f, 182f), Lit, "Settings");
        for (int row = 0; row < SettingsRows.Count; row++)
        {
            Text(root, "Label" + row, new Vector2(LabelX, RowY(row)), Ink, SettingsRows.Labels[row]);
            SceneObject caption = Text(root, CaptionNames[row], new Vector2(CaptionX, RowY(row)), Dim, "");
            // Shadow and highlight are children of the caption, where OnWake searches, yet their
            // offsets are full screen positions, not relative to it.
            Text(caption, CaptionNames[row] + "Shadow", new Vector2(CaptionX + 1f, RowY(row) - 1f), ShadowInk, "", -0.01f);
            if (row != SettingsRows.FrameStyle) Text(caption, CaptionNames[row] + "Highlight", new Vector2(CaptionX, RowY(row)), Lit, "", 0.01f);
        }
        SceneObject description = new("Description", root.world);
        description.SetParent(root);
        description.localPosition = new Vector3(0f, 0f, 0.2f);
        Rectangle(description, "DescriptionBackground", new Rect(0, 0, VirtualScreen.Width, 30), ResourceStore.Current.LoadTexture("Frame/dialogBG"), Color.neutralPixelTint, 0f);
        // Has no texture until updateOption loads the chosen frame style, which loadSettings
        // triggers on each visit.
        Rectangle(description, "DescriptionBorder", new Rect(0, 0, VirtualScreen.Width, 30), null, Color.neutralPixelTint, 0.01f).border = BorderInsets.All(5);
        Text(description, "DescriptionTextShadow", new Vector2(11f, 21f), new Color(0.72f, 0.72f, 0.68f, 1f), "", 0.02f);
        Text(description, "DescriptionText", new Vector2(10f, 22f), Color.black, "", 0.03f);
    }

    private static ScreenRectangle Rectangle(SceneObject parent, string name, Rect inset, Texture? texture, Color tint, float z)
    {
        var o = new SceneObject(name, parent.world);
        o.SetParent(parent);
        o.localPosition = new Vector3(0f, 0f, z);
        var r = o.AddComponent<ScreenRectangle>();
        r.pixelInset = inset;
        r.texture = texture;
        r.color = tint;
        return r;
    }

    /// <summary>
    /// Returns the object, not its ScreenText, so that a caption can serve as parent for its shadow
    /// and highlight.
    /// </summary>
    private static SceneObject Text(SceneObject parent, string name, Vector2 offset, Color color, string text, float z = 0f)
    {
        var o = new SceneObject(name, parent.world);
        o.SetParent(parent);
        o.localPosition = new Vector3(0f, 0f, z);
        var t = o.AddComponent<ScreenText>();
        t.pixelOffset = offset;
        t.color = color;
        t.text = text;
        t.anchor = TextAnchor.UpperLeft;
        return o;
    }
}
