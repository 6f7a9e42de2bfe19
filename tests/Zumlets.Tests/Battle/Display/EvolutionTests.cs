/*
 * Checks the evolution screen frame by frame: its pulse lengths, the sizes it ends on, whether the
 * species changes, and the way in from a battle. The open helper activates the overlay, starts its
 * control routine and taps Z until the animation routine exists. Tests then step frames, tap Z to
 * finish or X to cancel, and wait for the returned routine to stop before they read the species.
 * Frames count as 60 to the second. xUnit creates a new instance of the class for each test case,
 * so the fixture and its scene are fresh every time.
 */
using Zumlets.Battle;
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using static Zumlets.Tests.Battle.BattleFixture;

namespace Zumlets.Tests.Battle.Display;

/// <summary>The evolution screen on the headless host: its timeline, the pulses, a cancel by Back, and the hand-over from a battle.</summary>
public sealed class EvolutionTests : IDisposable
{
    private readonly BattleScreenFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private EvolutionHandler Evolution => fixture.Evolution;

    /// <summary>Opens the screen for <paramref name="z"/> and runs until the animation has started.</summary>
    private Routine open(Zumlet z)
    {
        Evolution.sceneObject.SetActive(true);
        Routine control = Evolution.StartRoutine(Evolution.control(z, "Level"))!;
        fixture.PressUntil(Key.Z, () => Evolution.c_animateEvolution != null, 1200, "the animation to start");
        return control;
    }

    [Fact]
    public void The_pulses_shorten_by_a_sixth_and_a_bit_down_to_the_floor()
    {
        // Each pulse is 0.85 times the one before, so 1.02 gives 0.867 and then 0.737, down to the
        // floor: the thirteenth would be about 0.145 and is held at 0.15. Nineteen pulses come to
        // about 6.88 s, twelve shrinking ones for 5.83 and seven at the floor for 1.05.
        float[] expected = [1.02f, 0.867f, 0.737f, 0.626f, 0.532f, 0.453f, 0.385f, 0.327f, 0.278f, 0.236f, 0.201f, 0.171f, 0.15f, 0.15f];
        Assert.Equal(expected, Enumerable.Range(0, 14).Select(i => MathF.Round(EvolutionHandler.pulseDuration(i), 3)));
        Assert.InRange(Enumerable.Range(0, 19).Sum(EvolutionHandler.pulseDuration), 6.8f, 7.0f);
    }

    [Fact]
    public void The_animation_flags_its_end_at_about_eight_seconds_and_the_zumlet_evolves()
    {
        Zumlet z = make(Pipkin, 6, ["Jab"]);
        setParty(z);
        Routine control = open(z);
        Assert.True(Evolution.evolving);
        int frames = fixture.RunUntil(() => !Evolution.evolving, 900, "the animation's end");
        Assert.InRange(frames / 60f, 7.9f, 8.3f);
        Assert.True(Evolution.evolved);
        Assert.InRange(Evolution.glow!.size.X, 160f, 163f);   // seven glow pulses end large; the dissipation has just begun
        fixture.RunUntil(() => !Evolution.c_animateEvolution!.IsRunning, 240, "the animation to finish");
        Assert.Equal((0f, 128f, 280f), (Evolution.zumletSprite!.size.X, Evolution.evolutionSprite!.size.X, Evolution.glow.size.X));
        Assert.Equal(new Engine.Rendering.Color(0.5f, 0.5f, 0.5f, 0.5f), Evolution.evolutionSprite.color);
        Assert.Equal((0f, 0f), (Evolution.topBorder!.size.Y, Evolution.glow.color.a));
        fixture.PressUntil(Key.Z, () => !control.IsRunning, 2400, "the evolution screen to close");
        Assert.Equal(Pipmoss, z.getID());
        Assert.False(Evolution.isOpen);
        Assert.Contains(fixture.Transcript.events, e => e.StartsWith("music overlay", StringComparison.Ordinal) && e.EndsWith("evolution 753100", StringComparison.Ordinal));
        Assert.Contains("jingle Audio/mfx/GetGreat", fixture.Transcript.events);
    }

    [Theory]
    [InlineData(2f)]     // during the pulses
    [InlineData(7.9f)]   // the animation reaches its end during the fade after the cancel
    public void Back_during_the_animation_stops_it_and_the_species_stays(float afterSeconds)
    {
        Zumlet z = make(Pipkin, 6, ["Jab"]);
        setParty(z);
        Routine control = open(z);
        System.Numerics.Vector3 origin = Evolution.zumletSprite!.sceneObject.localPosition;
        fixture.Services.Host.StepFrames((int)(afterSeconds * 60f));
        fixture.Press(Key.X, 1);
        // The stop can come some frames after the key, so the sprites are read only once the flag
        // is set: the old species back at full width, the new one at zero, and no offset left over
        // from the animation.
        fixture.RunUntil(() => Evolution.stopAnimations, 120, "the stop");
        Assert.Equal(128f, Evolution.zumletSprite.size.X);
        Assert.Equal(0f, Evolution.evolutionSprite!.size.X);
        Assert.Equal(origin, Evolution.zumletSprite.sceneObject.localPosition);
        fixture.PressUntil(Key.Z, () => !control.IsRunning, 2400, "the evolution screen to close");
        Assert.Equal(Pipkin, z.getID());
    }

    [Fact]
    public void A_later_cancel_after_an_evolution_in_the_same_scene_still_keeps_the_species()
    {
        // Both runs share one EvolutionHandler, so this guards against the first run's outcome
        // carrying over into the second.
        Zumlet first = make(Pipkin, 6, ["Jab"]), second = make(Pipkin, 6, ["Jab"]);
        setParty(first, second);
        Routine run = open(first);
        fixture.PressUntil(Key.Z, () => !run.IsRunning, 3000, "the first evolution");
        Assert.Equal(Pipmoss, first.getID());
        run = open(second);
        fixture.Services.Host.StepFrames(60);
        fixture.Press(Key.X, 1);
        fixture.PressUntil(Key.Z, () => !run.IsRunning, 2400, "the cancelled evolution");
        Assert.Equal(Pipkin, second.getID());
    }

    [Fact]
    public void A_level_up_in_battle_hands_the_zumlet_to_the_evolution_screen()
    {
        Zumlet lead = make(Pipkin, 5, ["Jab"]);
        lead.addExp(215 - lead.getExp());   // one point short of level 6 on the medium-fast curve
        setParty(lead);
        long now = fixture.Input.Frame;
        // Keys are scheduled by absolute frame, so they count from the current one. A Z every 7
        // frames steps through battle and evolution alike, and with no X among them nothing
        // cancels the evolution.
        for (long f = 5; f < 9000; f += 7) fixture.Input.Press(Key.Z, now + f);
        fixture.StartWild(make(Specklet, 3, ["Jab"], ot: "Nobody"));
        fixture.RunUntil(() => !fixture.Screen.isOpen, 9000, "the battle and the evolution to end");
        Assert.Equal(6, lead.getLevel());
        Assert.Equal(Pipmoss, lead.getID());
    }
}
