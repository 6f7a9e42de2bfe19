using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Rendering.PixelGui;
using Zumlets.Engine.Rendering.Text;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Menus;

/// <summary>
/// Builds the pixel-GUI parts of the menu screens in code, under the names the screens look for: a child
/// object only when its parent lacks one of that name, so a scene's own objects win.
/// </summary>
internal static class MenuParts
{
    /// <summary>The soft grey under the near-black menu letters.</summary>
    public static readonly Color ShadowColor = new(0.72f, 0.72f, 0.68f, 1f);

    public static readonly Color TextColor = new(0.0625f, 0.0625f, 0.0625f, 1f);

    /// <summary>The named child of <paramref name="parent"/>, made at local depth <paramref name="z"/> when missing.</summary>
    public static SceneObject Child(SceneObject parent, string name, float z = 0f)
    {
        if (parent.ChildNamed(name) is { } existing) return existing;
        var o = new SceneObject(name, parent.world);
        o.SetParent(parent);
        o.localPosition = new Vector3(0f, 0f, z);
        return o;
    }

    /// <summary>A screen rectangle on the named child, with its picture loaded by path (none for null).</summary>
    public static ScreenRectangle Rectangle(SceneObject parent, string name, Rect inset, string? texturePath, float z = 0f, int border = 0)
    {
        SceneObject o = Child(parent, name, z);
        if (o.GetComponent<ScreenRectangle>() is { } existing) return existing;
        var r = o.AddComponent<ScreenRectangle>();
        r.pixelInset = inset;
        r.border = border > 0 ? BorderInsets.All(border) : BorderInsets.none;
        if (texturePath != null) r.texture = ResourceStore.Current.LoadTexture(texturePath);
        return r;
    }

    /// <summary>A text on the named child, hanging from <paramref name="offset"/>.</summary>
    public static ScreenText Text(SceneObject parent, string name, Vector2 offset, Color color, float z = 0f, TextAnchor anchor = TextAnchor.UpperLeft)
    {
        SceneObject o = Child(parent, name, z);
        if (o.GetComponent<ScreenText>() is { } existing) return existing;
        var t = o.AddComponent<ScreenText>();
        t.pixelOffset = offset;
        t.color = color;
        t.anchor = anchor;
        t.lineSpacing = 14f;
        return t;
    }

    /// <summary>
    /// A text and its shadow twin one pixel to the right and one down: the shadow is made first so it draws beneath.
    /// With <paramref name="shadowInside"/> the shadow is a child of the text's object, else its sibling.
    /// </summary>
    public static TextPair Pair(SceneObject parent, string name, Vector2 offset, bool shadowInside, float z = 0.1f)
    {
        ScreenText shadow, text;
        if (shadowInside)
        {
            SceneObject holder = Child(parent, name, z);
            shadow = Text(holder, name + "Shadow", offset + new Vector2(1f, -1f), ShadowColor, -0.01f);
            text = Text(parent, name, offset, TextColor, z);
        }
        else
        {
            shadow = Text(parent, name + "Shadow", offset + new Vector2(1f, -1f), ShadowColor, z - 0.01f);
            text = Text(parent, name, offset, TextColor, z);
        }
        return new TextPair(text, shadow);
    }

    /// <summary>Finds a text and its shadow twin (the shadow beside it or inside it) that a scene provides.</summary>
    public static TextPair Find(SceneObject parent, string name)
    {
        SceneObject? o = parent.ChildNamed(name);
        ScreenText? shadow = (parent.ChildNamed(name + "Shadow") ?? o?.ChildNamed(name + "Shadow"))?.GetComponent<ScreenText>();
        return new TextPair(o?.GetComponent<ScreenText>(), shadow);
    }
}

/// <summary>A text and its shadow twin, which always receives the same string.</summary>
public sealed class TextPair
{
    public ScreenText? main { get; }

    public ScreenText? shadow { get; }

    public TextPair(ScreenText? main, ScreenText? shadow)
    {
        this.main = main;
        this.shadow = shadow;
    }

    /// <summary>The text as shown ("" when the pair has no text component).</summary>
    public string text
    {
        get => main?.text ?? "";
        set
        {
            if (main != null) main.text = value;
            if (shadow != null) shadow.text = value;
        }
    }

    /// <summary>The main text's colour; the shadow keeps its own.</summary>
    public Color color
    {
        set
        {
            if (main != null) main.color = value;
        }
    }

    /// <summary>Shows or hides both texts.</summary>
    public void SetActive(bool active)
    {
        main?.sceneObject.SetActive(active);
        if (shadow != null && shadow.sceneObject.parent != main?.sceneObject) shadow.sceneObject.SetActive(active);
    }

    /// <summary>Moves the main text to <paramref name="x"/> and the shadow one pixel to its right, keeping their y.</summary>
    public void SetX(float x)
    {
        if (main != null) main.pixelOffset = new Vector2(x, main.pixelOffset.Y);
        if (shadow != null) shadow.pixelOffset = new Vector2(x + 1f, shadow.pixelOffset.Y);
    }
}
