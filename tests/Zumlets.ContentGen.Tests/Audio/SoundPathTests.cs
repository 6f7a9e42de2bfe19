using Zumlets.ContentGen.Audio;
using Zumlets.ContentGen.Audio.Cries;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;

namespace Zumlets.ContentGen.Tests.Audio;

/// <summary>Every sound the game loads by a fixed path or sets in scene data resolves in the shipped resources.</summary>
public class SoundPathTests
{
    /// <summary>
    /// The paths code asks for by name (the jingles) and the clips scene data sets on each sound field: the menus'
    /// select, scroll, return and open sounds, the battle's sounds and music, the overworld's steps, grass, doors,
    /// boulders and obstacles, the storage terminal, the healing machine, the bag, the storage boxes and evolution.
    /// </summary>
    public static TheoryData<string> LoadedPaths => new(
        "Audio/mfx/GetAverage", "Audio/mfx/GetDecent", "Audio/mfx/GetGood", "Audio/mfx/GetGreat", "Audio/mfx/Heal",
        "Audio/sfx/select", "Audio/sfx/scroll", "Audio/sfx/return", "Audio/sfx/menuOpen",
        "Audio/sfx/run", "Audio/sfx/statUp", "Audio/sfx/statDown", "Audio/sfx/healField", "Audio/sfx/fillExp", "Audio/sfx/expFull",
        "Audio/sfx/ballThrow", "Audio/sfx/zumballOpen", "Audio/sfx/zumballBounce", "Audio/sfx/faint",
        "Audio/sfx/hit", "Audio/sfx/hitSuper", "Audio/sfx/hitPoor",
        "Audio/sfx/bump", "Audio/sfx/jump", "Audio/sfx/land", "Audio/sfx/grass", "Audio/sfx/door", "Audio/sfx/push", "Audio/sfx/break",
        "Audio/sfx/pcOn", "Audio/sfx/pcOff", "Audio/sfx/pcOpen", "Audio/sfx/ballPlace",
        "Audio/sfx/heal", "Audio/sfx/tmBootup", "Audio/sfx/forgetMove", "Audio/sfx/sale", "Audio/sfx/pickUp", "Audio/sfx/putDown",
        "Audio/sfx/evolving", "Audio/sfx/evolved",
        "Audio/bgm/title", "Audio/bgm/house", "Audio/bgm/townDay", "Audio/bgm/townNight", "Audio/bgm/routeDay", "Audio/bgm/routeNight",
        "Audio/bgm/surf", "Audio/bgm/wildBattle", "Audio/bgm/trainerBattle", "Audio/bgm/trainerSpotted",
        "Audio/bgm/wildVictory", "Audio/bgm/trainerVictory", "Audio/bgm/evolution");

    [Theory]
    [MemberData(nameof(LoadedPaths))]
    public void TheClipLoadsFromTheShippedResources(string path)
    {
        var clip = new ResourceStore(ShippedAudio.Resources).LoadAudioClip(path);

        Assert.NotNull(clip);
        Assert.True(clip.samples > 0, path);
    }

    [Fact]
    public void EverySpeciesHasACryUnderItsNumber()
    {
        var store = new ResourceStore(ShippedAudio.Resources);
        var species = AudioGenerator.Species();

        Assert.NotEmpty(species);
        var missing = species.Where(s => store.LoadAudioClip(CryDesigner.PathOf(s.getID())) == null).Select(s => s.getID()).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(7, "Audio/cry/007")]
    [InlineData(123, "Audio/cry/123")]
    [InlineData(1000, "Audio/cry/1000")]
    public void ACryPathHasAtLeastThreeDigits(int id, string path) => Assert.Equal(path, CryDesigner.PathOf(id));

    [Fact]
    public void EveryMusicClipIsInTheLoopTableAndNothingElseIs()
    {
        var music = ShippedAudio.ClipPaths().Where(p => p.StartsWith("Audio/bgm/", StringComparison.Ordinal));

        Assert.Equal(music, ShippedAudio.Loops().Keys.Order(StringComparer.Ordinal));
    }
}
