/*
 * Checks canvas and screen components by building small object trees in a headless host, running
 * one frame and comparing the recorded quads with hand-worked rectangles. The constructor makes
 * the host and gives its render context the tiny test font; each test then builds objects with
 * Child, sets components and calls Frame, often again after a change. Expected rectangles count
 * from the top-left of a 342 by 192 screen, while the objects are placed from the bottom-left.
 * That is why most expected y values are 192 minus a height and a position.
 */
using System.Numerics;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Tests.Rendering;

/// <summary>Canvas and screen components on scene objects record what their objects' places and flags say.</summary>
public sealed class SceneComponentDrawingTests : IDisposable
{
    private readonly GameHost host;
    private readonly RenderContext context;

    public SceneComponentDrawingTests()
    {
        // xUnit builds a new instance of the class for each test case, so objects and layouts from
        // one case do not reach the next.
        host = GameHost.CreateHeadless();
        context = host.Render;
        // The expected letter positions rest on this font: at size 14 a regular letter advances 6
        // pixels and its picture starts 2 below the line's top.
        context.defaultFont = TestFonts.Tiny;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Steps the host before opening the frame, so changes made since the last call have been
    /// through a step when drawing is recorded. ToList makes the result a snapshot that later
    /// changes to the scene do not alter.
    /// </summary>
    private List<DrawCommand> Frame()
    {
        host.Step();
        context.BeginFrame();
        return context.FinishFrame().Sorted(null).Where(c => c.kind == DrawCommandKind.Quad).ToList();
    }

    /// <summary>
    /// Makes a child at a local place. The unit depends on the components: pixels under a UiCanvas,
    /// fractions of the screen for ScreenRectangle and ScreenText.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, float x, float y)
    {
        var o = new SceneObject(name);
        o.SetParent(parent);
        // Set after parenting, so x and y are the final local values whatever SetParent does to
        // the position.
        o.localPosition = new Vector3(x, y, 0f);
        return o;
    }

    [Fact]
    public void A_canvas_draws_its_objects_by_their_local_places_parents_first()
    {
        var root = new SceneObject("GUI");
        root.AddComponent<UiCanvas>();
        var box = Child(root, "DialogBox", 0, 0);
        var image = box.AddComponent<UiImage>();
        image.size = new Vector2(342, 44);
        image.pivot = Vector2.Zero;
        image.color = new Color(1, 1, 1, 1);
        // With pivot (0, 1) the place is the text's top-left corner, here 35 pixels above the
        // bottom of the box.
        var text = Child(box, "BoxText", 10, -9 + 44).AddComponent<UiText>();
        text.size = new Vector2(300, 28);
        text.pivot = new Vector2(0, 1);
        text.text = "Hi";

        var draws = Frame();
        // One quad for the image and one for each letter of "Hi"; the parent's image comes first,
        // so the letters lie over it.
        Assert.Equal(3, draws.Count);
        Assert.Equal(new Rect(0, 148, 342, 44), draws[0].destination);
        // The text hangs from its pivot 35 above the bottom: top at 157, letters 2 pixels into the line.
        Assert.Equal((10f, 159f), (draws[1].destination.x, draws[1].destination.y));

        // Switching off the box also hides the text, which sits on a child object.
        box.SetActive(false);
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_mask_component_clips_the_objects_below_it()
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<UiCanvas>();
        var window = Child(root, "Window", 50, 50);
        var mask = window.AddComponent<UiMask>();
        mask.size = new Vector2(20, 20);
        mask.pivot = Vector2.Zero;
        var picture = Child(window, "Picture", 10, 0).AddComponent<UiImage>();
        picture.size = new Vector2(20, 20);
        picture.pivot = Vector2.Zero;
        // The window spans x 50 to 70 and the picture 60 to 80, so 10 pixels of width remain. Both
        // span 50 to 70 from the bottom, which puts the top at 192 - 70 = 122 and leaves the
        // height whole.
        Assert.Equal(new Rect(60, 122, 10, 20), Assert.Single(Frame()).destination);
    }

    [Theory]
    [InlineData(1f, 80f, 40f)]
    [InlineData(0.25f, 20f, 10f)]
    [InlineData(1.5f, 80f, 40f)]   // held to whole
    public void A_fill_amount_keeps_the_left_part_of_the_bar_and_of_its_picture(float fill, float width, float sourceWidth)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<UiCanvas>();
        var bar = Child(root, "HPBar", 100, 50).AddComponent<UiImage>();
        var sheet = new Zumlets.Engine.Resources.Texture("Battle/bars", 64, 8, "none.png");
        // The sprite starts at (8, 2) inside its sheet, so the source check also shows that the
        // crop keeps the sprite's own offset.
        bar.sprite = new Zumlets.Engine.Resources.Sprite("hp", sheet, new Zumlets.Engine.Resources.PixelRect(8, 2, 40, 4));
        bar.size = new Vector2(80, 6);
        bar.pivot = Vector2.Zero;
        bar.fillFraction = fill;

        DrawCommand quad = Assert.Single(Frame());
        Assert.Equal(new Rect(100, 136, width, 6), quad.destination);
        // Bar and picture shrink by the same factor: at 0.25, 80 becomes 20 and 40 becomes 10.
        // Cutting only one of them would squeeze or stretch the picture.
        Assert.Equal(new Rect(8, 2, sourceWidth, 4), quad.source);

        bar.fillFraction = 0f;
        // An empty bar records no quad at all, not one of zero width.
        Assert.Empty(Frame());
    }

