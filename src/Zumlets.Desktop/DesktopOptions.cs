using System.Globalization;

namespace Zumlets.Desktop;

/// <summary>The desktop app's command line.</summary>
public sealed record DesktopOptions
{
    public int? Frames { get; init; }

    public string? InputFile { get; init; }

    public string? ScreenshotFile { get; init; }

    public int Scale { get; init; }

    public bool Lint { get; init; }

    public bool Profile { get; init; }

    public bool Help { get; init; }

    /// <summary>The scene to start in instead of the startup scene.</summary>
    public string? Scene { get; init; }

    /// <summary>A fixed time of day for the local clock (hours, minutes) instead of the machine's.</summary>
    public (int hour, int minute)? Time { get; init; }

    /// <summary>A seed for the game's random draws, so a scripted run meets the same wild zumlets every time.</summary>
    public ulong? Seed { get; init; }

    /// <summary>A scene whose maps' tile tags are printed with world coordinates (the run then ends).</summary>
    public string? DumpGridScene { get; init; }

    /// <summary>Frames of the random-input soak to run headless (no window) instead of playing.</summary>
    public int? Soak { get; init; }

    /// <summary>A folder whose saved games the soak starts with, copied: the folder itself is only read.</summary>
    public string? SoakSaves { get; init; }

    /// <summary>The frame after which the run asks itself to close, as closing the window does.</summary>
    public int? CloseAt { get; init; }

    /// <summary>Frames after which the screen is also written, each to <see cref="ScreenshotFile"/> with the frame number added.</summary>
    public IReadOnlyList<int> ScreenshotFrames { get; init; } = [];

    /// <summary>The file a screenshot after <paramref name="frame"/> goes to: "shot.png" gives "shot-0420.png".</summary>
    public static string FrameShotFile(string file, int frame) =>
        Path.Combine(Path.GetDirectoryName(file) ?? "",
            Path.GetFileNameWithoutExtension(file) + "-" + frame.ToString("D4", CultureInfo.InvariantCulture) + Path.GetExtension(file));

    public const string Usage = """
        usage: Zumlets.Desktop [options]
          --frames N         quit after N frames
          --input FILE       play scripted input from FILE (one "FRAMES KEYS" entry a line)
          --screenshot FILE  write the virtual screen as a PNG when the run ends
          --screenshot-at F,G,...  also write it after each of those frames, to FILE with "-F" added (shot-0420.png)
          --scale K          open the window at K times the 342x192 screen
          --profile          run uncapped and print the frame time figures and draw calls when the run ends
          --lint             check the game's tables and scenes and exit (0 when clean)
          --scene NAME       start in the scene NAME instead of the startup scene
          --time HH:MM       run with the local clock fixed at that time of day (lights, night-only objects)
          --seed N           seed the game's random draws with N
          --dump-grid SCENE  print the tile tags of SCENE's maps with world coordinates and exit
          --soak N           drive the game headless for N frames with random keys from the first scene
                             (the startup scene, or --scene), checking the game's rules after every frame;
                             prints a report and exits 1 on any error or broken rule (--seed picks the keys)
          --soak-saves DIR   start the soak with a copy of the saved games in DIR (DIR is only read)
          --close-at N       ask the game to close after frame N, as closing the window does
          --help             show this
        """;

    /// <summary>Reads the arguments; a bad one gives no options and the reason.</summary>
    public static (DesktopOptions? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    continue;
                case "--lint":
                    options = options with { Lint = true };
                    continue;
                case "--profile":
                    options = options with { Profile = true };
                    continue;
                case "--frames":
                    if (!TryCount(value, out int frames, 1)) return (null, "--frames needs a whole number of frames, 1 or more.");
                    options = options with { Frames = frames };
                    break;
                case "--scale":
                    if (!TryCount(value, out int scale, 1, 16)) return (null, "--scale needs a whole number from 1 to 16.");
                    options = options with { Scale = scale };
                    break;
                case "--seed":
                    if (!ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed)) return (null, "--seed needs a whole number, 0 or more.");
                    options = options with { Seed = seed };
                    break;
                case "--dump-grid":
                    // A scene name, never a path: letters, digits, '_' and '-'.
                    if (string.IsNullOrEmpty(value) || !value.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-'))
                        return (null, "--dump-grid needs a scene name (letters, digits, '_' and '-').");
                    options = options with { DumpGridScene = value };
                    break;
                case "--screenshot-at":
                    if (!TryFrames(value, out var shotFrames)) return (null, "--screenshot-at needs frame numbers, 1 or more, separated by commas.");
                    options = options with { ScreenshotFrames = shotFrames };
                    break;
                case "--soak":
                    if (!TryCount(value, out int soak, 1)) return (null, "--soak needs a whole number of frames, 1 or more.");
                    options = options with { Soak = soak };
                    break;
                case "--soak-saves":
                    if (string.IsNullOrEmpty(value)) return (null, "--soak-saves needs a folder.");
                    options = options with { SoakSaves = value };
                    break;
                case "--close-at":
                    if (!TryCount(value, out int closeAt, 1)) return (null, "--close-at needs a frame number, 1 or more.");
                    options = options with { CloseAt = closeAt };
                    break;
                case "--input":
                    if (string.IsNullOrEmpty(value)) return (null, "--input needs a file.");
                    options = options with { InputFile = value };
                    break;
                case "--screenshot":
                    if (string.IsNullOrEmpty(value)) return (null, "--screenshot needs a file.");
                    options = options with { ScreenshotFile = value };
                    break;
                case "--scene":
                    if (!IsSceneName(value)) return (null, "--scene needs a scene name (letters, digits and '_').");
                    options = options with { Scene = value };
                    break;
                case "--time":
                    if (!TryTime(value, out var time)) return (null, "--time needs a time of day as HH:MM, 00:00 to 23:59.");
                    options = options with { Time = time };
                    break;
                default:
                    return (null, $"unknown option \"{arg}\".");
            }
            i++;  // the option's value
        }
        if (options.ScreenshotFrames.Count > 0 && options.ScreenshotFile == null) return (null, "--screenshot-at needs --screenshot FILE to name the pictures.");
        if (options.SoakSaves != null && options.Soak == null) return (null, "--soak-saves only goes with --soak N.");
        // The soak has no window: options that only mean something with one are refused rather than ignored.
        if (options.Soak != null && (options.InputFile != null || options.ScreenshotFile != null || options.Frames != null || options.Profile || options.CloseAt != null))
            return (null, "--soak runs without a window: it cannot be combined with --frames, --input, --screenshot, --profile or --close-at.");
        return (options, null);
    }

    private static bool TryFrames(string? text, out int[] frames)
    {
        frames = [];
        if (string.IsNullOrEmpty(text)) return false;
        var found = new List<int>();
        foreach (string part in text.Split(','))
        {
            if (!TryCount(part, out int frame, 1)) return false;
            found.Add(frame);
        }
        frames = [.. found.Distinct().Order()];
        return true;
    }

    private static bool IsSceneName(string? text) =>
        !string.IsNullOrEmpty(text) && text.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    private static bool TryTime(string? text, out (int hour, int minute) time)
    {
        time = default;
        if (text is not { Length: 5 } || text[2] != ':') return false;
        if (!TryCount(text[..2], out int hour, 0, 23) || !TryCount(text[3..], out int minute, 0, 59)) return false;
        time = (hour, minute);
        return true;
    }

    private static bool TryCount(string? text, out int value, int min, int max = int.MaxValue) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
