using System.Collections;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Tests.State.Services;

/// <summary>Colour and cut-out fades stepped frame by frame: how long they last, where they end, what they clear.</summary>
public sealed class ScreenFadeTests : IDisposable
{
    private readonly ServiceHost services = new(step: 0.125f);
    private readonly ScreenFade fade;
    private readonly Runner runner;

    public ScreenFadeTests()
    {
        fade = services.Object("Fade").AddComponent<ScreenFade>();
        runner = services.Object("Runner").AddComponent<Runner>();
        services.Host.Step();   // fades start inside a frame: their first step uses that frame's time
    }

    public void Dispose() => services.Dispose();

    /// <summary>Runs a fade on its own component and counts the frames until it has ended.</summary>
    private int FramesUntilEnd(IEnumerator body)
    {
        Routine r = runner.StartRoutine(body)!;
        return services.Host.RunUntil(() => !r.IsRunning, 100, "the fade to end");
    }

    public static TheoryData<string, bool, float, int> Durations => new()
    {
        // Steps of 0.125 s (exact in binary): the last step reaches the end, the routine ends one frame later.
        { "colour", false, 0.5f, 4 },
        { "colour", true, 2f, 16 },
        { "colour", true, 0f, 1 },
        { "colour", false, -1f, 1 },
        { "cutout", false, 1f, 8 },
        { "cutout", true, 0f, 1 },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void A_fade_lasts_its_speed_plus_one_frame_and_lands_exactly_on_its_end(string kind, bool fadeIn, float speed, int frames)
    {
        IEnumerator body = kind == "colour" ? fade.Fade(fadeIn, speed, Color.black) : fade.FadeCutout(fadeIn, speed, null);
        // The first step runs inside the start, in the frame that started it; the routine ends `frames` frames later.
        Assert.Equal(frames, FramesUntilEnd(body));
        if (kind == "colour") Assert.Equal(fadeIn ? 0f : 1f, fade.image.color.a);
        else Assert.Equal(fadeIn ? 1f : 0f, fade.fadeMat.GetFloat(Material.CutoffParameter));
    }

    [Fact]
    public void A_speed_of_zero_in_a_frame_of_no_time_ends_at_its_end_state_never_nan()
    {
        Routine r = runner.StartRoutine(fade.Fade(false, 0f, Color.white))!;
        services.Host.Step(0f);
        Assert.False(r.IsRunning);
        Assert.Equal(new Color(1, 1, 1, 1), fade.image.color);
        Routine slow = runner.StartRoutine(fade.Fade(true, 0.5f))!;
        services.Host.Step(0f);
        Assert.False(float.IsNaN(fade.image.color.a));
        runner.StopRoutine(slow);
    }

    [Fact]
    public void A_fade_in_on_an_uncovered_screen_first_covers_it()
    {
        fade.SetToFadedIn();
        runner.StartRoutine(fade.Fade(true, 1f, new Color(1, 0, 0, 0.25f)));
        // The first step ran at once with 0.125 s: almost covered, in the given colour, whatever its alpha said.
        Assert.Equal(new Color(1, 0, 0, 0.875f), fade.image.color);
    }

    [Fact]
    public void A_colour_fade_after_a_cut_out_removes_the_shape_and_material()
    {
        FramesUntilEnd(fade.FadeCutout(false, 0.2f, null));
        Assert.NotNull(fade.image.shape);
        Assert.Same(fade.fadeMat, fade.image.material);

        runner.StartRoutine(fade.Fade(true, 0.2f));
        Assert.Null(fade.image.shape);
        Assert.Null(fade.image.material);
    }

    [Fact]
    public void The_black_wrapper_ends_together_with_the_fade_it_runs()
    {
        Assert.Equal(4, FramesUntilEnd(fade.Fade(false, 0.5f)));
        Assert.Equal(Color.black, fade.image.color);
    }

    [Fact]
    public void A_cut_out_without_a_shape_picks_one_of_the_scene_shapes_at_random()
    {
        var shapes = new IDrawableTexture[] { new PixelTexture(4, 4), new PixelTexture(4, 4), new PixelTexture(4, 4) };
        fade.fadeCutouts = shapes;
        var scripted = new Engine.Core.ScriptedRandom().Ints(2);
        Engine.Core.Ambient.Random = scripted;
        runner.StartRoutine(fade.FadeCutout(false, 1f, null));
        Assert.Same(shapes[2], fade.image.shape);
    }

    [Fact]
    public void The_first_fader_of_a_scene_is_main()
    {
        var second = services.Object("Fade2").AddComponent<ScreenFade>();
        Assert.Same(fade, ScreenFade.main);
        fade.sceneObject.Destroy();
        var third = services.Object("Fade3").AddComponent<ScreenFade>();
        Assert.Same(third, ScreenFade.main);
        Assert.NotSame(second, ScreenFade.main);
    }

    private sealed class Runner : Component;
}
