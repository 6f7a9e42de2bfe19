using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering.Text;

namespace Zumlets.Tests.Front;

/// <summary>
/// The game's font follows the content folder: a folder without fonts (as table tests set) never spoils the shipped
/// one for later screens. Here, not with the engine tests, because those run side by side and this moves the content folder.
/// </summary>
public class FontLibraryTests
{
    [Fact]
    public void AContentFolderWithoutTheFontGivesNoneAndTheShippedFolderStillGivesIt()
    {
        string shipped = ContentRoot.Path;
        string elsewhere = Directory.CreateTempSubdirectory("zumlets-nofont-").FullName;
        try
        {
            ContentRoot.Path = elsewhere;
            Assert.Null(FontLibrary.Default);
            ContentRoot.Path = shipped;
            Assert.NotNull(FontLibrary.Default);
            Assert.Same(FontLibrary.Default, FontLibrary.Default);
        }
        finally
        {
            ContentRoot.Path = shipped;
            Directory.Delete(elsewhere, recursive: true);
        }
    }
}
