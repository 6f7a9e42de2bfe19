namespace Zumlets.Engine.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the debug log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// The engine's debug log. Keeps the recent lines in memory so tests can read them,
/// and optionally echoes each line to a writer (the desktop app passes stderr).
/// </summary>
public sealed class DebugLog
{
    public TextWriter? Echo { get; set; }

    public IReadOnlyList<LogEntry> Entries => entries;

    private const int Capacity = 4096;
    private readonly List<LogEntry> entries = new();

    public void Log(string text) => Add(LogLevel.Info, text);

    /// <summary>An interpolated line, formatted with the invariant culture.</summary>
    public void Log(ref InvariantText text) => Add(LogLevel.Info, text.ToStringAndClear());

    public void Warning(string text) => Add(LogLevel.Warning, text);

    /// <summary>An interpolated warning, formatted with the invariant culture.</summary>
    public void Warning(ref InvariantText text) => Add(LogLevel.Warning, text.ToStringAndClear());

    public void Error(string text) => Add(LogLevel.Error, text);

    /// <summary>An interpolated error, formatted with the invariant culture.</summary>
    public void Error(ref InvariantText text) => Add(LogLevel.Error, text.ToStringAndClear());

    public bool Contains(string fragment) => entries.Exists(e => e.Text.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => entries.Clear();

    private void Add(LogLevel level, string text)
    {
        if (entries.Count == Capacity) entries.RemoveAt(0);
        entries.Add(new LogEntry(level, text));
        Echo?.WriteLine(level == LogLevel.Info ? text : $"{level}: {text}");
    }
}
