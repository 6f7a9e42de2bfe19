namespace Zumlets.Engine.Input;

/// <summary>
/// The game's input: two sources read through the same names. <see cref="Device"/> is the device itself;
/// <see cref="OnScreen"/> is the on-screen controls, whose stand-in on the desktop is the same keyboard and a
/// gamepad. The plain methods read both sources (held or pressed in either; an axis from the device when it is
/// not 0, else from the on-screen controls); code that must read the device only uses <see cref="Device"/>.
/// Single keys are physical keys and read the device. One device may be given for both sources; it is polled once a frame.
/// </summary>
public sealed class InputSystem
{
    /// <summary>The input system of the running host; the host sets it when it starts.</summary>
    public static InputSystem Current { get => current.Value; set => current.Value = value; }

    private static readonly Core.CurrentSlot<InputSystem> current = new(static () => new InputSystem(null));

    public InputSource Device { get; }

    public InputSource OnScreen { get; }

    public InputSystem(IInputDevice? device, IInputDevice? onScreen = null, InputMap? map = null)
    {
        var warned = new HashSet<string>(StringComparer.Ordinal);
        Device = new InputSource(device, map, warned);
        OnScreen = new InputSource(onScreen, map, warned);
    }

    /// <summary>Polls both sources; the host calls it at the start of every frame.</summary>
    public void Poll()
    {
        Device.Poll();
        // One device may feed both sources (the desktop's keyboard and gamepad, a test's script): poll it once.
        OnScreen.Poll(pollDevice: !ReferenceEquals(OnScreen.Device, Device.Device));
    }

    public bool GetButton(string name) => Device.GetButton(name) | OnScreen.GetButton(name);

    public bool GetButtonDown(string name) => Device.GetButtonDown(name) | OnScreen.GetButtonDown(name);

    public bool GetButtonUp(string name) => Device.GetButtonUp(name) | OnScreen.GetButtonUp(name);

    public float GetAxis(string name)
    {
        float device = Device.GetAxis(name);
        return device != 0f ? device : OnScreen.GetAxis(name);
    }

    public bool GetKey(Key key) => Device.GetKey(key);

    public bool GetKeyDown(Key key) => Device.GetKeyDown(key);

    public bool GetKeyUp(Key key) => Device.GetKeyUp(key);
}
