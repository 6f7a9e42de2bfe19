using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Rendering.Text;
using Zumlets.Engine.Scenes;

namespace Zumlets.Front.Typing;

/// <summary>
/// The naming keyboard's look, made in code under an object that brings none of its own: a backdrop, and a
/// board centred on the screen holding the type frame (icon, gender sign, twelve type spaces), the control panel
/// (four page tabs, delete, OK), the key selector and the four pages. Positions are the board's local pixels.
/// </summary>
public static class KeyboardLayout
{
    /// <summary>The board's centre on the screen.</summary>
    public static readonly Vector2 BoardCentre = new(171f, 96f);

    public static readonly Vector2 PageHome = new(0f, -31f);

    public const float PageAway = -300f;

    public static readonly Color Backdrop = Color.FromBytes(38, 46, 82);
    public static readonly Color KeyArea = Color.FromBytes(222, 226, 236);
    public static readonly Color FrameArea = Color.FromBytes(246, 242, 226);
    public static readonly Color PanelFace = Color.FromBytes(70, 86, 138);
    public static readonly Color PanelLit = Color.FromBytes(132, 184, 238);
    public static readonly Color Ink = Color.FromBytes(24, 26, 38);
    public static readonly Color InkShadow = Color.FromBytes(168, 172, 186);
    public static readonly Color Light = Color.FromBytes(250, 250, 255);
    public static readonly Color LightShadow = Color.FromBytes(22, 26, 50);

    /// <summary>Local x of panel button i (tabs 0 to 3, delete, OK) and their widths.</summary>
    public static readonly float[] PanelX = [-88f, -56f, -24f, 8f, 46f, 86f];
    public static readonly float[] PanelWidth = [32f, 32f, 32f, 32f, 39f, 39f];
    public const float PanelY = 33f;

    /// <summary>Local y of key rows 0 to 4 as the selector sees them.</summary>
    public static readonly float[] RowY = [7f, -12f, -31f, -50f, -69f];

    public static float KeyX(int column) => -96f + 16f * column;

    /// <summary>The x of type space i inside the type frame.</summary>
    public static float SpaceX(int space) => -40f + 12f * space;

    public const float SpaceY = -14f;

    private static readonly string[] PanelCaptions = ["ABC", "abc", "#+-", "Keys", "Del", "OK"];

    /// <summary>Adds the board and its parts under <paramref name="root"/> when it has no "typeFrame".</summary>
    public static void EnsureUnder(SceneObject root)
    {
        if (SceneSearch.Below(root, "typeFrame") != null) return;
        var backdrop = Child(root, "Backdrop", 0f, 0f).AddComponent<UiImage>();
        backdrop.pivot = Vector2.Zero;
        backdrop.size = new Vector2(VirtualScreen.Width, VirtualScreen.Height);
        backdrop.color = Backdrop;

        SceneObject board = Child(root, "Board", BoardCentre.X, BoardCentre.Y);
        Box(board, "FrameArea", new Vector2(8f, 62f), new Vector2(220f, 36f), FrameArea);
        Box(board, "KeyArea", new Vector2(0f, -31f), new Vector2(218f, 104f), KeyArea);
        BuildTypeFrame(Child(board, "typeFrame", 0f, 66f));
        Box(board, "keySelector", new Vector2(0f, 7f), new Vector2(14f, 14f), new Color(1f, 0.5f, 0f, 1f));
        for (int page = 0; page < 4; page++)
        {
            SceneObject p = Child(board, "page" + page, page == 0 ? 0f : PageAway, PageHome.Y);
            if (page == KeyboardMoves.KeyboardPage)
            {
                ShadowText(p, "keyboard", new Vector2(0f, -21f - PageHome.Y), new Vector2(160f, 14f), Ink, InkShadow);
                continue;
            }
            for (int row = 0; row < KeyboardMoves.Rows; row++)
            {
                SceneObject r = Child(p, "row" + row, 0f, 0f);
                for (int column = 0; column < KeyboardMoves.Columns; column++)
                    ShadowText(r, "key" + column, new Vector2(KeyX(column), RowY[row] - PageHome.Y), new Vector2(16f, 14f), Ink, InkShadow);
            }
        }
        BuildPanel(Child(board, "controlPanel", 0f, 0f));
    }

    private static void BuildTypeFrame(SceneObject frame)
    {
        Box(frame, "iconShadow", new Vector2(-79f, -5f), new Vector2(32f, 32f), new Color(0f, 0f, 0f, 0f));
        var icon = Box(frame, "icon", new Vector2(-80f, -4f), new Vector2(32f, 32f), Color.white);
        icon.enabled = false;
        ShadowText(frame, "gender", new Vector2(-56f, -4f), new Vector2(12f, 14f), Ink, InkShadow);
        for (int i = 0; i < 12; i++) Box(frame, "space" + i, new Vector2(SpaceX(i), SpaceY), new Vector2(10f, 2f), Ink);
        for (int i = 0; i < 12; i++) ShadowText(frame, "letter" + i, new Vector2(SpaceX(i), -5f), new Vector2(12f, 14f), Ink, InkShadow);
    }

    private static void BuildPanel(SceneObject panel)
    {
        for (int i = 0; i < 6; i++) Box(panel, "face" + i, new Vector2(PanelX[i], PanelY), new Vector2(PanelWidth[i] - 2f, 22f), PanelFace);
        for (int i = 0; i < 6; i++) Box(panel, "button" + i, new Vector2(PanelX[i], PanelY), new Vector2(PanelWidth[i] - 2f, 22f), PanelLit).enabled = false;
        Box(panel, "Selector", new Vector2(PanelX[0], PanelY), new Vector2(32f, 24f), new Color(1f, 0.5f, 0f, 1f));
        for (int i = 0; i < 6; i++) ShadowText(panel, "caption" + i, new Vector2(PanelX[i], PanelY), new Vector2(PanelWidth[i], 14f), Light, LightShadow);
    }

    private static SceneObject Child(SceneObject parent, string name, float x, float y)
    {
        var o = new SceneObject(name, parent.world);
        o.SetParent(parent);
        o.localPosition = new Vector3(x, y, 0f);
        return o;
    }

    private static UiImage Box(SceneObject parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var image = Child(parent, name, at.X, at.Y).AddComponent<UiImage>();
        image.size = size;
        image.color = color;
        return image;
    }

    /// <summary>A shadow text one pixel right and down, and its main text as the child "Text".</summary>
    private static void ShadowText(SceneObject parent, string name, Vector2 at, Vector2 size, Color ink, Color shadowInk)
    {
        SceneObject holder = Child(parent, name, at.X + 1f, at.Y - 1f);
        Text(holder, size, shadowInk);
        Text(Child(holder, "Text", -1f, 1f), size, ink);
    }

    private static void Text(SceneObject o, Vector2 size, Color color)
    {
        var text = o.AddComponent<UiText>();
        text.size = size;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        text.wrap = false;
        text.fontSize = 14;
    }

    /// <summary>The panel's captions, written once the parts are found.</summary>
    public static void WriteCaptions(SceneObject root)
    {
        for (int i = 0; i < PanelCaptions.Length; i++)
        {
            var caption = new CanvasShadowText(SceneSearch.Below(root, "caption" + i));
            if (caption.sceneObject != null) caption.text = PanelCaptions[i];
        }
    }
}
