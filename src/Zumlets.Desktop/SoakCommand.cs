using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Front;
using Zumlets.Front.Soak;
using Zumlets.State;

namespace Zumlets.Desktop;

/// <summary>
/// <c>--soak N</c>: the random-input soak on the headless host (no window, a fixed step as fast as the machine runs,
/// a fixed local clock), saving into a temporary folder of its own so the player's saved games are never touched.
/// With a folder of saved games to start from, their file (and its backup) is copied in first, so the title offers
/// Continue into wherever those games stand. Prints the report; 0 when it passed, 1 on any error or broken rule,
/// 2 when the folder holds no saved games.
/// </summary>
internal static class SoakCommand
{
    /// <summary>The day the soak's clock stands at; noon unless a time of day was asked for.</summary>
    private static readonly DateTime Day = new(2026, 6, 1, 0, 0, 0, DateTimeKind.Local);

    public static int Run(string firstScene, int frames, ulong seed, (int hour, int minute)? time, string? savesFrom, TextWriter output)
    {
        string saves = Directory.CreateTempSubdirectory("zumlets-soak-").FullName;
        string? previousFolder = SaveLoad.folderOverride;
        try
        {
            if (savesFrom != null && !CopySaves(savesFrom, saves))
            {
                output.WriteLine($"--soak-saves: no saved games ({SaveLoad.FileName}) in \"{savesFrom}\".");
                return 2;
            }
            SaveLoad.folderOverride = saves;
            SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
            var (hour, minute) = time ?? (12, 0);
            Ambient.Reset(new SeededRandom(seed), new FixedClock(Day.AddHours(hour).AddMinutes(minute)));
            Screen.Current = new HeadlessScreen();
            var input = new ScriptedInput();
            SoakReport report;
            using (var host = GameHost.CreateHeadless(input, o =>
            {
                o.RethrowExceptions = false;   // as in play: a failing callback is logged, and the soak counts it
                o.ComponentAssemblies.Add(typeof(StartupScreen).Assembly);
            }))
            {
                report = new SoakRun(host, input, seed).Run(firstScene, frames);
            }
            output.WriteLine(report.Text(seed));
            return report.Passed ? 0 : 1;
        }
        finally
        {
            SaveLoad.folderOverride = previousFolder;
            try { Directory.Delete(saves, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Copies the save file of <paramref name="from"/> and its companions (the backup) into <paramref name="to"/>; false when there is none.</summary>
    private static bool CopySaves(string from, string to)
    {
        if (!File.Exists(Path.Combine(from, SaveLoad.FileName))) return false;
        foreach (string file in Directory.GetFiles(from, SaveLoad.FileName + "*"))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        return true;
    }
}
