using System.Globalization;

namespace Zumlets.Engine.Input;

/// <summary>
/// An input device that plays a script: which keys are held in which frames. Frames are counted by polls, so
/// with the host frame 1 is the host's first frame (<see cref="Core.FrameClock.frameCount"/>).
/// Besides the script, <see cref="Set"/> holds or lets go of a key from the next poll on, for tests that step by hand.
/// </summary>
/// <remarks>
/// Script text, one entry per line:
/// <code>
/// # a comment; blank lines are skipped
/// 10-20 Right        # hold Right from frame 10 to frame 20, both included
/// 30 Z               # hold Z in frame 30 only (pressed in 30, released in 31)
/// 40-45 Up LeftShift # several keys, separated by spaces, commas or '+'
/// </code>
/// Key names are the names of <see cref="Key"/>, in any letter case. A malformed line throws a
/// <see cref="FormatException"/> naming the source and the line number.
/// </remarks>
public sealed class ScriptedInput : IInputDevice
{
    /// <summary>The frame of the last poll (0 before the first).</summary>
    public long Frame { get; private set; }

    /// <summary>The last frame the script names (0 for an empty script).</summary>
    public long LastScriptedFrame { get; private set; }

    private readonly List<(Key key, long from, long to)> entries = new();
    private readonly bool[] manual = new bool[Keys.Count];
    private readonly bool[] pendingManual = new bool[Keys.Count];
    private readonly bool[] state = new bool[Keys.Count];

    /// <summary>Reads a script file; see the remarks for the format.</summary>
    public static ScriptedInput FromFile(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    /// <summary>Reads script text; <paramref name="sourceName"/> names it in error messages.</summary>
    public static ScriptedInput Parse(string text, string sourceName = "input script")
    {
        var script = new ScriptedInput();
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            string[] parts = line.Split([' ', '\t', ',', '+'], StringSplitOptions.RemoveEmptyEntries);
            string where = $"{sourceName}:{n + 1}";
            if (!TryParseFrames(parts[0], out long from, out long to))
                throw new FormatException($"{where}: \"{parts[0]}\" is not a frame or a range of frames like 10-20 (frames count from 1).");
            if (parts.Length < 2) throw new FormatException($"{where}: no key after the frames.");
            for (int i = 1; i < parts.Length; i++)
            {
                if (!Enum.TryParse(parts[i], ignoreCase: true, out Key key) || key == Key.None || int.TryParse(parts[i], out _))
                    throw new FormatException($"{where}: unknown key \"{parts[i]}\".");
                script.Hold(key, from, to);
            }
        }
        return script;
    }

    /// <summary>Holds <paramref name="key"/> from frame <paramref name="from"/> to frame <paramref name="to"/>, both included.</summary>
    public ScriptedInput Hold(Key key, long from, long to)
    {
        entries.Add((key, from, to));
        LastScriptedFrame = Math.Max(LastScriptedFrame, to);
        return this;
    }

    /// <summary>Holds <paramref name="key"/> in the one frame <paramref name="frame"/>.</summary>
    public ScriptedInput Press(Key key, long frame) => Hold(key, frame, frame);

    /// <summary>Holds (true) or lets go of (false) a key from the next poll on, besides the script.</summary>
    public void Set(Key key, bool down) => pendingManual[(int)key] = down;

    /// <summary>Lets go of every key set with <see cref="Set"/> from the next poll on.</summary>
    public void ReleaseAll() => Array.Clear(pendingManual);

    public void Poll()
    {
        Frame++;
        Array.Copy(pendingManual, manual, manual.Length);
        Array.Copy(manual, state, state.Length);
        foreach (var (key, from, to) in entries)
            if (Frame >= from && Frame <= to) state[(int)key] = true;
    }

    public bool IsDown(Key key) => state[(int)key];

    private static bool TryParseFrames(string text, out long from, out long to)
    {
        int dash = text.IndexOf('-', 1 < text.Length ? 1 : 0);
        if (dash < 0)
        {
            bool ok = long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out from);
            to = from;
            return ok && from >= 1;
        }
        bool a = long.TryParse(text[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out from);
        bool b = long.TryParse(text[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out to);
        return a && b && from >= 1 && to >= from;
    }
}
