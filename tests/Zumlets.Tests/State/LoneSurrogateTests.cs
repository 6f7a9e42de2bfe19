/*
 * Saves games whose text contains unpaired surrogates and checks what is in memory afterwards and
 * what a load brings back. Names are replaced in the live game by the save itself, so both sides
 * must show the same text. Other text is checked only after loading.
 */
using Zumlets.Data;
using Zumlets.State;

namespace Zumlets.Tests.State;

/// <summary>Half a surrogate pair in a name never stops a save; the file and the screen both show U+FFFD for it.</summary>
public class LoneSurrogateTests : IDisposable
{
    private readonly SaveFileSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    // Made in code: attribute arguments cannot carry half a pair through the compiled metadata.
    public static TheoryData<string, string> Names => new()
    {
        { "Mo\uD83D", "Mo\uFFFD" },
        { "\uDE00bby", "\uFFFDbby" },
        { "\uDE00\uD83D", "\uFFFD\uFFFD" },
        { "Zip\uD83D\uDE00", "Zip\uD83D\uDE00" },
    };

    /// <summary>
    /// A low half followed by a high half is not a pair, so both are replaced; a proper pair comes
    /// through unchanged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void ANicknameWithALoneSurrogateSavesAndShowsWhatWasSaved(string typed, string shown)
    {
        SaveData save = SaveGames.WithGaps(0);
        Zumlet zumlet = save.PC.boxes[0][0]!;
        zumlet.setNickname(typed);
        save.playerName = typed;
        SaveData.currentSave = save;

        Assert.Equal(SaveResult.Written, SaveLoad.Save());
        // The second save runs on names the first one has already replaced, and must succeed too.
        Assert.Equal(SaveResult.Written, SaveLoad.Save());

        Assert.Equal((shown, shown), (zumlet.getName(), save.playerName));
        // Drops the games in memory so that the names below come from the file.
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        Assert.True(SaveLoad.Load());
        Assert.Equal((shown, shown), (SaveLoad.savedGames[0]!.PC.boxes[0][0]!.getName(), SaveLoad.savedGames[0]!.playerName));
    }

    [Fact]
    public void ALoneSurrogateInAnyOtherTextIsWrittenAsTheReplacementCharacter()
    {
        SaveData save = SaveGames.WithGaps(0);
        save.respawnText = "Back \uD800 home";
        SaveData.currentSave = save;

        Assert.Equal(SaveResult.Written, SaveLoad.Save());

        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        Assert.True(SaveLoad.Load());
        Assert.Equal("Back \uFFFD home", SaveLoad.savedGames[0]!.respawnText);
    }
}
