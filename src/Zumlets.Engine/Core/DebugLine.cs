namespace Zumlets.Engine.Core;

/// <summary>
/// The one line of diagnostic text shown on screen over the game: every finished frame draws it on top of
/// everything when it is not empty (<see cref="Rendering.DebugLineOverlay"/>).
/// Game code writes it; nothing reads it back for play.
/// </summary>
public sealed class DebugLine
{
    /// <summary>The line of the running host; the host sets it when it starts.</summary>
    public static DebugLine Current { get => current.Value; set => current.Value = value; }

    private static readonly CurrentSlot<DebugLine> current = new(static () => new DebugLine());

    /// <summary>The text to show; empty shows nothing.</summary>
    public string Text { get; set; } = "";

    /// <summary>Frame figures shown before the text (the desktop's F3); empty shows none.</summary>
    public string Figures { get; set; } = "";

    /// <summary>What the line shows: the figures, then the text.</summary>
    public string Shown => Figures.Length == 0 ? Text : Text.Length == 0 ? Figures : Figures + "  " + Text;

    public void Show(string text) => Text = text ?? "";

    public void Clear() => Text = "";
}
