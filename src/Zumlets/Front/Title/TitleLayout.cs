/*
 * Builds the title menu's object tree once and leaves its changing parts blank. EnsureUnder is the
 * entry point; it places the parts through Rectangle and Text, which both get their object from
 * Child. Child keeps x and y at 0, so pixel positions live in the components and nested parts
 * still use whole-menu coordinates. Only z adds up from parent to child, and a higher z lies in
 * front.
 */
using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Rendering.Text;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Front.Title;

/// <summary>
/// The title menu's look, made in code under an object that brings none of its own: the game's name, the three
/// buttons down the left (Continue with its row of file numbers, New Game, Settings) and the file panel on the
/// right with the map name, the player's data and six party icons. Pixel GUI from the bottom-left, y up.
/// </summary>
public static class TitleLayout
{
    public static readonly Color Backdrop = Color.FromBytes(30, 36, 70);
    public static readonly Color Ink = Color.FromBytes(250, 250, 255);
    public static readonly Color InkShadow = Color.FromBytes(14, 16, 34);
    public static readonly Color PanelInk = Color.FromBytes(24, 26, 38);
    public static readonly Color PanelShadow = Color.FromBytes(168, 172, 186);
    public static readonly Color Gold = Color.FromBytes(255, 214, 96);

    /// <summary>Each button's face rectangle, top to bottom: Continue, New Game, Settings.</summary>
    public static readonly Rect[] Faces = [new(16, 122, 170, 42), new(16, 80, 170, 26), new(16, 46, 170, 26)];

    /// <summary>The file number marker's pixel offsets for files 1 to 3.</summary>
    public static readonly Vector2[] FileMarks = [new(132, 143), new(147, 143), new(162, 143)];

    /// <summary>
    /// Also the scene object names; the index pairs each with its entry in Faces and Captions, so
    /// the three arrays must keep the same order and length.
    /// </summary>
    public static readonly string[] ButtonNames = ["Continue", "NewGame", "Settings"];
    public static readonly string[] Captions = ["Continue", "New Game", "Settings"];

