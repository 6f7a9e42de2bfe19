/*
 * Checks the cursor rules of `StorageNavigation` as plain functions, without a screen. `Table`
 * lists the expected result of the four directions for each position, and the theory compares
 * `Step` with it. Separate cases cover the wrap between boxes 12 and 1 and a sample of pixel
 * positions.
 */
using Zumlets.Front.Storage;
using static Zumlets.Front.Storage.StorageNavigation;

namespace Zumlets.Tests.Front;

/// <summary>The storage cursor over every position and direction.</summary>
public sealed class StorageNavigationTests
{
    /// <summary>
    /// The party takes six positions from here, in two columns: even offsets on the left, odd on
    /// the right.
    /// </summary>
    private const int P0 = FirstParty;

    /// <summary>Every position's targets: up, right, down, left. -1 a glide in place, -2 not tested, -3 next box, -4 previous box.</summary>
    public static TheoryData<int, int, int, int, int> Table()
    {
        var data = new TheoryData<int, int, int, int, int>();
        for (int s = 0; s < 30; s++)
        {
            // Box slots run row by row, six to a row and five rows. Right from the last column
            // enters the party at a matching height: slots 5 and 11 lead to party 0, slot 17 to
            // party 2, slots 23 and 29 to party 4.
            int row = s / 6, column = s % 6;
            int up = row == 0 ? Header : s - 6;
            int right = column < 5 ? s + 1 : P0 + (row <= 1 ? 0 : row == 2 ? 2 : 4);
            int down = row < 4 ? s + 6 : column <= 3 ? LeftButton : ModeButton;
            int left = column > 0 ? s - 1 : -1;
            data.Add(s, up, right, down, left);
        }
        data.Add(P0 + 0, -1, P0 + 1, P0 + 2, 5);
        data.Add(P0 + 1, -1, -1, P0 + 3, P0 + 0);
        data.Add(P0 + 2, P0 + 0, P0 + 3, P0 + 4, 17);
        data.Add(P0 + 3, P0 + 1, -1, P0 + 5, P0 + 2);
        data.Add(P0 + 4, P0 + 2, P0 + 5, ExitButton, 23);
        data.Add(P0 + 5, P0 + 3, -1, ExitButton, P0 + 4);
        data.Add(Header, -2, -3, 3, -4);
        data.Add(LeftButton, 25, ModeButton, -2, -1);
        data.Add(ModeButton, 29, ExitButton, -2, LeftButton);
        data.Add(ExitButton, P0 + 5, -1, -2, ModeButton);
        return data;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_direction_leads_where_the_screen_s_table_says(int from, int up, int right, int down, int left)
    {
        // This order must match the columns of `Table`, since both arrays are read with the same
        // index.
        Direction[] directions = [Direction.Up, Direction.Right, Direction.Down, Direction.Left];
        int[] expected = [up, right, down, left];
        for (int i = 0; i < 4; i++)
        {
            Move move = Step(from, directions[i]);
            int got = move.outcome switch
            {
                Outcome.Moves => move.target,
                Outcome.Stays => -1,
                Outcome.NotTested => -2,
                Outcome.NextBox => -3,
                _ => -4,
            };
            Assert.True(expected[i] == got, $"{directions[i]} from {from}: expected {expected[i]}, got {got}");
        }
    }

    [Theory]
    [InlineData(1, 1, 2, 1)]
    [InlineData(12, 1, 1, 12)]      // Right on box 12 shows box 1
    [InlineData(1, -1, 12, 11)]     // Left on box 1 shows box 12
    [InlineData(6, 0, 6, 5)]
    public void Boxes_slide_and_wrap(int current, int direction, int shown, int previous)
    {
        // `Slide` returns the box to show, and a direction of 0 keeps the current one. The
        // neighbour is taken from the new box.
        int box = Slide(current, direction);
        Assert.Equal(shown, box);
        Assert.Equal(previous, Neighbours(box).previous);
    }

    [Theory]
    [InlineData(0, 97, 151)]
    [InlineData(29, 217, 59)]
    [InlineData(P0 + 1, 305, 134)]
    [InlineData(Header, 167, 167)]
    [InlineData(ExitButton, 292, 16)]
    public void Positions_have_their_pixels(int position, float x, float y) =>
        Assert.Equal(new System.Numerics.Vector2(x, y), Pixel(position));
}
