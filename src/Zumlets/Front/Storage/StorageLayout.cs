using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Rendering.Text;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Front.Storage;

/// <summary>
/// The storage screen's look, made in code under an object that brings none of its own: the information panel
/// on the left, the box area (the current box with the next and previous ones beside it) in the middle, the
/// party on the right, the three bottom buttons and the cursor. Everything is pixel GUI placed from the
/// bottom-left; the box area's object x is a fraction of the screen width, so a slide moves all its parts.
/// Icons stand 11 pixels below their cursor position; item markers at icon + (17, 2).
/// </summary>
public static class StorageLayout
{
    /// <summary>The box area's home: 0.27 of the screen width from the left edge.</summary>
    public const float BoxHome = 0.27f;

    /// <summary>Where the next (+) and previous (-) boxes stand beside the current one, in screen widths.</summary>
    public const float BoxBeside = 0.537f;

    public static readonly Vector2 MarkerOffset = new(17f, 2f);

    public const string White = "UI/white";

    public static readonly Color Backdrop = Color.FromBytes(44, 58, 96);
    public static readonly Color Panel = Color.FromBytes(232, 234, 242);
    public static readonly Color Ink = Color.FromBytes(24, 26, 38);
    public static readonly Color InkShadow = Color.FromBytes(168, 172, 186);
    public static readonly Color HeaderInk = Color.FromBytes(250, 250, 255);
    public static readonly Color HeaderShadow = Color.FromBytes(22, 26, 50);
    public static readonly Color Marker = Color.FromBytes(246, 174, 90);

    /// <summary>The box area's own pixel x at home (the fraction in pixels).</summary>
    public static float BoxAreaX => BoxHome * VirtualScreen.Width;

    /// <summary>The lower-left corner of box slot s's icon, in screen pixels with the box area at home.</summary>
    public static Vector2 BoxIcon(int slot) => StorageNavigation.Pixel(slot) - new Vector2(0f, 11f);

    public static Vector2 PartyIcon(int slot) => StorageNavigation.Pixel(StorageNavigation.Party(slot)) - new Vector2(0f, 11f);

    public static Color Flat(Color c) => new(c.r * 0.5f, c.g * 0.5f, c.b * 0.5f, c.a * 0.5f);

    public static void EnsureUnder(SceneObject root)
    {
        if (root.ChildNamed("Cursor") != null) return;
        Texture? white = ResourceStore.Current.LoadTexture(White);
        Rectangle(root, "Backdrop", new Rect(0, 0, VirtualScreen.Width, VirtualScreen.Height), white, Flat(Backdrop), -0.9f);

        SceneObject current = Child(root, "CurrentBox", BoxHome, 0f, -0.5f);
        Box(current, white);
        SceneObject next = Child(current, "NextBox", BoxBeside, 0f, 0f);
        Box(next, white);
        SceneObject previous = Child(current, "PreviousBox", -BoxBeside, 0f, 0f);
        Box(previous, white);

        // The side panels cover the neighbouring boxes, which peek from under them while a box slides.
        Rectangle(root, "InfoPanel", new Rect(0, 0, 90, VirtualScreen.Height), white, Flat(Panel), -0.2f);
        Rectangle(root, "PartyPanel", new Rect(262, 24, 80, 168), white, Flat(Panel), -0.2f);
        Rectangle(root, "ButtonBand", new Rect(90, 0, 252, 24), white, Flat(Backdrop), -0.19f);
        BuildInfo(Child(root, "SelectedInfo", 0f, 0f, -0.1f));

        SceneObject party = Child(root, "Party", 0f, 0f, -0.1f);
        for (int i = 0; i < 6; i++) Icon(party, "Zumlet" + i, PartyIcon(i), white);

        Rectangle(root, "ButtonParty", new Rect(116, 4, 64, 16), ResourceStore.Current.LoadTexture("PCSprites/buttonParty"), Color.neutralPixelTint, -0.1f);
        Rectangle(root, "ButtonMode", new Rect(208, 4, 64, 16), ResourceStore.Current.LoadTexture("PCSprites/buttonMode"), Color.neutralPixelTint, -0.1f);
        Rectangle(root, "ButtonExit", new Rect(276, 4, 64, 16), ResourceStore.Current.LoadTexture("PCSprites/buttonExit"), Color.neutralPixelTint, -0.1f);

        var cursor = Rectangle(root, "Cursor", new Rect(97, 151, 32, 32), ResourceStore.Current.LoadTexture("PCSprites/cursor"), Color.neutralPixelTint, 0.3f);
        cursor.uvRect = new Rect(0f, 0.5f, 0.5f, 0.5f);
        Icon(cursor.sceneObject, "GrabbedZumlet", new Vector2(97, 140), white, -0.01f);
    }

