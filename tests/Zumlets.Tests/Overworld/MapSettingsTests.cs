/*
 * Checks two choices a map's settings make from the ambient clock: which music clip plays with
 * which loop start, and which battle background and base path is built. Each case fixes the clock,
 * builds a MapSettings component in a fresh world without loading a scene, and asks it directly.
 * The clock is static state, so it is reset after every case.
 */
using Zumlets.Engine.Core;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;
using Env = Zumlets.Overworld.MapSettings.Environment;

namespace Zumlets.Tests.Overworld;

/// <summary>A map's music by time of day and its battle background and base.</summary>
public sealed class MapSettingsTests : IDisposable
{
    public void Dispose() => Ambient.Reset();

    private static MapSettings Settings(Env environment, Env environment2, bool nightClip)
    {
        // The clips hold just four silent samples because their names are what gets compared. The
        // loop starts 11 and 22 differ so that a clip paired with the other clip's loop start
        // fails.
        var settings = new SceneObject("Route_map", new World()).AddComponent<MapSettings>();
        settings.environment = environment;
        settings.environment2 = environment2;
        settings.mapBGMClip = new Engine.Resources.AudioClip("day", new short[4], 1, 44100);
        settings.mapBGMLoopStartSamples = 11;
        if (nightClip)
        {
            settings.mapBGMNightClip = new Engine.Resources.AudioClip("night", new short[4], 1, 44100);
            settings.mapBGMNightLoopStartSamples = 22;
        }
        return settings;
    }

    /// <summary>
    /// The rows sit on both sides of the limits: 03:29 is still night and 03:30 is day, while 19:59
    /// is day and 20:00 is night. At 23:00 without a night clip, the day clip and its loop start
    /// are used.
    /// </summary>
    [Theory]
    [InlineData(20, 0, true, "night", 22)]
    [InlineData(3, 29, true, "night", 22)]
    [InlineData(3, 30, true, "day", 11)]
    [InlineData(19, 59, true, "day", 11)]
    [InlineData(23, 0, false, "day", 11)]
    public void The_night_clip_plays_from_20_00_to_03_29_when_there_is_one(int hour, int minute, bool nightClip, string clip, int loopStart)
    {
        Ambient.Clock = new FixedClock(new DateTime(2026, 1, 1, hour, minute, 0));
        MapSettings settings = Settings(Env.Field, Env.Field, nightClip);
        Assert.Equal((clip, loopStart), (settings.getBGM()!.name, settings.getBGMLoopStartSamples()));
    }

    /// <summary>
    /// For example, tag 3 at 21:00 with Field and Snow takes the second environment and adds the
    /// night suffix, giving SnowNight. Tag 2 gives Water although both environments are Field, and
    /// Cave keeps its plain name even at 23:00.
    /// </summary>
    [Theory]
    // environment, second environment, tag, hour, background, base
    [InlineData(Env.Forest, Env.Field, 0, 18, "Backgrounds/ForestEve", "Bases/ForestEve")]
    [InlineData(Env.Cave, Env.Field, 0, 23, "Backgrounds/Cave", "Bases/Cave")]
    [InlineData(Env.Field, Env.Field, 2, 12, "Backgrounds/Water", "Bases/Water")]
    [InlineData(Env.Field, Env.Snow, 3, 21, "Backgrounds/SnowNight", "Bases/SnowNight")]
    [InlineData(Env.Mountain, Env.Field, 1, 9, "Backgrounds/Mountain", "Bases/Mountain")]
    public void The_battle_background_follows_the_environment_the_tag_and_the_hour(Env environment, Env environment2, int tag, int hour, string background, string battleBase)
    {
        Ambient.Clock = new FixedClock(new DateTime(2026, 1, 1, hour, 0, 0));
        MapSettings settings = Settings(environment, environment2, false);
        Assert.Equal("BattleBackgrounds/" + background, settings.BattleBackgroundPath(tag, forBase: false));
        Assert.Equal("BattleBackgrounds/" + battleBase, settings.BattleBackgroundPath(tag, forBase: true));
    }
}
