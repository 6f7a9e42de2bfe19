using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering.Text;

namespace Zumlets.Tests.Front;

/// <summary>
/// Game tests point the content folder at small fixture folders that hold no font. The font must still be found
/// once the real content folder is back, whichever of them asked first. (This lives with the game's tests because
/// they run one at a time; the engine's tests run in parallel and must not move the content folder.)
/// </summary>
public sealed class FontAfterFixtureContentTests : IDisposable
{
    private readonly string shipped = ContentRoot.Path;
    private readonly string fixture = Path.Combine(Path.GetTempPath(), "zumlets-nofont-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        ContentRoot.Path = shipped;
        if (Directory.Exists(fixture)) Directory.Delete(fixture, recursive: true);
    }

    [Fact]
    public void A_folder_without_a_font_gives_none_and_the_shipped_font_is_read_again_afterwards()
    {
        Directory.CreateDirectory(Path.Combine(fixture, "tables"));
        ContentRoot.Path = fixture;
        Assert.Null(FontLibrary.Default);

        ContentRoot.Path = shipped;
        Assert.NotNull(FontLibrary.Default);
        Assert.Same(FontLibrary.Default, FontLibrary.Default);
    }
}
