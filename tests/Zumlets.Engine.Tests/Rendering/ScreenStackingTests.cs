/*
 * Pins down the order in which 2D drawing from several screens is stacked. Each test opens roots
 * and canvases through DrawingHost, gives each picture its own width or tint, and reads the
 * frame's quads from bottom to top, so an expected list such as [300, 200, 100] is the stacking
 * order itself. Between frames the tests show, hide or re-enable parts, because the order must
 * come from the screens and not from when a component last joined the drawing. GuiSquare supplies
 * the immediate-mode drawing that is mixed in with the retained components.
 */
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Rendering.ImmediateMode;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;
using static Zumlets.Engine.Tests.Support.DrawingHost;

namespace Zumlets.Engine.Tests.Rendering;

/// <summary>2D drawing stacks by screen (in the order screens opened, by their sorting order), the fade above all.</summary>
public sealed class ScreenStackingTests : IDisposable
{
    private readonly DrawingHost fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>Each test's pictures are told apart by their width.</summary>
    private List<float> Widths() => fx.Frame().Select(c => c.destination.width).ToList();

    [Fact]
    public void A_canvas_screen_opened_over_a_pixel_gui_screen_draws_above_it_and_closing_it_restores_the_order()
    {
        // The party's depths of 5 and 6 order its own two pictures; they must not lift them over a
        // screen opened later.
        var party = fx.Root("Party");
        Rectangle(party, "Background", new Rect(0, 0, 300, 150), z: 5);
        var row = Rectangle(party, "Row", new Rect(0, 0, 200, 10), z: 6);
        // Created inactive, so the page is missing from the first frame and the screen opens only
        // at SetActive.
        var summary = fx.Canvas("Summary", active: false);
        Image(summary, "Page", 0, 0, 100, 100);
        Assert.Equal([300f, 200f], Widths());

        summary.SetActive(true);
        Assert.Equal([300f, 200f, 100f], Widths());   // above the party, whatever the party's depths

        row.enabled = false;
        row.enabled = true;                            // the party's row comes back in its own place
        Assert.Equal([300f, 200f, 100f], Widths());

        summary.SetActive(false);
        Assert.Equal([300f, 200f], Widths());
        // Reopening puts the summary on top again, the same place as at its first opening.
        summary.SetActive(true);
        Assert.Equal([300f, 200f, 100f], Widths());
    }

    [Fact]
    public void A_part_of_an_older_screen_shown_later_stays_under_the_screens_opened_since()
    {
        var gui = fx.Root("GUI");
        var banner = Rectangle(gui, "MapName", new Rect(0, 160, 120, 32)).sceneObject;
        banner.SetActive(false);
        var battle = fx.Canvas("Battle");
        Image(battle, "Background", 0, 0, 342, 192);
        // Draws once with the battle up and the banner hidden, so the banner's return is a change
        // to a running scene and not part of its first frame.
        fx.Frame();

        banner.SetActive(true);
        // The banner belongs to the GUI root, which opened before the battle, and keeps that
        // root's place. Compare OverlayRoot in the next test, which gives a part a place of its
        // own.
        Assert.Equal([120f, 342f], Widths());
    }

