/*
 * Runs the components in a test host whose clock moves 0.5 s a frame, so delays and fades are
 * checked by stepping frames and not by waiting. The advert tests put their own service into the
 * static Adcaller.service before adding the component, and Dispose puts the former one back. The
 * fader tests build a small object tree and follow the element's state together with the fade flag
 * on the global object.
 */
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.State;

namespace Zumlets.Tests.State.Services;

/// <summary>The advertising caller's two delayed offers, and the older fader with the global object's flag.</summary>
public sealed class AdvertAndLegacyFaderTests : IDisposable
{
    private readonly ServiceHost services = new(step: 0.5f);
    private readonly IAdvertisingService previous = Adcaller.service;

    public void Dispose()
    {
        Adcaller.service = previous;
        services.Dispose();
    }

    /// <summary>
    /// Serves as both the service and the advert it hands out, so Shown counts shows of any
    /// placement. Each readiness question is noted with the simulated time, whatever the answer.
    /// </summary>
    private sealed class Recording : IAdvertisingService, IAdvert
    {
        public List<(string placement, float time)> Asked { get; } = new();
        public HashSet<string> Ready { get; } = new();
        public int Shown { get; private set; }
        public bool isShowable => true;
        public void Initialize(string gameId, bool testMode) => Assert.True(testMode);
        public bool IsReady(string placement)
        {
            Asked.Add((placement, Engine.Core.FrameClock.Current.time));
            return Ready.Contains(placement);
        }
        public IAdvert? GetContent(string placement) => this;
        public void Show() => Shown++;
    }

    [Fact]
    public void The_video_is_offered_after_5_s_and_the_rewarded_video_after_30_s_once_each()
    {
        var service = new Recording();
        service.Ready.Add("rewardedVideo");
        Adcaller.service = service;
        services.Object("Ads").AddComponent<Adcaller>();
        // 80 frames are 40 s, well past the second offer, so a repeated question would show up in
        // the list.
        services.Host.StepFrames(80);
        // Each question comes one step of 0.5 s after its delay. The video is not ready and is not
        // asked for again, which leaves the rewarded video as the only one shown.
        Assert.Equal([("video", 5.5f), ("rewardedVideo", 30.5f)], service.Asked);
        Assert.Equal(1, service.Shown);
    }

    [Fact]
    public void The_desktop_service_is_never_ready_and_says_so_once()
    {
        Adcaller.service = new NoAdvertisingService();
        services.Object("Ads").AddComponent<Adcaller>();
        services.Object("Ads2").AddComponent<Adcaller>();
        // 35 s take both callers past both delays, so four questions must lead to a single
        // message.
        services.Host.StepFrames(70);
        Assert.Single(services.Log.Entries, e => e.Text == NoAdvertisingService.Message);
    }

    /// <summary>
    /// The fader sits on the parent and its rectangle on a child named ScreenFader. The fader is
    /// added last, so the child is in place before it first runs.
    /// </summary>
    private (SceneTransition fader, ScreenRectangle element) LegacyFader()
    {
        var gui = services.Object("GUI");
        var child = services.Object("ScreenFader");
        child.SetParent(gui);
        var element = child.AddComponent<ScreenRectangle>();
        return (gui.AddComponent<SceneTransition>(), element);
    }

    [Fact]
    public void With_no_fade_in_pending_the_element_is_off_after_the_first_frame()
    {
        var (fader, element) = LegacyFader();
        services.Host.Step();
        Assert.Same(fader, SceneTransition.gameScene);
        Assert.False(element.enabled);
        Assert.Equal(new Rect(0, 0, 342, 192), element.pixelInset);
    }

    /// <summary>
    /// The second case fades at speed 0, which must be finished after the single extra step.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 2)]   // one second at steps of 0.5 s
    [InlineData(0f, 0)]
    public void A_fade_out_covers_sets_the_flag_and_a_fade_in_clears_it(float speed, int frames)
    {
        services.Object("Global").AddComponent<GlobalVariables>();
        var (fader, element) = LegacyFader();
        services.Host.Step();

        fader.FadeOut(speed);
        // The flag changes in the call itself, before any frame runs, so code that reads it
        // straight after FadeOut already sees the pending fade in.
        Assert.True(GlobalVariables.global!.fadeIn);
        services.Host.StepFrames(frames);
        services.Host.Step();
        Assert.False(fader.fading);
        Assert.True(element.enabled);
        Assert.Equal(0.5f, element.color.a);   // full strength on a screen rectangle

        fader.FadeIn(speed);
        Assert.False(GlobalVariables.global.fadeIn);
        // The extra frame lets the fade finish and switch the element off; at speed 0 it is the
        // only one.
        services.Host.StepFrames(frames + 1);
        Assert.False(fader.fading);
        Assert.False(element.enabled);
    }
}
