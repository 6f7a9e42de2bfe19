using System.Diagnostics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Raylib.Tests.Game;
using Zumlets.State;

namespace Zumlets.Engine.Raylib.Tests.Desktop;

/// <summary>
/// The desktop app in its window, run twice on one data folder: a new game from the title, a box named at the storage
/// terminal, the game saved and the app quit; then the app started again and the game continued where it was saved.
/// The start house is replaced by a small room with a storage terminal (tests/smoke/storageRoom.json) in a copy of
/// the content; the key scripts are tests/smoke/storage-save.input and storage-continue.input.
/// </summary>
/// <remarks>In the hidden-window collection because reading the save file goes through the game's save slots, which
/// the pause-menu window test uses too: the two never run at once.</remarks>
[Collection(HiddenWindow.Collection)]
public sealed class StoragePlayThroughTests : IDisposable
{
    // Every run has the same draws and the same time of day, so the screenshots are the same every time.
    private static readonly string[] Fixed = ["--seed", "7", "--time", "12:00"];

    private readonly string root = Directory.CreateTempSubdirectory("zumlets-playthrough-").FullName;
    private string Content => Path.Combine(root, "content");
    private string Data => Path.Combine(root, "data");

    public StoragePlayThroughTests()
    {
        DesktopApp.CopyTree(Path.Combine(AppContext.BaseDirectory, "content"), Content);
        File.Copy(DesktopApp.SmokeFile("storageRoom.json"), Path.Combine(Content, "scenes", "indoorsNW.json"), overwrite: true);
        Directory.CreateDirectory(Data);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    [DisplayFact]
    public void A_box_named_and_saved_in_the_window_is_there_after_continuing_at_the_saved_spot()
    {
        string save = DesktopApp.SmokeFile("storage-save.input"), resume = DesktopApp.SmokeFile("storage-continue.input");
        // The screens to look at are earlier frames of the same script, each a run of its own on a data folder of its own.
        var shots = new (string name, int frames, string script)[]
        {
            ("title-empty.png", 60, save), ("storage.png", 720, save), ("keyboard.png", 1100, save),
        };
        var views = shots.Select(s => Run(s.script, s.frames, Path.Combine(root, "data-" + s.frames), Shot(s.name))).ToList();
        Task<AppRun> first = Run(save, 2150, Data, Shot("saved.png"));
        AppRun saved = first.Result;
        foreach (var view in views) Assert.Equal(0, view.Result.ExitCode);
        Assert.Equal(0, saved.ExitCode);
        Assert.Contains("Save: Written", saved.Log);
        SaveData written = ReadSave();
        Assert.Equal(("indoorsNW", "Box Room", "AB"), (written.levelName, written.mapName, written.PC.boxName[1]));
        Assert.Equal(new System.Numerics.Vector3(80, 0, 29), written.playerPosition!.v3);
        int?[] party = Party(written);
        Assert.NotEmpty(party.OfType<int>());

        Task<AppRun> titleView = Run(resume, 60, CopyOfData("data-title"), Shot("title-file.png"));
        AppRun continued = Run(resume, 760, Data, Shot("continued.png")).Result;
        Assert.Equal(0, titleView.Result.ExitCode);
        Assert.Equal(0, continued.ExitCode);
        Assert.Contains("Scene \"indoorsNW\" loaded.", continued.Log);
        Assert.Contains("Save: Written", continued.Log);
        SaveData again = ReadSave();
        Assert.Equal(("indoorsNW", "AB"), (again.levelName, again.PC.boxName[1]));
        Assert.Equal(written.playerPosition!.v3, again.playerPosition!.v3);    // where Continue placed the player
        Assert.Equal(written.playerDirection, again.playerDirection);
        Assert.Equal(party, Party(again));
        Assert.Equal(written.playerName, again.playerName);

        GoldenPicture.AssertFileMatches(Shot("title-empty.png"), "title-empty.png", allowedPixels: 60);
        GoldenPicture.AssertFileMatches(Shot("title-file.png"), "title-file.png", allowedPixels: 60);
        GoldenPicture.AssertFileMatches(Shot("storage.png"), "storage.png", allowedPixels: 120);
        GoldenPicture.AssertFileMatches(Shot("keyboard.png"), "keyboard.png", allowedPixels: 60);
    }

    private sealed record AppRun(int ExitCode, string Log);

    private string Shot(string name) => Path.Combine(root, name);

    private static int?[] Party(SaveData save) => save.PC.boxes[0].Select(z => z?.getID()).ToArray();

    /// <summary>The saved game in slot 1 of the data folder, read as the title menu reads it.</summary>
    private SaveData ReadSave()
    {
        string? previousFolder = SaveLoad.folderOverride;
        SaveData?[] previousGames = SaveLoad.savedGames;
        try
        {
            SaveLoad.folderOverride = Data;
            SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
            Assert.True(SaveLoad.Load());
            Assert.Equal(1, SaveLoad.getSavedGamesCount());
            return SaveLoad.savedGames[0]!;
        }
        finally
        {
            SaveLoad.folderOverride = previousFolder;
            SaveLoad.savedGames = previousGames;
        }
    }

    private string CopyOfData(string name)
    {
        string copy = Path.Combine(root, name);
        DesktopApp.CopyTree(Data, copy);
        return copy;
    }

    private Task<AppRun> Run(string script, int frames, string data, string screenshot)
    {
        Directory.CreateDirectory(data);
        var app = Process.Start(DesktopApp.StartInfo(
            Fixed.Concat(["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input", script, "--screenshot", screenshot]),
            Content, data))!;
        return Task.Run(async () =>
        {
            using (app)
            {
                Task<string> output = app.StandardOutput.ReadToEndAsync(), errors = app.StandardError.ReadToEndAsync();
                using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(4));
                await app.WaitForExitAsync(timeout.Token);
                return new AppRun(app.ExitCode, await errors + await output);
            }
        });
    }
}