    /// <summary>A box: its wallpaper, its header with shadow, and 30 icons with item markers. Positions are relative to the box area.</summary>
    private static void Box(SceneObject box, Texture? white)
    {
        float left = BoxAreaX;
        Rectangle(box, "Wallpaper", new Rect(92 - left, 26, 176, 144), null, Color.neutralPixelTint, 0f);
        SceneObject header = Text(box, "BoxHeader", new Vector2(180 - left, 190), HeaderInk, TextAnchor.UpperCenter, 0.02f);
        Text(header, "BoxHeaderShadow", new Vector2(181 - left, 189), HeaderShadow, TextAnchor.UpperCenter, -0.01f);
        SceneObject icons = Child(box, "BoxIcons", 0f, 0f, 0.05f);
        for (int s = 0; s < 30; s++) Icon(icons, "Zumlet" + s, BoxIcon(s) - new Vector2(left, 0f), white);
    }

    private static void BuildInfo(SceneObject info)
    {
        SceneObject name = Text(info, "SelectedName", new Vector2(6, 186), Ink, TextAnchor.UpperLeft, 0.02f);
        Text(name, "SelectedNameShadow", new Vector2(7, 185), InkShadow, TextAnchor.UpperLeft, -0.01f);
        SceneObject gender = Text(info, "SelectedGender", new Vector2(80, 186), Ink, TextAnchor.UpperLeft, 0.02f);
        Text(gender, "SelectedGenderShadow", new Vector2(81, 185), InkShadow, TextAnchor.UpperLeft, -0.01f);
        Rectangle(info, "SelectedSprite", new Rect(13, 104, 64, 64), null, Color.neutralPixelTint, 0f);
        Rectangle(info, "SelectedType1", new Rect(6, 90, 36, 11), null, Color.neutralPixelTint, 0f);
        Rectangle(info, "SelectedType2", new Rect(46, 90, 36, 11), null, Color.neutralPixelTint, 0f);
        SceneObject level = Text(info, "SelectedLevel", new Vector2(6, 84), Ink, TextAnchor.UpperLeft, 0.02f);
        Text(level, "SelectedLevelShadow", new Vector2(7, 83), InkShadow, TextAnchor.UpperLeft, -0.01f);
        Rectangle(info, "SelectedStatus", new Rect(64, 72, 18, 11), null, Color.neutralPixelTint, 0f);
        SceneObject ability = Text(info, "SelectedAbility", new Vector2(6, 66), Ink, TextAnchor.UpperLeft, 0.02f);
        Text(ability, "SelectedAbilityShadow", new Vector2(7, 65), InkShadow, TextAnchor.UpperLeft, -0.01f);
        SceneObject item = Text(info, "SelectedItem", new Vector2(6, 48), Ink, TextAnchor.UpperLeft, 0.02f);
        Text(item, "SelectedItemShadow", new Vector2(7, 47), InkShadow, TextAnchor.UpperLeft, -0.01f);
    }

    private static void Icon(SceneObject parent, string name, Vector2 at, Texture? white, float z = 0f)
    {
        var icon = Rectangle(parent, name, new Rect(at.X, at.Y, 32, 32), null, Color.neutralPixelTint, z);
        icon.uvRect = new Rect(0f, 0f, 0.5f, 1f);
        var marker = Rectangle(icon.sceneObject, "Item", new Rect(at.X + MarkerOffset.X, at.Y + MarkerOffset.Y, 6, 6), white, Flat(Marker), 0.01f);
        marker.enabled = false;
    }

    private static SceneObject Child(SceneObject parent, string name, float x, float y, float z)
    {
        var o = new SceneObject(name, parent.world);
        o.SetParent(parent);
        o.localPosition = new Vector3(x, y, z);
        return o;
    }

    private static ScreenRectangle Rectangle(SceneObject parent, string name, Rect inset, Texture? texture, Color tint, float z)
    {
        var r = Child(parent, name, 0f, 0f, z).AddComponent<ScreenRectangle>();
        r.pixelInset = inset;
        r.texture = texture;
        r.color = tint;
        return r;
    }

    private static SceneObject Text(SceneObject parent, string name, Vector2 offset, Color color, TextAnchor anchor, float z)
    {
        SceneObject o = Child(parent, name, 0f, 0f, z);
        var t = o.AddComponent<ScreenText>();
        t.pixelOffset = offset;
        t.color = color;
        t.anchor = anchor;
        return o;
    }
}
