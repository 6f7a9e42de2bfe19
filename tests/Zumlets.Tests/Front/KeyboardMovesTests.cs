using Zumlets.Front.Typing;

namespace Zumlets.Tests.Front;

/// <summary>The naming keyboard's selector table: the wraps, the panel links and the physical-typing page.</summary>
public sealed class KeyboardMovesTests
{
    // Key index = 6 + 13 * row + column.
    private static int K(int row, int column) => 6 + 13 * row + column;

    [Theory]
    [InlineData("right", 0, 0, 1)]
    [InlineData("right", 4, 0, 5)]
    [InlineData("right", 5, 0, 0)]          // OK wraps to tab 0
    [InlineData("left", 0, 0, 5)]           // tab 0 wraps to OK
    [InlineData("left", 3, 0, 2)]
    [InlineData("right", 6 + 12, 0, 6)]     // column 12 of row 0 to column 0
    [InlineData("right", 6 + 13 * 4 + 12, 0, 6 + 13 * 4)]
    [InlineData("left", 6 + 13 * 2, 0, 6 + 13 * 2 + 12)]
    [InlineData("left", 6 + 13 * 2 + 5, 0, 6 + 13 * 2 + 4)]
    [InlineData("up", 2, 0, 2)]             // the panel has nothing above it
    [InlineData("up", 6 + 9, 0, 4)]         // row 0 column 9 to delete
    [InlineData("up", 6 + 0, 0, 0)]
    [InlineData("up", 6 + 7, 0, 3)]
    [InlineData("up", 6 + 11, 0, 5)]
    [InlineData("up", 6 + 13 + 4, 0, 6 + 4)]
    [InlineData("down", 4, 0, 14)]          // delete to row 0 column 8
    [InlineData("down", 5, 0, 17)]
    [InlineData("down", 0, 0, 6)]
    [InlineData("down", 6 + 13 * 3 + 2, 0, 6 + 13 * 4 + 2)]
    [InlineData("down", 6 + 13 * 4 + 2, 0, 6 + 13 * 4 + 2)]  // the bottom row stays
    [InlineData("up", 40, 3, 3)]            // the physical-typing page: up is its tab
    [InlineData("up", 1, 3, 3)]
    [InlineData("down", 0, 3, 6)]           // and down its button
    [InlineData("down", 40, 3, 6)]
    public void Each_push_leads_where_the_table_says(string direction, int from, int page, int expected)
    {
        int to = direction switch
        {
            "right" => KeyboardMoves.Right(from),
            "left" => KeyboardMoves.Left(from),
            "up" => KeyboardMoves.Up(from, page),
            _ => KeyboardMoves.Down(from, page),
        };
        Assert.Equal(expected, to);
    }

    [Fact]
    public void Every_key_column_leads_up_to_a_panel_button_and_back_down_into_row_0()
    {
        for (int column = 0; column < 13; column++)
        {
            int button = KeyboardMoves.Up(K(0, column), 0);
            Assert.InRange(button, 0, 5);
            Assert.Equal(0, KeyboardMoves.Row(KeyboardMoves.Down(button, 0)));
        }
    }

    [Fact]
    public void The_captions_expand_to_65_keys_with_the_dot_as_an_empty_key()
    {
        string[] keys = KeyCaptions.Expand(["AB\u00B7", "x"]);
        Assert.Equal(65, keys.Length);
        Assert.Equal(["A", "B", "", ""], keys[..4]);
        Assert.Equal("x", keys[13]);
        Assert.All(keys[14..], k => Assert.Equal("", k));
        Assert.All(KeyCaptions.Default, page => Assert.All(page, row => Assert.Equal(13, row.Length)));
    }
}
