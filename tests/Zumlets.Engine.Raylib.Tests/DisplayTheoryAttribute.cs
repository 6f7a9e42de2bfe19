using Zumlets.Engine.RaylibBackend;

namespace Zumlets.Engine.Raylib.Tests;

/// <summary>A table of cases that needs a display server; skipped, with the reason, where there is none.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!Display.IsAvailable())
            Skip = "No graphical display (DISPLAY and WAYLAND_DISPLAY are unset): this test opens a hidden window; run it under xvfb-run.";
    }
}
