/*
 * Builds scenes from text, each with one or two registries of ten overlays, and checks how
 * Scene.main is chosen and how an overlay is opened. Names drives both the scene text and the
 * lookups, so overlays, registry fields and expected lists stay in step. The opening tests run
 * OverlayProtocol on an Opener component and step the host until that routine ends, which happens
 * once the overlay has deactivated itself.
 */
using System.Collections;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Tests.State.Services;

/// <summary>The registry's wake-up, its re-binding per scene, and the opening protocol every opener follows.</summary>
public sealed class OverlayRegistryTests : IDisposable
{
    /// <summary>
    /// Each name serves as the registry's field name and as the end of the overlay's object name.
    /// The order matters too, because the overlays found by these names are compared in sequence
    /// with Scene.Overlays.
    /// </summary>
    private static readonly string[] Names = ["Bag", "Battle", "Evolution", "Party", "Pause", "PC", "Settings", "Summary", "Trainer", "Typing"];

    private readonly ServiceHost services = new();

    public OverlayRegistryTests()
    {
        services.WriteScene("menus", Registry("Screens", "First") + "");
        services.WriteScene("twice", $$"""{ "objects": [ {{Objects("A")}}, {{Objects("B")}} ] }""");
    }

    public void Dispose() => services.Dispose();

    /// <summary>A registry object and its ten overlays, inactive as a scene keeps them.</summary>
    private static string Objects(string prefix)
    {
        // The overlays start inactive, so it takes the registry to wake them.
        string overlays = string.Join(",\n", Names.Select(n => $$"""
            { "name": "{{prefix}}{{n}}", "active": false, "components": [ { "type": "{{ScreenType(n)}}" } ] }
            """));
        // A field holds a scene path, for example "Bag": "ScreensOverlays/ScreensBag", which has
        // to match the parent and child names written below.
        string fields = string.Join(", ", Names.Select(n => $"\"{n}\": \"{prefix}Overlays/{prefix}{n}\""));
        return $$"""
            { "name": "{{prefix}}Overlays", "children": [ {{overlays}} ] },
            { "name": "{{prefix}}Registry", "components": [ { "type": "Scene", "fields": { {{fields}} } } ] }
            """;
    }

    /// <summary>The registry's narrowed fields take their real screens; the others a stand-in.</summary>
    private static string ScreenType(string name) => name switch
    {
        "Bag" => "BagHandler",
        "Pause" => "PauseHandler",
        "Summary" => "SummaryHandler",
        "Party" => "PartyHandler",
        "Trainer" => "TrainerHandler",
        "Typing" => "TypingHandler",
        "Settings" => "SettingsHandler",
        "PC" => "PCHandler",
        _ => "StandInOverlay",
    };

    private static string Registry(string prefix, string _) => $$"""{ "objects": [ {{Objects(prefix)}} ] }""";

    /// <summary>
    /// Looks the overlays up without going through the registry, so the registry can be checked
    /// against the result. Inactive objects must be included, because a hidden overlay is inactive.
    /// </summary>
    private List<OverlayScreen> Overlays(string prefix) =>
        Names.Select(n => services.World.Find($"{prefix}Overlays/{prefix}{n}", includeInactive: true)!.GetComponent<OverlayScreen>()!).ToList();

    [Fact]
    public void Every_overlay_wakes_and_is_hidden_after_the_first_frame()
    {
        services.Load("menus");
        Assert.Same(services.World.FindComponent<Scene>(), Scene.main);
        Assert.All(Overlays("Screens"), o => Assert.False(o.isOpen));
        // Compares instances and order, so two swapped fields would fail here.
        Assert.Equal(Overlays("Screens"), Scene.main!.Overlays);
    }

    [Fact]
    public void A_second_registry_keeps_main_on_the_first_but_wakes_its_own_overlays()
    {
        services.Load("twice");
        // A's registry comes first in the scene text and keeps main, while B's overlays are still
        // woken and hidden by their own registry.
        Assert.Same(services.World.Find("ARegistry")!.GetComponent<Scene>(), Scene.main);
        Assert.All(Overlays("B"), o => Assert.False(o.isOpen));
        Assert.All(Overlays("B"), o => Assert.True(o.IsAlive));
    }

    [Fact]
    public void A_new_scene_s_registry_takes_main_from_the_unloaded_one()
    {
        services.Load("twice");
        // The reference is taken before the next load, to show that the old registry has died and
        // that main no longer points to it.
        Scene old = Scene.main!;
        services.Load("menus");
        Assert.False(old.IsAlive);
        Assert.Same(services.World.Find("ScreensRegistry")!.GetComponent<Scene>(), Scene.main);
    }

    [Theory]
    [InlineData(0, 0)]   // closes in its first step: the opener's wait ends in the same frame
    [InlineData(3, 4)]   // the opener checks before the overlay's routine steps in the frame it closes
    public void The_opener_waits_until_the_overlay_deactivates_itself(int openFrames, int framesWaited)
    {
        services.Load("menus");
        var battle = (StandInOverlay)Scene.main!.Battle!;
        battle.openFrames = openFrames;
        // Set before opening and read again after closing, to show that opening leaves the result
        // field alone.
        battle.victor = 1;
        var opener = services.Object("Opener").AddComponent<Opener>();

        // The control routine is created with its argument here but runs under the protocol, which
        // activates the overlay and waits for it.
        Routine open = opener.StartRoutine(OverlayProtocol.Open(opener, battle, battle.control("wild zumlet")))!;
        int frames = services.Host.RunUntil(() => !open.IsRunning, 10, "the battle to close");

        Assert.Equal(framesWaited, frames);
        Assert.Equal("wild zumlet", battle.lastArgument);
        Assert.Equal(1, battle.victor);
        Assert.False(battle.isOpen);
    }

    [Fact]
    public void The_message_control_starts_the_parameterless_routine_and_the_overlay_is_reusable()
    {
        services.Load("menus");
        var screen = (StandInOverlay)Scene.main!.Evolution!;
        screen.openFrames = 1;
        var opener = services.Object("Opener").AddComponent<Opener>();

        // The second round shows that a closed overlay can be opened again from the same opener.
        for (int i = 0; i < 2; i++)
        {
            Routine open = opener.StartRoutine(OverlayProtocol.OpenByMessage(screen))!;
            // The overlay is open as soon as the start returns, before another frame is stepped.
            Assert.True(screen.isOpen);
            services.Host.RunUntil(() => !open.IsRunning, 5, "the stand-in screen to close");
        }
        Assert.Equal(2, screen.openCount);
        // The message control passes no argument, so none may be recorded.
        Assert.Null(screen.lastArgument);
    }

    private sealed class Opener : Component;
}
