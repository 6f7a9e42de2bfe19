using System.Runtime.InteropServices;

namespace Zumlets.Desktop;

/// <summary>
/// The system asking the game to quit (SIGTERM, SIGINT, SIGQUIT, a closed terminal) ends it like closing the
/// window: the frame in progress finishes (a save being written completes) and the loop stops.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>Set once a quit has been asked for.</summary>
    public bool Requested => requested;

    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool requested;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGQUIT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // Don't let the runtime end the process mid-frame; the loop ends after this frame.
                    context.Cancel = true;
                    requested = true;
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal.
            }
        }
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
