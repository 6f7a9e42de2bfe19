using System.Numerics;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.World3D;
using Zumlets.Front;

namespace Zumlets.Tests.Front;

/// <summary>
/// The shipped "demo" scene on the headless host: scripted keys in, the frame's draw list out. The
/// constructor runs frame 1, the one that loads the scene; script entries name host frames.
/// </summary>
public sealed class StartupScreenTests : IDisposable
{
    private StartupScreen Screen => host.World.FindComponent<StartupScreen>()!;

    private static readonly Color TitleGold = Color.FromBytes(255, 226, 120);
    private static readonly Color LitLabel = Color.FromBytes(0xff, 0xe0, 0x70);

    private readonly ScriptedInput input = new();
    private readonly HeadlessRenderBackend backend = new();
    private readonly GameHost host;

    public StartupScreenTests()
    {
        Ambient.Reset();
        host = GameHost.CreateHeadless(input, o =>
        {
            o.Renderer = backend;
            o.ComponentAssemblies.Add(typeof(StartupScreen).Assembly);
        });
        host.Scenes.LoadScene("demo");
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private List<DrawCommand> Quads(DrawLayer layer) =>
        backend.LastFrame!.Sorted(null).Where(c => c.kind == DrawCommandKind.Quad && c.layer == layer).ToList();

    private int GlyphsTinted(Color tint) => Quads(DrawLayer.Canvas).Count(c => c.texture is not null && c.tint == tint);

    /// <summary>The zumlet is the canvas's one 16x16 picture.</summary>
    private DrawCommand ZumletQuad() => Assert.Single(Quads(DrawLayer.Canvas), c => c.destination.width == 16f && c.destination.height == 16f);

    [Fact]
    public void The_shipped_scene_shows_the_title_over_the_meadow_and_fades_in_from_black()
    {
        Assert.Null(host.Scenes.LastLoadError);
        Assert.Equal("demo", host.Scenes.currentSceneName);
        Assert.DoesNotContain(Ambient.Log.Entries, e => e.Level == LogLevel.Error);      // a front screen: no player is looked for

        var canvas = Quads(DrawLayer.Canvas);
        Assert.Contains(canvas, c => c.destination == new Rect(0, 0, VirtualScreen.Width, 64));  // sky, over the world
        Assert.Contains(canvas, c => c.destination == new Rect(0, VirtualScreen.Height - 40, VirtualScreen.Width, 40)); // meadow
        Assert.Equal("Zumlets".Length, GlyphsTinted(TitleGold));

        // Frame 1 is nearly black: one full-screen quad on top of everything.
        var fade = Assert.Single(Quads(DrawLayer.Overlay));
        Assert.Equal(new Rect(0, 0, VirtualScreen.Width, VirtualScreen.Height), fade.destination);
        Assert.True(fade.tint.a > 0.9f, $"the first frame is covered, alpha {fade.tint.a}");

        // 0.6 s later it is gone (a quad of zero alpha is not drawn at all).
        int frames = host.RunUntil(() => Quads(DrawLayer.Overlay).Count == 0, 120, "the fade-in to end");
        Assert.InRange(frames, 34, 37);
    }

    [Theory]
    [InlineData(Key.Z, "Select", "Select: the zumlet hops for joy!")]
    [InlineData(Key.X, "Back", "Back: nothing to go back to yet.")]
    [InlineData(Key.LeftShift, "Run", "Run: hold it while walking to hurry.")]
    [InlineData(Key.Escape, "Pause", "Pause: the menu comes with the title screen.")]
    public void A_button_is_lit_while_held_and_its_press_says_what_it_does(Key key, string label, string action)
    {
        string lit = $"<color=#ffe070ff>{label}</color>";
        Assert.Equal("Try the arrow keys, Z, X, Shift and Esc.", Screen.actionText);
        Assert.DoesNotContain(lit, Screen.keysText);
        Assert.Equal(0, GlyphsTinted(LitLabel));

        input.Hold(key, 3, 5);
        host.StepFrames(2);   // frame 3: pressed
        Assert.Equal(action, Screen.actionText);
        Assert.Contains(lit, Screen.keysText);
        Assert.Equal(label.Length, GlyphsTinted(LitLabel));

        host.StepFrames(3);   // frame 6: let go; the line dims, the action stays
        Assert.DoesNotContain(lit, Screen.keysText);
        Assert.Equal(0, GlyphsTinted(LitLabel));
        Assert.Equal(action, Screen.actionText);
    }

    [Theory]
    [InlineData(new Key[0], 28f, false)]                        // left alone it paces on to the right
    [InlineData(new[] { Key.Left }, -28f, true)]                // steered left, drawn mirrored
    [InlineData(new[] { Key.Right, Key.LeftShift }, 70f, false)] // running is 2.5 times as fast
    public void The_zumlet_walks_where_the_arrows_point(Key[] keys, float pixelsInASecond, bool mirrored)
    {
        foreach (var key in keys) input.Hold(key, 2, 61);
        float start = Screen.zumletPosition.x;
        host.StepFrames(60);
        Assert.Equal(start + pixelsInASecond, Screen.zumletPosition.x, 0.01f);
        Assert.Equal(0f, Screen.zumletPosition.height);

        DrawCommand zumlet = ZumletQuad();
        Assert.Equal(mirrored, zumlet.source.width < 0f);
        Assert.Equal(MathF.Round(Screen.zumletPosition.x) - 8f, zumlet.destination.x);
    }

    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.Z)]
    public void Up_or_Select_makes_the_zumlet_hop_and_land(Key key)
    {
        float groundY = ZumletQuad().destination.y;
        input.Press(key, 3);
        host.StepFrames(10);
        Assert.True(Screen.zumletPosition.height > 10f, $"in the air after 10 frames: {Screen.zumletPosition.height}");
        Assert.True(ZumletQuad().destination.y < groundY - 10f, "the picture rises with it (y grows downward on screen)");

        host.RunUntil(() => Screen.zumletPosition.height == 0f, 60, "the zumlet to land");
        Assert.InRange(ZumletQuad().destination.y, groundY - 1f, groundY + 1f);   // back on the meadow, give or take the walking bob
    }

    [Fact]
    public void Under_the_screen_a_tiled_meadow_shows_a_lit_zumlet_and_Select_rings_a_chime()
    {
        WorldDrawList world = backend.LastWorldFrame!;
        Assert.True(world.hasCamera);
        Assert.Equal(4, world.meshes.Count); // grass, path and stone tiles, one mesh each, and the pond
        Assert.Single(world.sprites);
        Assert.Single(world.lights);
        Vector3 zumlet = world.sprites[0].bottomLeft;
        Assert.True(Vector3.Distance(zumlet, world.lights[0].position) < world.lights[0].range, "the zumlet stands in the lantern's light");

        AudioSource chime = host.World.Find("Startup")!.GetComponent<AudioSource>()!;
        Assert.False(chime.isPlaying);
        input.Press(Key.Z, 3);
        host.StepFrames(3);
        Assert.True(chime.isPlaying);
        host.RunUntil(() => !chime.isPlaying, 60, "the chime to ring out");
    }
}
