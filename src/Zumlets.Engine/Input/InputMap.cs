namespace Zumlets.Engine.Input;

/// <summary>A named button: held while any of its keys is held.</summary>
public sealed record ButtonBinding(string Name, Key[] Keys);

/// <summary>A named digital axis: -1 while a negative key is held, +1 while a positive one is, 0 for both or neither.</summary>
public sealed record AxisBinding(string Name, Key[] Negative, Key[] Positive);

/// <summary>
/// Which keys make the named buttons and axes. <see cref="Default"/> is the game's one map; keep
/// src/Zumlets.Engine/Input/README.md in step with it.
/// </summary>
public sealed class InputMap
{
    public IReadOnlyList<ButtonBinding> Buttons { get; }

    public IReadOnlyList<AxisBinding> Axes { get; }

    /// <summary>The default keys: keyboard and gamepad.</summary>
    public static InputMap Default { get; } = new(
        [
            new("Select", [Key.Z, Key.Enter, Key.GamepadA]),
            new("Interact", [Key.Z, Key.Enter, Key.GamepadA]),
            new("Back", [Key.X, Key.Backspace, Key.GamepadB]),
            new("Run", [Key.LeftShift, Key.RightShift, Key.GamepadY, Key.GamepadX]),
            new("Pause", [Key.Escape, Key.GamepadStart]),
        ],
        [
            new("Horizontal", [Key.Left, Key.A, Key.GamepadLeft, Key.GamepadStickLeft], [Key.Right, Key.D, Key.GamepadRight, Key.GamepadStickRight]),
            new("Vertical", [Key.Down, Key.S, Key.GamepadDown, Key.GamepadStickDown], [Key.Up, Key.W, Key.GamepadUp, Key.GamepadStickUp]),
        ]);

    public InputMap(IReadOnlyList<ButtonBinding> buttons, IReadOnlyList<AxisBinding> axes)
    {
        Buttons = buttons;
        Axes = axes;
    }
}