    [Fact]
    public void Texts_that_stand_still_keep_their_layout_and_any_change_shows_in_the_next_frame()
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<UiCanvas>();
        var message = Child(root, "BoxText", 0, 100).AddComponent<UiText>();
        message.size = new Vector2(300, 28);
        message.pivot = Vector2.Zero;
        message.text = "ab";
        var shadow = new SceneObject("BoxTextShadow").AddComponent<ScreenText>();
        shadow.text = "ab";
        shadow.pixelOffset = new Vector2(20, 35);

        // Two letters for each of the two texts. The second call goes through unchanged texts,
        // where a kept layout must still draw the same number of quads.
        Assert.Equal(4, Frame().Count);
        Assert.Equal(4, Frame().Count);    // the same texts again

        message.text = "abc";              // typed on by one letter
        shadow.color = new Color(0, 0, 0, 1);
        var draws = Frame();
        Assert.Equal(5, draws.Count);
        // The message was never given a colour and draws white, so the tint tells its three
        // letters from the shadow's two.
        Assert.Equal(3, draws.Count(c => c.tint == Color.white));
        Assert.Equal(2, draws.Count(c => c.tint == new Color(0, 0, 0, 1)));

        message.bold = true;               // the bold face is wider: the third letter moves right
        // Still the regular position although bold is already set, because draws was recorded
        // before the change. The third letter starts at 2 x 6 = 12 here and at 2 x 7 = 14 in bold.
        float plainX = draws.Where(c => c.tint == Color.white).Max(c => c.destination.x);
        Assert.True(Frame().Where(c => c.tint == Color.white).Max(c => c.destination.x) > plainX);
    }

    [Fact]
    public void Screen_components_follow_their_object_and_the_half_neutral_tint()
    {
        var box = new SceneObject("DialogBox");
        var rect = box.AddComponent<ScreenRectangle>();
        rect.texture = new Zumlets.Engine.Resources.Texture("Frame/dialogBG", 8, 8, "none.png");
        rect.pixelInset = new Rect(0, 0, 342, 44);
        var label = Child(box, "BoxText", 0, 0).AddComponent<ScreenText>();
        label.text = "ab";
        label.pixelOffset = new Vector2(20, 35);
        label.color = new Color(0.0625f, 0.0625f, 0.0625f, 1f);

        var draws = Frame();
        Assert.Equal(new Rect(0, 148, 342, 44), draws[0].destination);
        Assert.Equal((Color.neutralPixelTint, TintMode.HalfNeutral), (draws[0].tint, draws[0].tintMode));
        // The offset of 35 from the bottom puts the text's top at 192 - 35 = 157, and the letter
        // picture begins 2 lower.
        Assert.Equal(159f, draws[1].destination.y);

        box.localPosition = new Vector3(0f, -0.25f, 0f);   // the sign board slides down by fractions of the screen
        // A quarter of the 192 pixel height is 48, and down on the screen adds to y: 148 + 48 =
        // 196.
        Assert.Equal(196f, Frame()[0].destination.y);

        // Disables the component only; the object stays active, so its child label goes on
        // drawing.
        rect.enabled = false;
        Assert.Equal(2, Frame().Count);  // the two letters remain
    }

    [Fact]
    public void A_framed_image_keeps_its_border_unscaled_when_stretched()
    {
        var root = new SceneObject("GUI");
        root.AddComponent<UiCanvas>();
        var frame = Child(root, "Frame", 0, 0).AddComponent<UiImage>();
        var sheet = new Engine.Resources.Texture("frame", 16, 16, "frame.png");
        frame.sprite = new Engine.Resources.Sprite("frame", sheet, new Engine.Resources.PixelRect(0, 0, 16, 16));
        frame.pivot = Vector2.Zero;
        frame.size = new Vector2(100, 40);
        frame.border = Engine.Rendering.PixelGui.BorderInsets.All(5);

        var quads = Frame();

        // Four corners, four edges and the centre, each a quad of its own.
        Assert.Equal(9, quads.Count);
        Assert.Contains(quads, q => q.destination == new Rect(0, 152, 5, 5) && q.source == new Rect(0, 0, 5, 5));      // top-left corner, as drawn
        // A border of 5 on both sides leaves 16 - 10 = 6 source pixels, stretched over 100 - 10 =
        // 90 by 40 - 10 = 30.
        Assert.Contains(quads, q => q.destination == new Rect(5, 157, 90, 30) && q.source == new Rect(5, 5, 6, 6));    // the stretched centre
    }
}
