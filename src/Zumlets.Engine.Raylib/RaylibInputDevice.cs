using Raylib_cs;
using Zumlets.Engine.Input;

namespace Zumlets.Engine.RaylibBackend;

/// <summary>
/// The keyboard and the first connected gamepad. The left stick counts as a direction once it is pushed
/// past <see cref="StickThreshold"/>. States are taken at <see cref="Poll"/> and hold for the frame.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    public const float StickThreshold = 0.5f;

    private static readonly (Key key, KeyboardKey raylib)[] KeyboardKeys = BuildKeyboardTable();

    private static readonly (Key key, GamepadButton button)[] GamepadButtons =
    [
        (Key.GamepadUp, GamepadButton.LeftFaceUp), (Key.GamepadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadLeft, GamepadButton.LeftFaceLeft), (Key.GamepadRight, GamepadButton.LeftFaceRight),
        (Key.GamepadA, GamepadButton.RightFaceDown), (Key.GamepadB, GamepadButton.RightFaceRight),
        (Key.GamepadX, GamepadButton.RightFaceLeft), (Key.GamepadY, GamepadButton.RightFaceUp),
        (Key.GamepadStart, GamepadButton.MiddleRight), (Key.GamepadSelect, GamepadButton.MiddleLeft),
        (Key.GamepadLeftShoulder, GamepadButton.LeftTrigger1), (Key.GamepadRightShoulder, GamepadButton.RightTrigger1),
    ];

    private readonly bool[] down = new bool[Keys.Count];

    public void Poll()
    {
        Array.Clear(down);
        foreach (var (key, raylib) in KeyboardKeys) down[(int)key] = Raylib.IsKeyDown(raylib);
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad)) return;
        foreach (var (key, button) in GamepadButtons) down[(int)key] = Raylib.IsGamepadButtonDown(pad, button);
        float x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), y = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        down[(int)Key.GamepadStickLeft] = x < -StickThreshold;
        down[(int)Key.GamepadStickRight] = x > StickThreshold;
        // The stick's y grows downward.
        down[(int)Key.GamepadStickUp] = y < -StickThreshold;
        down[(int)Key.GamepadStickDown] = y > StickThreshold;
    }

    public bool IsDown(Key key) => (uint)key < (uint)down.Length && down[(int)key];

    /// <summary>Every keyboard key of the engine's list, matched to raylib's by name (digits by their number).</summary>
    private static (Key, KeyboardKey)[] BuildKeyboardTable()
    {
        string[] digitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        var table = new List<(Key, KeyboardKey)>();
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key == Key.None || Keys.IsGamepad(key)) continue;
            string name = key.ToString();
            if (name.StartsWith("Digit", StringComparison.Ordinal)) name = digitNames[name[5] - '0'];
            if (Enum.TryParse(name, out KeyboardKey raylib)) table.Add((key, raylib));
        }
        return table.ToArray();
    }
}
