using System.Net.Sockets;

namespace Zumlets.Engine.RaylibBackend;

/// <summary>
/// Whether a window can be opened at all. The native library ends the process when it is asked for a window
/// without a reachable display server, so callers ask here first: the environment must name a display, and
/// that display's socket must accept a connection.
/// </summary>
public static class Display
{
    public const string MissingMessage = "Zumlets needs a graphical display (X11 or Wayland).";

    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);

    /// <summary>True when DISPLAY (X11) or WAYLAND_DISPLAY names a display.</summary>
    public static bool IsAvailable(Func<string, string?>? readVariable = null)
    {
        readVariable ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrWhiteSpace(readVariable("DISPLAY")) || !string.IsNullOrWhiteSpace(readVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>True when the named display answers; otherwise false with the reason.</summary>
    public static bool CanConnect(out string reason, Func<string, string?>? readVariable = null)
    {
        readVariable ??= Environment.GetEnvironmentVariable;
        string? x11 = readVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(x11)) return CanConnectX11(x11, out reason);
        string? wayland = readVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrWhiteSpace(wayland))
        {
            string socket = Path.IsPathRooted(wayland) ? wayland : Path.Combine(readVariable("XDG_RUNTIME_DIR") ?? "", wayland);
            return TryUnix(socket, out reason) || Fail($"the Wayland display \"{wayland}\" does not answer", out reason);
        }
        reason = "DISPLAY and WAYLAND_DISPLAY are unset";
        return false;
    }

    /// <summary>
    /// The X11 socket for a display name "[host]:number[.screen]": a local socket (by file, then in the abstract
    /// namespace) when there is no host, else TCP port 6000 + number on the host.
    /// </summary>
    private static bool CanConnectX11(string display, out string reason)
    {
        int colon = display.LastIndexOf(':');
        string host = colon > 0 ? display[..colon] : "";
        string rest = colon >= 0 ? display[(colon + 1)..] : "";
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot >= 0 ? rest[..dot] : rest, out int number) || number < 0)
            return Fail($"DISPLAY \"{display}\" is not a display name like :0", out reason);
        if (host.Length == 0 || host == "unix" || host.StartsWith('/'))
        {
            // X servers keep their local sockets in one fixed folder, whatever the user's temporary folder is.
            string path = host.StartsWith('/') ? display[..colon] : $"/tmp/.X11-unix/X{number}";
            if (TryUnix(path, out reason) || TryUnix("\0" + path, out reason)) return true;
            return Fail($"the X11 display \"{display}\" does not answer", out reason);
        }
        return TryTcp(host, 6000 + number, out reason) || Fail($"the X11 display \"{display}\" does not answer", out reason);
    }

    private static bool TryUnix(string path, out string reason)
    {
        reason = "";
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException)
        {
            reason = e.Message;
            return false;
        }
    }

    private static bool TryTcp(string host, int port, out string reason)
    {
        reason = "";
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(ConnectTimeout) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            reason = e.Message;
            return false;
        }
    }

    private static bool Fail(string message, out string reason)
    {
        reason = message;
        return false;
    }
}
