using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Rendering.PixelGui;
using Zumlets.Engine.Rendering.Text;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.State;

/// <summary>
/// The standard look of the overworld and menu boxes, made in code under an object that has none of its own:
/// a two-line message box along the bottom of the screen and a choice box above its right end, with their
/// texts, shadows, frame and cursor. A scene may give its own objects instead.
/// </summary>
public static class DialogBoxLayout
{
    /// <summary>Shadows of the box texts: a soft grey under the near-black letters.</summary>
    public static readonly Color ShadowColor = new(0.72f, 0.72f, 0.68f, 1f);

    public const int MessageTextX = 10;
    public const int ChoiceBoxY = 45;
    public const string CursorPath = "Frame/choiceSelect";

    /// <summary>Adds "DialogBox" and "ChoiceBox" with their children under <paramref name="parent"/> when it lacks them.</summary>
    public static void EnsureUnder(SceneObject parent)
    {
        if (parent.ChildNamed("DialogBox") == null) AddMessageBox(parent);
        if (parent.ChildNamed("ChoiceBox") == null) AddChoiceBox(parent);
    }

    private static void AddMessageBox(SceneObject parent)
    {
        SceneObject box = Child(parent, "DialogBox", 0.5f);
        Rectangle(box, new Rect(0, 0, VirtualScreen.Width, 44), BorderInsets.none);
        Rectangle(Child(box, "BoxBorder", 0.01f), new Rect(0, 0, VirtualScreen.Width, 44), BorderInsets.All(5));
        Text(Child(box, "BoxTextShadow", 0.02f), new Vector2(MessageTextX, 34), ShadowColor, TextAnchor.UpperLeft);
        Text(Child(box, "BoxText", 0.03f), new Vector2(MessageTextX, 35), Color.black, TextAnchor.UpperLeft);
    }

    private static void AddChoiceBox(SceneObject parent)
    {
        const int width = 86;
        SceneObject box = Child(parent, "ChoiceBox", 0.6f);
        Rectangle(box, new Rect(341 - width, ChoiceBoxY, width, 44), BorderInsets.All(5));
        // The entries rest on their offset: the bottom entry's line is the lowest.
        Text(Child(box, "BoxTextShadow", 0.01f), new Vector2(364 - width, ChoiceBoxY + 12), ShadowColor, TextAnchor.LowerLeft);
        Text(Child(box, "BoxText", 0.02f), new Vector2(363 - width, ChoiceBoxY + 13), Color.black, TextAnchor.LowerLeft);
        var cursor = Rectangle(Child(box, "BoxSelect", 0.03f), new Rect(349 - width, ChoiceBoxY + 23, 6, 14), BorderInsets.none);
        cursor.texture = ResourceStore.Current.LoadTexture(CursorPath);
    }

    private static SceneObject Child(SceneObject parent, string name, float z)
    {
        var o = new SceneObject(name, parent.world);
        o.SetParent(parent);
        o.localPosition = new Vector3(0f, 0f, z);
        return o;
    }

    private static ScreenRectangle Rectangle(SceneObject o, Rect inset, BorderInsets border)
    {
        var r = o.AddComponent<ScreenRectangle>();
        r.pixelInset = inset;
        r.border = border;
        return r;
    }

    private static void Text(SceneObject o, Vector2 offset, Color color, TextAnchor anchor)
    {
        var t = o.AddComponent<ScreenText>();
        t.pixelOffset = offset;
        t.color = color;
        t.anchor = anchor;
        t.lineSpacing = 14f;
    }
}
