using Zumlets.Engine.Core;

namespace Zumlets.Engine.Input;

/// <summary>
/// One source of input (the device, or the on-screen controls) read through the named buttons and axes of an
/// <see cref="InputMap"/> and through single keys. "Pressed" and "released" compare this frame's poll with the
/// previous one, per named button (a second key of a button already held is not a new press).
/// An unknown button or axis name reads as not held / 0 and writes one warning to the log.
/// </summary>
public sealed class InputSource
{
    public IInputDevice Device { get; set; }

    private readonly InputMap map;
    private readonly Dictionary<string, int> buttonIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> axisIndex = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned;
    private bool[] keysNow;
    private bool[] keysBefore;
    private bool[] buttonsNow;
    private bool[] buttonsBefore;

    /// <param name="warned">Names already warned about, shared between sources so each unknown name warns once.</param>
    public InputSource(IInputDevice? device, InputMap? map = null, HashSet<string>? warned = null)
    {
        this.warned = warned ?? new HashSet<string>(StringComparer.Ordinal);
        Device = device ?? NoInputDevice.Instance;
        this.map = map ?? InputMap.Default;
        keysNow = new bool[Keys.Count];
        keysBefore = new bool[Keys.Count];
        buttonsNow = new bool[this.map.Buttons.Count];
        buttonsBefore = new bool[this.map.Buttons.Count];
        for (int i = 0; i < this.map.Buttons.Count; i++) buttonIndex[this.map.Buttons[i].Name] = i;
        for (int i = 0; i < this.map.Axes.Count; i++) axisIndex[this.map.Axes[i].Name] = i;
    }

    /// <summary>Polls the device and takes this frame's states; the host calls it once a frame.</summary>
    /// <param name="pollDevice">False when the device was already polled this frame (it feeds both sources).</param>
    public void Poll(bool pollDevice = true)
    {
        (keysBefore, keysNow) = (keysNow, keysBefore);
        (buttonsBefore, buttonsNow) = (buttonsNow, buttonsBefore);
        if (pollDevice) Device.Poll();
        for (int k = 0; k < keysNow.Length; k++) keysNow[k] = k != 0 && Device.IsDown((Key)k);
        for (int b = 0; b < buttonsNow.Length; b++) buttonsNow[b] = AnyDown(map.Buttons[b].Keys);
    }

    public bool GetButton(string name) => ButtonIndex(name) is int b and >= 0 && buttonsNow[b];

    public bool GetButtonDown(string name) => ButtonIndex(name) is int b and >= 0 && buttonsNow[b] && !buttonsBefore[b];

    public bool GetButtonUp(string name) => ButtonIndex(name) is int b and >= 0 && !buttonsNow[b] && buttonsBefore[b];

    /// <summary>-1, 0 or 1.</summary>
    public float GetAxis(string name)
    {
        if (!axisIndex.TryGetValue(name, out int a))
        {
            WarnOnce("axis", name);
            return 0f;
        }
        AxisBinding axis = map.Axes[a];
        float value = 0f;
        if (AnyDown(axis.Negative)) value -= 1f;
        if (AnyDown(axis.Positive)) value += 1f;
        return value;
    }

    public bool GetKey(Key key) => keysNow[(int)key];

    public bool GetKeyDown(Key key) => keysNow[(int)key] && !keysBefore[(int)key];

    public bool GetKeyUp(Key key) => !keysNow[(int)key] && keysBefore[(int)key];

    private bool AnyDown(Key[] keys)
    {
        foreach (var k in keys)
            if (keysNow[(int)k]) return true;
        return false;
    }

    private int ButtonIndex(string name)
    {
        if (buttonIndex.TryGetValue(name, out int b)) return b;
        WarnOnce("button", name);
        return -1;
    }

    private void WarnOnce(string kind, string name)
    {
        if (warned.Add(kind + ":" + name)) Ambient.Log.Warning($"Unknown input {kind} \"{name}\".");
    }
}
