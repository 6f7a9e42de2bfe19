/*
 * Checks how the engine picks its data folder and its content folder from settings, a home folder
 * and the program's location. Settings come in through a lookup delegate, so the cases need no
 * real environment variables. The data folder cases compare returned paths only, while the content
 * folder cases build small directory trees inside a temporary folder, which is removed when the
 * test object is disposed.
 */
using Zumlets.Engine.Core;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Core;

/// <summary>Where the game looks for its content and keeps the player's files.</summary>
public sealed class FolderChoiceTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A name that is not in the set makes FirstOrDefault return the default tuple, whose value is
    /// null, so it reads as an unset variable. If a name is given twice, the first one wins.
    /// </summary>
    private static Func<string, string?> Variables(params (string name, string value)[] set) =>
        name => set.FirstOrDefault(v => v.name == name).value;

    [Theory]
    [InlineData("/srv/zumlets", null, "/srv/zumlets")]
    [InlineData("/srv/zumlets/../save", "/xdg", "/srv/save")]
    [InlineData(null, "/xdg", "/xdg/zumlets")]
    [InlineData("", "/xdg", "/xdg/zumlets")]
    [InlineData("  ", null, "/home/ann/.local/share/zumlets")]
    // A relative XDG folder is not a valid setting and falls back to the home folder.
    [InlineData(null, "relative/data", "/home/ann/.local/share/zumlets")]
    [InlineData(null, "", "/home/ann/.local/share/zumlets")]
    public void The_data_folder_is_the_override_else_the_XDG_folder_else_the_home_folder(string? over, string? xdg, string expected)
    {
        var variables = Variables(("ZUMLETS_DATA_DIR", over!), ("XDG_DATA_HOME", xdg!));
        Assert.Equal(expected, DataFolder.Resolve(variables, "/home/ann"));
    }

    [Fact]
    public void A_relative_data_override_is_taken_from_the_working_folder()
    {
        // The expected path is worked out from the current directory at run time, so the test
        // holds wherever it is started; the home folder passed below must not appear in the
        // result.
        string expected = Path.GetFullPath("saves-here");
        Assert.Equal(expected, DataFolder.Resolve(Variables(("ZUMLETS_DATA_DIR", "saves-here")), "/home/ann"));
    }

    [Fact]
    public void The_content_override_wins_over_a_content_folder_beside_the_program()
    {
        string program = folder.Full("app/");
        Directory.CreateDirectory(Path.Combine(program, "content", "tables"));
        string chosen = folder.Full("elsewhere/");
        Assert.Equal(Path.GetFullPath(chosen), ContentRoot.Find(Variables(("ZUMLETS_CONTENT_DIR", chosen)), program));
        // A blank override counts as unset, so the search falls back to the folder beside the
        // program, which qualifies because it holds tables.
        Assert.Equal(Path.Combine(program, "content"), ContentRoot.Find(Variables(("ZUMLETS_CONTENT_DIR", " ")), program));
    }

    [Fact]
    public void Without_an_override_the_nearest_content_folder_with_tables_is_taken()
    {
        // A checkout: the program is built deep below the folder that holds content/tables.
        Directory.CreateDirectory(folder.Full("checkout/content/tables"));
        // This decoy lies nearer to the program than the real content folder, so a search that
        // stopped at the first folder called content would fail here.
        Directory.CreateDirectory(folder.Full("checkout/src/app/content"));  // no tables: not a content folder
        string program = folder.Full("checkout/src/app/bin/Release/x.dll");
        program = Path.GetDirectoryName(program)!;
        // The search climbs from Release through bin, app and src to checkout, passing over
        // app/content on the way.
        Assert.Equal(Path.Combine(folder.Path, "checkout", "content"), ContentRoot.Find(Variables(), program));
    }

    [Fact]
    public void With_no_content_anywhere_the_folder_beside_the_program_is_named_so_the_error_points_there()
    {
        string program = Path.GetDirectoryName(folder.Full("lonely/app.dll"))!;
        // The result is a path even though no such folder was made, not null and not an exception.
        Assert.Equal(Path.Combine(program, "content"), ContentRoot.Find(Variables(), program));
    }
}