    [Fact]
    public void An_overlay_root_opens_anew_each_time_it_is_shown_and_sorting_order_goes_before_opening_order()
    {
        var gui = fx.Root("GUI");
        var dialog = Child(gui, "Dialog");
        // Makes the dialog count as a screen in its own right, ordered by when it is shown and not
        // by its parent GUI, which is older than the bag.
        dialog.AddComponent<OverlayRoot>();
        Rectangle(dialog, "Box", new Rect(0, 0, 342, 44));
        dialog.SetActive(false);
        var bag = fx.Root("Bag");
        // The high z matters only within the bag: the dialog's box still lands above it.
        Rectangle(bag, "List", new Rect(0, 0, 200, 192), z: 50);
        var backdrop = fx.Canvas("Backdrop", sortingOrder: -10);   // opened last, but ordered below
        Image(backdrop, "Sky", 0, 0, 10, 10);
        Assert.Equal([10f, 200f], Widths());

        dialog.SetActive(true);                        // a message box shown over the bag
        Assert.Equal([10f, 200f, 342f], Widths());
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    public void Toggling_a_row_never_swaps_it_with_its_shadow(string toggled)
    {
        var menu = fx.Root("Menu");
        // The shadow is created first and must stay beneath. Neither text is given a depth, so
        // nothing but their order under the menu separates them.
        foreach (var (name, colour) in new[] { ("RowShadow", Color.black), ("Row", Color.white) })
        {
            var text = Child(menu, name).AddComponent<ScreenText>();
            text.text = "ab";
            text.color = colour;
        }
        // Two letters to a text, so each colour appears twice.
        Color[] expected = [Color.black, Color.black, Color.white, Color.white];
        Assert.Equal(expected, fx.Frame().Select(c => c.tint));
        // The shadow first: re-enabled, it joins the drawing last, yet stays beneath.
        foreach (var row in new[] { menu.FindChild("RowShadow")!, menu.FindChild("Row")! })
        {
            // The component case switches off and on with no frame between, while the object case
            // draws a frame with the row gone. Both ways of leaving and rejoining must end in the
            // same order.
            if (toggled == "component")
            {
                row.GetComponent<ScreenText>()!.enabled = false;
                row.GetComponent<ScreenText>()!.enabled = true;
            }
            else
            {
                row.SetActive(false);
                fx.Frame();
                row.SetActive(true);
            }
            Assert.Equal(expected, fx.Frame().Select(c => c.tint));
        }
    }

    [Fact]
    public void Immediate_gui_draws_with_its_owners_screen()
    {
        var pause = fx.Root("Pause");
        Child(pause, "Icon").AddComponent<GuiSquare>();
        var party = fx.Canvas("Party", active: false);
        Image(party, "Page", 0, 0, 100, 100);
        // Only the 8 pixel square shows, as the party canvas is still inactive.
        Assert.Equal([8f], Widths());
        party.SetActive(true);
        // The page covers the square, so immediate-mode drawing gets no layer above later screens;
        // it stays with the screen of the component that made it.
        Assert.Equal([8f, 100f], Widths());
    }

    [Fact]
    public void Inside_a_screen_pixel_gui_and_immediate_gui_interleave_by_z()
    {
        var pause = fx.Root("Pause");
        Rectangle(pause, "Half", new Rect(0, 0, 300, 96), z: 0.5f);
        var icon = Child(pause, "Icon").AddComponent<GuiSquare>();
        icon.depth = -1;                                            // z 1, floored and negated, as a GUI item sets it
        Rectangle(pause, "Cursor", new Rect(0, 0, 20, 20), z: 1.5f);
        fx.Frame();                                                 // an owner's depth applies from its next pass
        // Depth -1 stands for z 1, which puts the square between the rectangles at 0.5 and 1.5.
        Assert.Equal([300f, 8f, 20f], Widths());
    }

    [Fact]
    public void The_fade_draws_over_every_screen_whatever_their_order()
    {
        var fade = new FadeOverlay(fx.Root("Global"));
        fade.SetColor(Color.black, 0.5f);
        // A sorting order this high would win against other screens, so the fade can only end on
        // top by being outside that ordering.
        var battle = fx.Canvas("Battle", sortingOrder: 1000);
        Image(battle, "Background", 0, 0, 100, 100);
        Child(battle, "Icon").AddComponent<GuiSquare>();
        var quads = fx.Frame();
        // The canvas image, then the square on the same canvas, then the fade across the full 342
        // pixel width.
        Assert.Equal([100f, 8f, 342f], quads.Select(c => c.destination.width));
        Assert.Equal(DrawLayer.Overlay, quads[^1].layer);
    }

    /// <summary>An immediate-GUI square 8 pixels wide.</summary>
    public sealed class GuiSquare : Component
    {
        public int depth;

        protected internal override void OnGui()
        {
            // Asking for the Gui by component ties the drawing to that component's screen, which
            // the stacking tests rely on.
            var gui = Gui.For(this);
            gui.DrawTexture(new Rect(0, 0, 8, 8), Texture);
            // Set after the square is drawn, so a new depth takes effect in the following pass; a
            // test that changes it must run one frame before checking.
            gui.depth = depth;
        }
    }
}
