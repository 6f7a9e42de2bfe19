using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Rendering.PixelGui;
using Zumlets.Engine.Rendering.Text;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.State;

/// <summary>
/// The standard canvas layout of the battle and evolution boxes, made in code under an object that has none of
/// its own: the object's point is the screen's bottom-left corner; the message box lies along the bottom; the
/// choice box is placed from the screen's centre (<see cref="ChoiceOrigin"/>), so a box of width W stands with its
/// right edge at x 341. Texts are aligned in rectangles 44 pixels high: the message hangs from the top of its
/// rectangle, the entries rest on the bottom of theirs.
/// </summary>
public static class BattleBoxLayout
{
    /// <summary>Where the choice box's local positions are counted from: the screen's centre.</summary>
    public static readonly Vector2 ChoiceOrigin = new(171f, 96f);

    public const float TextRectHeight = 44f;
    public const float MessageTextX = 10f;
    public const float EntryTextX = 22f;
    public const float EntryTextY = 13f;
    public const float AuthoredChoiceY = 45f;

    public static void EnsureUnder(SceneObject parent)
    {
        if (parent.GetComponentInParent<UiCanvas>() == null) parent.AddComponent<UiCanvas>().sortingOrder = 10;
        if (parent.ChildNamed("DialogBox") == null) AddMessageBox(parent);
        if (parent.ChildNamed("ChoiceBox") == null) AddChoiceBox(parent);
    }

    private static void AddMessageBox(SceneObject parent)
    {
        SceneObject box = Child(parent, "DialogBox", Vector2.Zero);
        Image(box, new Vector2(VirtualScreen.Width, 44));
        Image(Child(box, "BoxBorder", Vector2.Zero), new Vector2(VirtualScreen.Width, 44)).border = BorderInsets.All(5);
        Text(Child(box, "BoxTextShadow", new Vector2(MessageTextX, -10)), new Vector2(VirtualScreen.Width - 2 * MessageTextX, TextRectHeight), DialogBoxLayout.ShadowColor, TextAnchor.UpperLeft);
        Text(Child(box, "BoxText", new Vector2(MessageTextX, -9)), new Vector2(VirtualScreen.Width - 2 * MessageTextX, TextRectHeight), DialogBoxHandler.TextColor, TextAnchor.UpperLeft);
    }

    private static void AddChoiceBox(SceneObject parent)
    {
        const float width = 86f;
        SceneObject box = Child(parent, "ChoiceBox", new Vector2(ChoiceOrigin.X + 170f - width, AuthoredChoiceY));
        Image(box, new Vector2(width, 44)).border = BorderInsets.All(5);
        Text(Child(box, "BoxTextShadow", new Vector2(EntryTextX + 1, EntryTextY - 1)), new Vector2(width - 30, 44), DialogBoxLayout.ShadowColor, TextAnchor.LowerLeft);
        Text(Child(box, "BoxText", new Vector2(EntryTextX, EntryTextY)), new Vector2(width - 30, 44), DialogBoxHandler.TextColor, TextAnchor.LowerLeft);
        Image(Child(box, "BoxSelect", new Vector2(8, 23)), new Vector2(6, 14)).sprite = ResourceStore.Current.LoadSprite(DialogBoxLayout.CursorPath);
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 local)
    {
        var o = new SceneObject(name, parent.world);
        o.SetParent(parent);
        o.localPosition = new Vector3(local, 0f);
        return o;
    }

    private static UiImage Image(SceneObject o, Vector2 size)
    {
        var image = o.AddComponent<UiImage>();
        image.pivot = Vector2.Zero;
        image.size = size;
        return image;
    }

    private static void Text(SceneObject o, Vector2 size, Color color, TextAnchor alignment)
    {
        var text = o.AddComponent<UiText>();
        text.pivot = Vector2.Zero;
        text.size = size;
        text.color = color;
        text.alignment = alignment;
        text.lineSpacing = 14f;
        text.wrap = false;
    }
}
