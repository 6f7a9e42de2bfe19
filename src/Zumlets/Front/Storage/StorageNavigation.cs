using System.Numerics;

namespace Zumlets.Front.Storage;

/// <summary>
/// The storage screen's 40 cursor positions and how the four directions lead between them. Positions: box slots
/// 0 to 29 (six to a row, row 0 at the top), party slots 30 to 35, the box header 36, and the bottom buttons 37
/// (left), 38 (mode) and 39 (exit). Pixel positions are the cursor's lower-left corner, y up.
/// </summary>
public static class StorageNavigation
{
    public enum Direction { Up, Right, Down, Left }

    public const int FirstParty = 30, Header = 36, LeftButton = 37, ModeButton = 38, ExitButton = 39, Count = 40;

    /// <summary>The move a direction makes from a position.</summary>
    public enum Outcome
    {
        /// <summary>The direction is not looked at there: the pass goes on to the next input.</summary>
        NotTested,
        /// <summary>The cursor glides in place: no sound, no panel change.</summary>
        Stays,
        /// <summary>The cursor moves to <see cref="Move.target"/>.</summary>
        Moves,
        /// <summary>At the header: the next or previous box slides in.</summary>
        NextBox,
        PreviousBox,
    }

    public readonly record struct Move(Outcome outcome, int target);

    private static readonly Vector2[] PartyPixels = [new(267, 142), new(305, 134), new(267, 110), new(305, 102), new(267, 78), new(305, 70)];

    public static bool IsBoxSlot(int position) => position is >= 0 and < FirstParty;

    public static bool IsPartySlot(int position) => position is >= FirstParty and < Header;

    public static int PartySlot(int position) => position - FirstParty;

    public static int Party(int slot) => FirstParty + slot;

    /// <summary>The cursor's pixel position (lower-left corner, y up) at a position.</summary>
    public static Vector2 Pixel(int position) => position switch
    {
        < FirstParty => new Vector2(97 + 24 * (position % 6), 151 - 23 * (position / 6)),
        < Header => PartyPixels[position - FirstParty],
        Header => new Vector2(167, 167),
        LeftButton => new Vector2(132, 16),
        ModeButton => new Vector2(224, 16),
        _ => new Vector2(292, 16),
    };

    public static Move Step(int position, Direction direction)
    {
        if (position == Header) return direction switch
        {
            Direction.Up => new(Outcome.NotTested, position),
            Direction.Right => new(Outcome.NextBox, position),
            Direction.Down => To(3),
            _ => new(Outcome.PreviousBox, position),
        };
        if (IsBoxSlot(position)) return BoxSlot(position, direction);
        if (IsPartySlot(position)) return PartyStep(PartySlot(position), direction);
        if (direction == Direction.Down) return new(Outcome.NotTested, position);
        return (position, direction) switch
        {
            (LeftButton, Direction.Up) => To(25),
            (LeftButton, Direction.Right) => To(ModeButton),
            (LeftButton, _) => Stay(position),
            (ModeButton, Direction.Up) => To(29),
            (ModeButton, Direction.Right) => To(ExitButton),
            (ModeButton, _) => To(LeftButton),
            (_, Direction.Up) => To(Party(5)),
            (_, Direction.Right) => Stay(position),
            _ => To(ModeButton),
        };
    }

    private static Move BoxSlot(int s, Direction direction)
    {
        int row = s / 6, column = s % 6;
        return direction switch
        {
            Direction.Up => row == 0 ? To(Header) : To(s - 6),
            Direction.Right => column < 5 ? To(s + 1) : To(Party(row <= 1 ? 0 : row == 2 ? 2 : 4)),
            Direction.Down => row < 4 ? To(s + 6) : To(column <= 3 ? LeftButton : ModeButton),
            _ => column > 0 ? To(s - 1) : Stay(s),
        };
    }

    private static Move PartyStep(int p, Direction direction)
    {
        int at = Party(p);
        return direction switch
        {
            Direction.Up => p >= 2 ? To(Party(p - 2)) : Stay(at),
            Direction.Right => p % 2 == 0 ? To(Party(p + 1)) : Stay(at),
            Direction.Down => p <= 3 ? To(Party(p + 2)) : To(ExitButton),
            _ => p % 2 == 1 ? To(Party(p - 1)) : To(p == 0 ? 5 : p == 2 ? 17 : 23),
        };
    }

    private static Move To(int target) => new(Outcome.Moves, target);

    private static Move Stay(int position) => new(Outcome.Stays, position);

    /// <summary>The box after and before <paramref name="current"/> among 1 to 12, wrapping.</summary>
    public static (int next, int previous) Neighbours(int current) => (current == 12 ? 1 : current + 1, current == 1 ? 12 : current - 1);

    /// <summary>The box shown after a slide by <paramref name="direction"/> (+1, -1 or 0), wrapping 12 to 1 and 1 to 12.</summary>
    public static int Slide(int current, int direction)
    {
        int next = current + direction;
        return next < 1 ? 12 : next > 12 ? 1 : next;
    }
}
