namespace Zumlets.Engine.Input;

/// <summary>
/// The physical inputs the game reads: keyboard keys and gamepad buttons and directions. A gamepad's left stick
/// counts as four digital directions (the backend decides the threshold).
/// </summary>
public enum Key
{
    None = 0,

    // Arrows and editing keys.
    Up, Down, Left, Right,
    Enter, Escape, Backspace, Delete, Tab, Space,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Home, End, PageUp, PageDown, Insert,

    // Letters.
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,

    // Digits on the main row.
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,

    // Punctuation.
    Minus, Equal, LeftBracket, RightBracket, Backslash, Semicolon, Apostrophe, Grave, Comma, Period, Slash,

    // Function keys (debug and screenshots).
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    // Gamepad (the first one connected). Face buttons by position name: A bottom, B right, X left, Y top.
    GamepadUp, GamepadDown, GamepadLeft, GamepadRight,
    GamepadStickUp, GamepadStickDown, GamepadStickLeft, GamepadStickRight,
    GamepadA, GamepadB, GamepadX, GamepadY,
    GamepadStart, GamepadSelect,
    GamepadLeftShoulder, GamepadRightShoulder,
}

/// <summary>Facts about <see cref="Key"/>.</summary>
public static class Keys
{
    /// <summary>One more than the largest key value: the size of a per-key table.</summary>
    public static readonly int Count = Enum.GetValues<Key>().Cast<int>().Max() + 1;

    public static bool IsGamepad(Key key) => key >= Key.GamepadUp;
}
