namespace Zumlets.Engine.Input;

/// <summary>
/// A source of key states. The host calls <see cref="Poll"/> once at the start of every frame and then asks
/// <see cref="IsDown"/> for the keys it needs; the answers must stay the same until the next poll.
/// </summary>
public interface IInputDevice
{
    /// <summary>Takes the states for the frame that begins.</summary>
    void Poll();

    /// <summary>Whether <paramref name="key"/> is held in the polled frame.</summary>
    bool IsDown(Key key);
}

/// <summary>A device with nothing held.</summary>
public sealed class NoInputDevice : IInputDevice
{
    public static readonly NoInputDevice Instance = new();

    public void Poll() { }

    public bool IsDown(Key key) => false;
}
