using System.Buffers.Binary;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;

namespace Zumlets.Tests.Data;

/// <summary>Trainer sprites come from their own list, the class's female or plain sheet, or the placeholder.</summary>
public sealed class TrainerSpriteTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zumlets-trainer-sprites-" + Guid.NewGuid().ToString("N"));
    private readonly ResourceStore previous = ResourceStore.Current;

    public TrainerSpriteTests()
    {
        Ambient.Reset();
        Directory.CreateDirectory(Path.Combine(folder, "NPCSprites"));
        WritePng("NPCSprites/Trainer.png");
        WritePng("NPCSprites/Trainer_f.png");
        WritePng("null.png");
        ResourceStore.Current = new ResourceStore(folder);
    }

    public void Dispose()
    {
        ResourceStore.Current = previous;
        Directory.Delete(folder, recursive: true);
    }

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
        WritePng("NPCSprites/Ace Trainer.png");
        ResourceStore.Current = new ResourceStore(folder);
        Assert.Equal("Ace Trainer", Assert.Single(new Trainer { trainerClass = Trainer.Class.AceTrainer }.GetSprites()).name);
    }

    [Fact]
    public void OwnSpritesComeFirst()
    {
        Sprite own = ResourceStore.Current.LoadSprite("null")!;
        var trainer = new Trainer { uniqueSprites = [own, own] };
        Assert.Same(trainer.uniqueSprites, trainer.GetSprites());
    }

    [Fact]
    public void AMissingPlaceholderStillGivesOneSprite()
    {
        File.Delete(Path.Combine(folder, "null.png"));
        ResourceStore.Current = new ResourceStore(folder);
        Sprite sprite = Assert.Single(new Trainer { trainerClass = Trainer.Class.AceTrainer }.GetSprites());
        Assert.Equal("null", sprite.name);
        Assert.True(Ambient.Log.Contains("placeholder"));
    }

    /// <summary>A PNG header of a 16 x 16 image: the store reads only the size.</summary>
    private void WritePng(string relative)
    {
        byte[] bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), 16);
        File.WriteAllBytes(Path.Combine(folder, relative), bytes);
    }
}
