namespace Zumlets.Engine.RaylibBackend;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Zumlets";

    /// <summary>Whole-number scale of the virtual screen; 0 picks the largest that fits the monitor comfortably.</summary>
    public int Scale { get; init; }

    /// <summary>A window that never shows (tests that only read pixels back).</summary>
    public bool Hidden { get; init; }

    public bool Resizable { get; init; } = true;

    /// <summary>Frames per second to hold to; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Asks for presenting in step with the display (off when frame times are measured).</summary>
    public bool VSync { get; init; } = true;
}
