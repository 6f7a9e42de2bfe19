/*
 * Points ResourceStore.Current at a small picture tree in a temporary folder and reads the names
 * of the sprites a Trainer returns to see which source was picked. The constructor builds the tree
 * and Dispose puts the earlier store back. Tests that add or delete a file install a new store
 * afterwards, so the lookup runs against the changed tree.
 */
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;

namespace Zumlets.Tests.Data;

/// <summary>Trainer sprites come from their own list, the class's female or plain sheet, or the placeholder.</summary>
public sealed class TrainerSpriteTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zumlets-trainer-sprites-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store that was current
    /// before the test replaced it.
    /// </summary>
    private readonly ResourceStore previous = ResourceStore.Current;

    public TrainerSpriteTests()
    {
        Ambient.Reset();
        WritePng("NPCSprites/Trainer.png");
        WritePng("NPCSprites/Trainer_f.png");
        WritePng("null.png");
        ResourceStore.Current = new ResourceStore(folder);
    }

    public void Dispose()
    {
        // The earlier store goes back before the folder is deleted, so Current does not point at a
        // tree that is gone.
        ResourceStore.Current = previous;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The tree has no sheet for the ace class, so both of its rows end at the placeholder named
    /// "null".
    /// </summary>
    [Theory]
    [InlineData(Trainer.Class.Trainer, false, "Trainer")]
    [InlineData(Trainer.Class.Trainer, true, "Trainer_f")]
    [InlineData(Trainer.Class.AceTrainer, true, "null")]
    [InlineData(Trainer.Class.AceTrainer, false, "null")]
    public void ClassSpritesThenThePlaceholder(Trainer.Class trainerClass, bool female, string spriteName)
    {
        Sprite[] sprites = new Trainer { trainerClass = trainerClass, isFemale = female }.GetSprites();
        Assert.Equal(spriteName, Assert.Single(sprites).name);
    }

    [Fact]
    public void AFemaleTrainerWithoutFemaleSpritesGetsThePlainOnes()
    {
        File.Delete(Path.Combine(folder, "NPCSprites", "Trainer_f.png"));
        ResourceStore.Current = new ResourceStore(folder);
        Assert.Equal("Trainer", Assert.Single(new Trainer { isFemale = true }.GetSprites()).name);
    }

    [Fact]
    public void AnAceTrainersPathKeepsTheSpaceInItsClassName()
    {
        // The enum member is AceTrainer, but the file is looked up by the displayed class name,
        // with its space.
        WritePng("NPCSprites/Ace Trainer.png");
        ResourceStore.Current = new ResourceStore(folder);
        Assert.Equal("Ace Trainer", Assert.Single(new Trainer { trainerClass = Trainer.Class.AceTrainer }.GetSprites()).name);
    }

    [Fact]
    public void OwnSpritesComeFirst()
    {
        Sprite own = ResourceStore.Current.LoadSprite("null")!;
        var trainer = new Trainer { uniqueSprites = [own, own] };
        // The array itself must come back, not a copy and not a merge with class sprites.
        Assert.Same(trainer.uniqueSprites, trainer.GetSprites());
    }

    [Fact]
    public void AMissingPlaceholderStillGivesOneSprite()
    {
        File.Delete(Path.Combine(folder, "null.png"));
        ResourceStore.Current = new ResourceStore(folder);
        Sprite sprite = Assert.Single(new Trainer { trainerClass = Trainer.Class.AceTrainer }.GetSprites());
        // Even without null.png the caller gets one usable entry, so code that reads the first
        // sprite need not check for an empty array.
        Assert.Equal("null", sprite.name);
        Assert.True(Ambient.Log.Contains("placeholder"));
    }

    private void WritePng(string relative) => PngStub.Write(folder, relative);
}
