/*
 * Exercises the preferences store: setters change values in memory, Flush writes them to a file in
 * the given folder, and a new Preferences over that folder reads them back. The tests therefore
 * reopen the folder to see what really reached the disk. The constructor resets the ambient state
 * before each case, which matters to the damaged-file test because it searches the ambient log.
 */
using Zumlets.Engine.Core;
using Zumlets.Engine.Storage;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Storage;

public class PreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public PreferencesTests() => Ambient.Reset();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSurviveAFlushAndAReopenExactly()
    {
        var prefs = new Preferences(folder.Path);
        Assert.False(prefs.HasKey("textSpeed"));
        prefs.SetInt("textSpeed", 2);
        // The products are not short decimals, so a store that rounds when writing would change
        // their bits.
        prefs.SetFloat("musicVolume", 0.35f * 0.35f);
        prefs.SetFloat("sfxVolume", 0.7f * 0.7f);
        prefs.SetInt("gone", 1);
        // Set and deleted before the flush, this key must not reach the file.
        prefs.DeleteKey("gone");
        Assert.False(File.Exists(prefs.FilePath)); // nothing is written before the flush
        Assert.True(prefs.Flush());
        // A successful flush must leave no .tmp file beside the real one.
        Assert.False(File.Exists(prefs.FilePath + ".tmp"));

        var reopened = new Preferences(folder.Path);
        Assert.Equal(2, reopened.GetInt("textSpeed"));
        Assert.Equal(BitConverter.SingleToInt32Bits(0.35f * 0.35f), BitConverter.SingleToInt32Bits(reopened.GetFloat("musicVolume")));
        // These are the bits of 0.7f * 0.7f; a value rounded to 0.49 would read back as
        // 0x3EFAE148, one step higher.
        Assert.Equal(0x3EFAE147, BitConverter.SingleToInt32Bits(reopened.GetFloat("sfxVolume")));
        Assert.False(reopened.HasKey("gone"));
    }

    [Fact]
    public void AKeyHoldsOneKindAndMissingKeysGiveTheDefault()
    {
        var prefs = new Preferences(folder.Path);
        prefs.SetInt("screenSize", 3);
        // An int is not converted when read as a float; the key counts as missing and gives 0.
        Assert.Equal(0f, prefs.GetFloat("screenSize"));
        Assert.Equal(-1, prefs.GetInt("nothing", -1));
        // Setting the other kind replaces the int, so GetInt falls back to its default afterwards.
        prefs.SetFloat("screenSize", 1.5f);
        Assert.Equal(0, prefs.GetInt("screenSize"));
        Assert.Equal(1.5f, prefs.GetFloat("screenSize"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{ \"ints\": { \"textSpeed\": \"fast\" } }")]
    [InlineData("{ \"ints\": { \"textSpeed\": 1.5 } }")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"ints\": { \"a\": 1 }, \"other\": {} }")]
    public void ADamagedFileGivesDefaultsAndAWarningAndStaysUntilTheNextFlush(string content)
    {
        string path = folder.Write(Preferences.FileName, content);
        var prefs = new Preferences(folder.Path);
        Assert.True(prefs.FileWasDamaged);
        // One bad entry rejects the file as a whole, and so does an unknown section, as in the row
        // with "other".
        Assert.False(prefs.HasKey("textSpeed"));
        Assert.True(Ambient.Log.Contains("Preferences file preferences.json is unreadable"));
        prefs.SetInt("textSpeed", 1);
        Assert.Equal(content, File.ReadAllText(path)); // not overwritten yet
        prefs.Flush();
        Assert.Equal(1, new Preferences(folder.Path).GetInt("textSpeed"));
    }

    [Fact]
    public void TheFolderIsCreatedOnFlush()
    {
        // Two folder levels are missing here, so the flush has to create both.
        var prefs = new Preferences(Path.Combine(folder.Path, "deeper", "still"));
        prefs.SetInt("fullscreen", 0);
        Assert.True(prefs.Flush());
        Assert.True(File.Exists(prefs.FilePath));
    }

    [Fact]
    public void AnInMemoryStoreWritesNothingAndIsTheHeadlessHostsDefault()
    {
        Preferences prefs;
        using (var host = Zumlets.Engine.Hosting.GameHost.CreateHeadless())
        {
            prefs = host.Preferences;
            Assert.Same(prefs, Preferences.Current);
            Assert.Null(prefs.FilePath);
            prefs.SetInt("textSpeed", 0);
            // Without a file path, a flush still reports success.
            Assert.True(prefs.Flush());
            // The default of 5 tells a stored 0 apart from a missing key.
            Assert.Equal(0, prefs.GetInt("textSpeed", 5));
        }
        // After the host, the current store is a fresh one in memory, never the player's file.
        Assert.NotSame(prefs, Preferences.Current);
        Assert.Null(Preferences.Current.FilePath);
    }
}
