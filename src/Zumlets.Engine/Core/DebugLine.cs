namespace Zumlets.Engine.Core;

/// <summary>
/// The one line of diagnostic text shown on screen over the game (the renderer draws it when it is not empty).
/// Game code writes it; nothing reads it back for play.
/// </summary>
public sealed class DebugLine
{
    /// <summary>The line of the running host; the host sets it when it starts.</summary>
    public static DebugLine Current { get; set; } = new();

    /// <summary>The text to show; empty shows nothing.</summary>
    public string Text { get; set; } = "";

    public void Show(string text) => Text = text ?? "";

    public void Clear() => Text = "";
}