    public static void EnsureUnder(SceneObject root)
    {
        // The "Continue" button made in the loop below doubles as the mark that the menu exists,
        // so renaming it in ButtonNames alone would let a second call build everything twice.
        if (root.ChildNamed("Continue") != null) return;
        Texture? white = ResourceStore.Current.LoadTexture("UI/white");
        Rectangle(root, "Backdrop", new Rect(0, 0, VirtualScreen.Width, VirtualScreen.Height), white, Flat(Backdrop), -0.9f);
        SceneObject title = Text(root, "GameName", new Vector2(264, 186), Gold, "Zumlets", TextAnchor.UpperCenter, 0f);
        // Text leaves the font size alone, so the title and its shadow each need it set, or they
        // would no longer overlap.
        title.GetComponent<ScreenText>()!.fontSize = 26;
        Text(title, "GameNameShadow", new Vector2(265, 185), InkShadow, "Zumlets", TextAnchor.UpperCenter, -0.01f).GetComponent<ScreenText>()!.fontSize = 26;

        for (int i = 0; i < 3; i++)
        {
            SceneObject button = Child(root, ButtonNames[i], 0f);
            Rect face = Faces[i];
            Rectangle(button, "ButtonTexture", face, ResourceStore.Current.LoadTexture("UI/titleButtonDim"), Color.neutralPixelTint, 0f);
            // Two pixels larger on every side and just behind the face, so only a rim shows:
            // Continue's 170 by 42 face gets a 174 by 46 highlight. It starts disabled.
            var lit = Rectangle(button, "ButtonHighlight", new Rect(face.x - 2, face.y - 2, face.width + 4, face.height + 4), white, Flat(Gold with { a = 0.35f }), -0.01f);
            lit.enabled = false;
            // The caption's top edge sits 5 pixels under the face's top: 122 + 42 - 5 = 159 for
            // Continue, 101 for New Game, 67 for Settings.
            float textY = face.y + face.height - 5;
            SceneObject text = Text(button, "Text", new Vector2(28, textY), Ink, Captions[i], TextAnchor.UpperLeft, 0.02f);
            Text(text, "TextShadow", new Vector2(29, textY - 1), InkShadow, Captions[i], TextAnchor.UpperLeft, -0.01f);
            if (i != 0) continue;
            SceneObject numbers = Text(button, "FileNumbers", new Vector2(95, 143), Ink, "File", TextAnchor.UpperLeft, 0.02f);
            Text(numbers, "FileNumbersShadow", new Vector2(96, 142), InkShadow, "", TextAnchor.UpperLeft, -0.01f);
            Text(numbers, "FileSelected", FileMarks[0], Gold, "1", TextAnchor.UpperLeft, 0.03f);
        }

        SceneObject panel = Child(root, "FileData", 0f);
        Rectangle(panel, "Panel", new Rect(192, 34, 144, 118), ResourceStore.Current.LoadTexture("UI/titlePanel"), Color.neutralPixelTint, -0.05f).border = new Zumlets.Engine.Rendering.PixelGui.BorderInsets(6, 6, 6, 6);
        SceneObject map = Text(panel, "MapName", new Vector2(200, 146), PanelInk, "", TextAnchor.UpperLeft, 0.02f);
        Text(map, "MapNameShadow", new Vector2(201, 145), PanelShadow, "", TextAnchor.UpperLeft, -0.01f);
        Text(panel, "DataLabels", new Vector2(200, 128), PanelInk, "Player\nBadges\nSeen\nTime", TextAnchor.UpperLeft, 0.02f);
        // Anchored at its right edge, so longer values grow left towards the labels; both start at
        // y 128 to keep their lines level.
        SceneObject data = Text(panel, "DataText", new Vector2(328, 128), PanelInk, "", TextAnchor.UpperRight, 0.02f);
        Text(data, "DataTextShadow", new Vector2(329, 127), PanelShadow, "", TextAnchor.UpperRight, -0.01f);
        for (int i = 0; i < 6; i++)
        {
            // Icons are 32 wide but only 22 apart, so neighbours overlap by 10 pixels; the rising
            // z puts each one over the icon to its left.
            var icon = Rectangle(panel, "Zumlet" + i, new Rect(198 + 22 * i, 38, 32, 32), null, Color.neutralPixelTint, 0.01f * i);
            icon.uvRect = new Rect(0f, 0f, 0.5f, 1f);
        }
    }

    /// <summary>
    /// Halves all four channels, alpha included, for rectangles that tint the plain white texture:
    /// the highlight's alpha of 0.35 becomes 0.175. Text colours are passed without it.
    /// </summary>
    public static Color Flat(Color c) => new(c.r * 0.5f, c.g * 0.5f, c.b * 0.5f, c.a * 0.5f);

    private static SceneObject Child(SceneObject parent, string name, float z)
    {
        var o = new SceneObject(name, parent.world);
        o.SetParent(parent);
        o.localPosition = new Vector3(0f, 0f, z);
        return o;
    }

    private static ScreenRectangle Rectangle(SceneObject parent, string name, Rect inset, Texture? texture, Color tint, float z)
    {
        var r = Child(parent, name, z).AddComponent<ScreenRectangle>();
        r.pixelInset = inset;
        r.texture = texture;
        r.color = tint;
        return r;
    }

    /// <summary>
    /// Returns the object rather than the component so that a shadow can be parented to it and move
    /// along with it.
    /// </summary>
    private static SceneObject Text(SceneObject parent, string name, Vector2 offset, Color color, string text, TextAnchor anchor, float z)
    {
        SceneObject o = Child(parent, name, z);
        var t = o.AddComponent<ScreenText>();
        t.pixelOffset = offset;
        t.color = color;
        t.text = text;
        t.anchor = anchor;
        return o;
    }
}
