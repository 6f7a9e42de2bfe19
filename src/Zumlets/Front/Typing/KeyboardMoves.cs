namespace Zumlets.Front.Typing;

/// <summary>
/// Where the naming keyboard's selector goes for each push. Positions 0 to 3 are the page tabs, 4 delete, 5 OK,
/// and 6 to 70 the keys, row by row (13 a row, 5 rows, row 0 at the top). On the physical-typing page the key
/// positions stand for the one keyboard button: up always leads to its tab and down to the button.
/// </summary>
public static class KeyboardMoves
{
    public const int Delete = 4;
    public const int OK = 5;
    public const int FirstKey = 6;
    public const int LastKey = 70;
    public const int Columns = 13;
    public const int Rows = 5;
    public const int KeyboardPage = 3;

    // Down from a panel button lands on row 0 under it; up from row 0 on the button above the column.
    private static readonly int[] DownFromPanel = [6, 8, 10, 12, 14, 17];
    private static readonly int[] UpFromColumn = [0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 4, 5, 5];

    public static int Row(int index) => (index - FirstKey) / Columns;

    public static int Column(int index) => (index - FirstKey) % Columns;

    public static bool IsKey(int index) => index >= FirstKey;

    public static int Right(int index)
    {
        if (index < OK) return index + 1;
        if (index == OK) return 0;
        return Column(index) < Columns - 1 ? index + 1 : index - (Columns - 1);
    }

    public static int Left(int index)
    {
        if (index == 0) return OK;
        if (index <= OK) return index - 1;
        return Column(index) > 0 ? index - 1 : index + (Columns - 1);
    }

    /// <summary>The position above, or the same position when there is none.</summary>
    public static int Up(int index, int page)
    {
        if (page == KeyboardPage) return KeyboardPage;
        if (!IsKey(index)) return index;
        return Row(index) == 0 ? UpFromColumn[Column(index)] : index - Columns;
    }

    /// <summary>The position below, or the same position when there is none.</summary>
    public static int Down(int index, int page)
    {
        if (page == KeyboardPage) return FirstKey;
        if (!IsKey(index)) return DownFromPanel[index];
        return Row(index) < Rows - 1 ? index + Columns : index;
    }
}
