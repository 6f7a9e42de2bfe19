/*
 * Checks the drawing backend by recording small known shapes and comparing exact pixels of the
 * virtual screen. Immediate GUI drawing is recorded inside the callback passed to the window's
 * Frame, while canvases are added to the shared context before the frame and removed in a finally
 * block so they do not show up in later tests. Positions in the pixel checks count from the top
 * left, whereas canvas positions count upwards from the bottom. Further tests cover the window's
 * size, the release of unused textures and repeatable output.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.CanvasUi;
using Zumlets.Engine.RaylibBackend;
using Zumlets.Engine.Rendering.Text;

namespace Zumlets.Engine.Raylib.Tests;

/// <summary>
/// Draws through the real GPU path into a hidden window's virtual screen and reads the pixels back:
/// GUI textures, canvas text, render targets and both kinds of fade.
/// </summary>
[Collection(HiddenWindowCollection.Name)]
public sealed class HiddenWindowDrawingTests
{
    /// <summary>
    /// The pixel checks spell this colour out as (20, 40, 80, 255), so they must change along with
    /// it.
    /// </summary>
    private static readonly Color Background = Color.FromBytes(20, 40, 80);
    private readonly HiddenWindow window;

    public HiddenWindowDrawingTests(HiddenWindow window)
    {
        this.window = window;
        // Set for each test, since the context is shared with test classes that choose another
        // background.
        window.Context.backgroundColor = Background;
    }

    /// <summary>An 8x8 red square with a green top-left pixel, to see orientation.</summary>
    private static PixelTexture Marker()
    {
        var t = new PixelTexture(8, 8);
        t.Fill(new Color(1, 0, 0, 1));
        t.SetPixel(0, 0, new Color(0, 1, 0, 1));
        return t;
    }

    /// <summary>
    /// The 8x8 marker fills a 16x16 rectangle, so each texel becomes a 2x2 block and the square
    /// covers x 10 to 25 and y 20 to 35. A picture drawn upside down would put the green block at
    /// the bottom.
    /// </summary>
    [DisplayFact]
    public void A_gui_texture_lands_on_its_pixels_the_right_way_up()
    {
        var marker = Marker();
        var px = window.Frame(c => { c.gui.BeginOwner(this); c.gui.DrawTexture(new Rect(10, 20, 16, 16), marker); });
        Assert.Equal((20, 40, 80, 255), px.At(5, 5));
        Assert.Equal((0, 255, 0, 255), px.At(10, 20));   // the green corner, doubled to 2x2
        Assert.Equal((0, 255, 0, 255), px.At(11, 21));
        Assert.Equal((255, 0, 0, 255), px.At(12, 20));
        Assert.Equal((255, 0, 0, 255), px.At(25, 35));
        Assert.Equal((20, 40, 80, 255), px.At(26, 36));
        // All 16 * 16 = 256 pixels are pure red or pure green, so scaling has not blended
        // neighbouring texels.
        Assert.Equal(256, px.Count(10, 20, 16, 16, p => p is (255, 0, 0, 255) or (0, 255, 0, 255)));
    }

    [DisplayFact]
    public void A_canvas_text_draws_exactly_its_letters_pixels()
    {
        var font = FontFile.Load(FontPath());
        var canvas = new Canvas();
        canvas.Add(new CanvasText("Label") { font = font, text = "Zumlets ♀", color = Color.white, pivot = Vector2.Zero, localPosition = new(40, 100), size = new(200, 20) });
        window.Context.Add(canvas);
        try
        {
            var px = window.Frame(_ => { });
            var text = (CanvasText)canvas.Children[0];
            var (block, topLeft) = text.Layout()!.Value;
            // The expected number comes from the font's own atlas: the fully opaque pixels of each
            // visible glyph, added up. It equals the white pixels on screen only if the letters
            // are drawn at one texel per pixel without smoothing or overlap.
            int expected = block.glyphs.Where(g => g.visible).Sum(g => AtlasCoverage(g.glyph));
            // Guards against an empty layout, where 0 expected and 0 drawn pixels would pass as
            // equal.
            Assert.True(expected > 50);
            Assert.Equal(expected, px.Count(0, 0, 342, 192, p => p is (255, 255, 255, 255)));
            // Every white pixel lies inside the text's block.
            int inside = px.Count((int)topLeft.X, (int)topLeft.Y, (int)block.width + 2, (int)block.height, p => p is (255, 255, 255, 255));
            // The count inside the block equals the count over the whole screen, so no white pixel
            // lies outside it.
            Assert.Equal(expected, inside);
        }
        finally
        {
            window.Context.Remove(canvas);
        }
    }

    [DisplayFact]
    public void A_colour_fade_covers_everything_at_its_alpha()
    {
        var marker = Marker();
        var fade = new FadeOverlay();
        fade.SetColor(Color.black, 0.5f);
        window.Context.Add(fade.canvas);
        try
        {
            var px = window.Frame(c => { c.gui.BeginOwner(this); c.gui.DrawTexture(new Rect(10, 20, 16, 16), marker); });
            var red = px.At(15, 30);
            // Red 255 under half black gives 127.5 and the background's blue 80 gives 40; the
            // ranges leave room for rounding.
            Assert.InRange(red.r, 126, 129);
            Assert.Equal((0, 0, 255), (red.g, red.b, red.a));   // a translucent cover leaves the screen opaque
            var bg = px.At(200, 100);
            Assert.InRange(bg.b, 39, 41);
        }
        finally
        {
            window.Context.Remove(fade.canvas);
        }
    }

    [DisplayFact]
    public void A_cutout_fade_covers_opaquely_where_the_shape_reaches_the_cutoff()
    {
        // Left half of the shape at 0.2, right half at 0.8: a cut-off of 0.5 covers the right half only.
        var shape = new PixelTexture(342, 192);
        // 51 / 255 is 0.2 and 204 / 255 is 0.8, with the border at x = 171, the middle of the 342
        // pixel width.
        for (int y = 0; y < 192; y++)
            for (int x = 0; x < 342; x++)
                shape.SetPixel(x, y, x < 171 ? Color.FromBytes(51, 51, 51) : Color.FromBytes(204, 204, 204));
        var material = new Material(Material.CutoutShader);
        var fade = new FadeOverlay();
        fade.SetColor(Color.black, 0f);   // a colour fade-in left the alpha at 0
        fade.SetCutout(shape, material, 0.5f);
        window.Context.Add(fade.canvas);
        try
        {
            var half = window.Frame(_ => { });
            Assert.Equal((20, 40, 80, 255), half.At(100, 100));
            Assert.Equal((0, 0, 0, 255), half.At(250, 100));

            // The same material is changed between frames, so each new cut-off must reach the GPU
            // with the next frame. At 1 even the 0.8 half stays below it and nothing is covered;
            // at 0 both halves reach it and all 342 * 192 pixels turn black.
            material.SetFloat(Material.CutoffParameter, 1f);
            var none = window.Frame(_ => { });
            Assert.Equal(342 * 192, none.Count(0, 0, 342, 192, p => p is (20, 40, 80, 255)));

            material.SetFloat(Material.CutoffParameter, 0f);
            var all = window.Frame(_ => { });
            Assert.Equal(342 * 192, all.Count(0, 0, 342, 192, p => p is (0, 0, 0, 255)));
        }
        finally
        {
            window.Context.Remove(fade.canvas);
        }
    }

    [DisplayFact]
    public void A_render_target_is_cleared_drawn_into_and_shown_the_right_way_up()
    {
        var marker = Marker();
        var target = new RenderTarget(32, 32);
        var px = window.Frame(c =>
        {
            c.gui.BeginOwner(this);
            // Drawing goes into the target until activeTarget is null again. The target has to be
            // filled before it is drawn to the screen, so the order of these calls matters.
            c.gui.activeTarget = target;
            c.gui.Clear(Color.clear);
            c.gui.DrawTexture(new Rect(0, 0, 8, 8), marker);
            c.gui.activeTarget = null;
            c.gui.DrawTexture(new Rect(100, 50, 32, 32), target);
        });
        Assert.Equal((0, 255, 0, 255), px.At(100, 50));
        // Shown at its own size, the target maps its pixel (7, 7) to (107, 57), the marker's last
        // red pixel; (120, 70) is its pixel (20, 20), which was only cleared.
        Assert.Equal((255, 0, 0, 255), px.At(107, 57));
        Assert.Equal((20, 40, 80, 255), px.At(120, 70));   // the cleared, transparent part shows the screen beneath
    }

    [DisplayFact]
    public void A_mask_clips_a_turned_image_on_the_gpu()
    {
        var canvas = new Canvas();
        var mask = canvas.Add(new CanvasElement("Mask") { pivot = Vector2.Zero, localPosition = new(100, 100), size = new(20, 20), masksChildren = true });
        // A 40 pixel square turned by 45 degrees reaches about 28 pixels from its centre along the
        // axes. The mask's corners lie 10 + 10 = 20 away when both offsets are added, so the
        // square covers the mask completely and sticks out on all sides.
        mask.Add(new CanvasImage("Spun") { texture = Marker(), localPosition = new(10, 10), size = new(40, 40), rotation = 45f });
        window.Context.Add(canvas);
        try
        {
            var px = window.Frame(_ => { });
            // The mask spans x 100-120 and, from the top, y 72-92: all of it is covered by the turned square, nothing outside.
            Assert.Equal(400, px.Count(100, 72, 20, 20, p => p is (255, 0, 0, 255) or (0, 255, 0, 255)));
            // The whole screen holds the same 20 * 20 = 400 marker pixels as the mask's area,
            // which shows that the parts sticking out were clipped.
            Assert.Equal(400, px.Count(0, 0, 342, 192, p => p is (255, 0, 0, 255) or (0, 255, 0, 255)));
        }
        finally
        {
            window.Context.Remove(canvas);
        }
    }

    [DisplayFact]
    public void The_window_takes_the_size_asked_and_goes_full_screen_and_back()
    {
        // Reading the property opens the window if no earlier test did; RaylibScreen works on that
        // open window.
        _ = window.Backend;
        var screen = new RaylibScreen();
        screen.SetResolution(684, 384, fullScreen: false);
        window.Frame(_ => { });
        Assert.Equal((684, 384), screen.windowSize);
        screen.SetResolution(684, 384, fullScreen: true);
        window.Frame(_ => { });
        Assert.True(screen.fullScreen);
        // In full screen the window takes the display's resolution, not the 684 by 384 that was
        // asked for.
        Assert.Equal(screen.currentResolution, screen.windowSize);
        // Going back to the virtual screen's own size also leaves the shared window small for the
        // tests that follow.
        screen.SetResolution(342, 192, fullScreen: false);
        window.Frame(_ => { });
        Assert.False(screen.fullScreen);
        Assert.Equal((342, 192), screen.windowSize);
    }

    [DisplayFact]
    public void Textures_the_game_lets_go_of_leave_the_gpu()
    {
        // Earlier garbage is collected and freed first, so that the count checked below covers
        // this test's textures alone.
        CollectGarbage();
        window.Backend.FreeUnusedTextures();   // what earlier tests left behind
        var kept = Marker();
        DrawOnce(kept);
        DrawOnce(Marker());                    // dropped at once
        window.Frame(_ => { });                // the frame's list lets go of it too
        CollectGarbage();
        // Only the dropped marker may be counted. The kept one is still used further down, which
        // holds it alive through the collection.
        Assert.Equal(1, window.Backend.FreeUnusedTextures());
        var px = window.Frame(c => { c.gui.BeginOwner(this); c.gui.DrawTexture(new Rect(0, 0, 8, 8), kept); });
        Assert.Equal((0, 255, 0, 255), px.At(0, 0));   // the one still held still draws
    }

    /// <summary>
    /// The second collection reclaims objects whose finalizers ran after the first one.
    /// </summary>
    private static void CollectGarbage()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>
    /// Without inlining, the texture's reference stays in this method's own stack frame and is gone
    /// on return, so the caller cannot keep the dropped marker alive by accident.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void DrawOnce(PixelTexture texture) =>
        window.Frame(c => { c.gui.BeginOwner(this); c.gui.DrawTexture(new Rect(0, 0, 8, 8), texture); });

    [DisplayFact]
    public void The_same_frame_reads_back_byte_for_byte_the_same()
    {
        var marker = Marker();
        void Draw(RenderContext c)
        {
            c.gui.BeginOwner(this);
            // Turns about (60, 60), the centre of the rectangle drawn next. If the rotation
            // carried over into the second frame, the two pictures would differ.
            c.gui.RotateAroundPivot(30f, new Vector2(60, 60));
            c.gui.DrawTexture(new Rect(40, 40, 40, 40), marker);
        }
        var first = window.Frame(Draw);
        var second = window.Frame(Draw);
        Assert.Equal(first.Rgba, second.Rgba);
        Assert.Equal((255, 0, 0, 255), first.At(60, 60));  // the pivot stays covered by the turned square
    }

    /// <summary>
    /// Counts just the atlas pixels with full alpha, to match the test's search for pure white;
    /// softer edge pixels would blend with the background. The atlas picture is expected in the
    /// same folder as the font file.
    /// </summary>
    private static int AtlasCoverage(Glyph g)
    {
        var image = Raylib_cs.Raylib.LoadImage(Path.Combine(Path.GetDirectoryName(FontPath())!, "zumlets-sans.png"));
        try
        {
            int n = 0;
            for (int y = 0; y < g.height; y++)
                for (int x = 0; x < g.width; x++)
                    if (Raylib_cs.Raylib.GetImageColor(image, g.atlasX + x, g.atlasY + y).A == 255) n++;
            return n;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Tries the content root first and then climbs from this source file's folder, whose path the
    /// compiler fills in when the argument is left out. The climb ends with an exception once the
    /// drive's root has been passed.
    /// </summary>
    private static string FontPath([CallerFilePath] string here = "")
    {
        string viaRoot = Core.ContentRoot.Combine("resources", "Fonts", "zumlets-sans.font");
        if (File.Exists(viaRoot)) return viaRoot;
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "resources", "Fonts", "zumlets-sans.font");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("zumlets-sans.font not found in the content folder.");
    }
}
