using Raylib_cs;
using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.RaylibBackend;

/// <summary>
/// The real window behind <see cref="Screen"/>. Full screen is a borderless window over the whole monitor
/// (no change of video mode), where the picture is scaled by the largest whole factor that fits.
/// </summary>
public sealed class RaylibScreen : IScreenDevice
{
    public (int width, int height) currentResolution
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }

    public (int width, int height) windowSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool fullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (fullScreen != this.fullScreen) Raylib.ToggleBorderlessWindowed();
        if (!fullScreen) Raylib.SetWindowSize(Math.Max(VirtualScreen.Width, width), Math.Max(VirtualScreen.Height, height));
    }
}
