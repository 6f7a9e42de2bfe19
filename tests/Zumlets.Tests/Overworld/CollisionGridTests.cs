/*
 * Checks how a map's collision grid is written, parsed and looked up. Parse turns the shorthand
 * text into cells or refuses it with an error, FromRows produces that text from drawn rows, and
 * MapCollider.getTileTag finds the cell under a world position. The lookup tests skip the text and
 * use NumberedMap, whose cells hold their own column and row, so a wrong shift shows which cell
 * was read instead.
 */
using System.Numerics;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>The grid text and the tile lookup with its row shift, half-even rounding and edges.</summary>
public class CollisionGridTests
{
    /// <summary>
    /// A run carries on over the end of a row, and cells the text does not reach stay 0: "1x7" on a
    /// width of 5 fills the first row and two cells of the second.
    /// </summary>
    [Theory]
    // text, width, length, the cells in reading order
    [InlineData("2x3", 3, 2, "2 2 2 0 0 0")]
    [InlineData("0x0 1", 2, 1, "1 0")]
    [InlineData("1", 2, 2, "1 0 0 0")]
    [InlineData("1x7", 5, 2, "1 1 1 1 1 1 1 0 0 0")]
    [InlineData("1x5 1 0x3 1", 5, 2, "1 1 1 1 1 1 0 0 0 1")]
    [InlineData("", 2, 1, "0 0")]
    [InlineData("3  2", 2, 1, "3 2")]
    [InlineData("1x4", 2, 2, "1 1 1 1")]
    public void The_text_fills_cells_in_reading_order(string text, int width, int length, string cells)
    {
        int[,] grid = CollisionGrid.Parse(text, width, length, out string? error)!;
        Assert.Null(error);
        var read = new List<int>();
        // The grid is indexed [x, z], so z must be the outer loop to read it row by row.
        for (int z = 0; z < length; z++)
            for (int x = 0; x < width; x++) read.Add(grid[x, z]);
        Assert.Equal(cells, string.Join(' ', read));
    }

    /// <summary>
    /// Too few cells are accepted but too many are not: "1x5" asks for 5 where 2 by 2 holds 4.
    /// Tokens are counted from 1 in the message.
    /// </summary>
    [Theory]
    [InlineData("1x5", 2, 2, "token 1 \"1x5\" runs past the last of the 4 cells")]
    [InlineData("1 1 1 1 1", 2, 2, "token 5 \"1\" runs past the last of the 4 cells")]
    [InlineData("1 a", 2, 2, "token 2 \"a\" is not a tag or tag x count")]
    [InlineData("1xb", 2, 2, "token 1 \"1xb\" is not a tag or tag x count")]
    [InlineData("1x-2", 2, 2, "token 1 \"1x-2\" is not a tag or tag x count")]
    [InlineData("1x2x3", 2, 2, "token 1 \"1x2x3\" is not a tag or tag x count")]
    [InlineData("1", 0, 2, "the grid is 0 by 2; both must be at least 1")]
    public void A_bad_text_is_refused_with_the_token(string text, int width, int length, string message)
    {
        Assert.Null(CollisionGrid.Parse(text, width, length, out string? error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void The_rows_form_compiles_to_the_same_grid()
    {
        string text = CollisionGrid.FromRows(["#####", "#..~#", "#,,.#"], out int width, out string? error);
        Assert.Null(error);
        Assert.Equal(5, width);
        // Runs join across rows: the five walls of the first row and the first of the second make
        // "1x6". The signs stand for # = 1, . = 0, ~ = 2 and , = 3.
        Assert.Equal("1x6 0x2 2 1x2 3x2 0 1", text);
        // Uneven rows give an empty text and an error, with the rows counted from 0.
        Assert.Equal("", CollisionGrid.FromRows(["##", "#"], out _, out error));
        Assert.Equal("row 1 has 1 cells, row 0 has 2", error);
    }

    [Fact]
    public void A_refused_grid_is_logged_with_the_map_and_walls_everywhere()
    {
        Engine.Core.Ambient.Reset();
        var world = new World();
        var map = new SceneObject("Route_map", world).AddComponent<MapCollider>();
        map.width = 2;
        map.length = 2;
        // Nine cells do not fit in 2 by 2, so the whole text is refused; the point read below lies
        // inside the grid and must still be a wall.
        map.shorthandCollisionMap = "0x9";
        map.setCollisionMap();

        Assert.Equal(MapCollider.Wall, map.getTileTag(new Vector3(0, 0, 1)));
        Assert.Contains(Engine.Core.Ambient.Log.Entries, e => e.Text.Contains("Route_map") && e.Text.Contains("\"0x9\""));
    }

    /// <summary>
    /// With ten tiles the column is the rounded x plus 5 and the row is 5 minus the rounded z. So z
    /// = -3.5 rounds to -4 and gives row 9, while z = -5 gives row 10, which is outside and reads
    /// -1.
    /// </summary>
    [Theory]
    // Ten by ten, map at the origin: column 0 is x = -5, column 9 is x = 4; row 0 is z = 5, row 9 is z = -4.
    [InlineData(-5f, 5f, 0, 0)]
    [InlineData(4f, -4f, 9, 9)]
    [InlineData(0f, 0f, 5, 5)]
    [InlineData(-5f, -5f, -1, -1)]
    [InlineData(-6f, 0f, -1, -1)]
    [InlineData(5f, 0f, -1, -1)]
    [InlineData(0f, 6f, -1, -1)]
    [InlineData(2.5f, 0f, 7, 5)]    // 2.5 rounds to 2
    [InlineData(3.5f, 0f, 9, 5)]    // 3.5 rounds to 4
    [InlineData(0f, -3.5f, 5, 9)]   // -3.5 rounds to -4
    [InlineData(0.4f, 4.6f, 5, 0)]
    public void A_tile_tag_is_read_with_the_row_shift(float x, float z, int column, int row)
    {
        MapCollider map = NumberedMap(new Vector3(0, 0, 0), 0, 0);
        int expected = column < 0 ? -1 : column + 100 * row;
        Assert.Equal(expected, map.getTileTag(new Vector3(x, 3f, z)));
    }

    /// <summary>
    /// First case: (10.4, -19.6) rounds to (10, -20), whose corner cell is at (5, -15); modifiers 2
    /// and -1 move that corner to (7, -16), which holds 0. One tile right and one down is column 1,
    /// row 1, hence 101.
    /// </summary>
    [Theory]
    // The map's position is rounded first; the modifiers move the grid by whole tiles.
    [InlineData(10.4f, -19.6f, 2, -1, 7f, -16f, 0)]
    [InlineData(10.4f, -19.6f, 2, -1, 8f, -17f, 101)]
    [InlineData(10.6f, -20.4f, 0, 0, 6f, -15f, 0)]
    [InlineData(10.6f, -20.4f, 0, 0, 5f, -15f, -1)]
    public void The_map_position_and_the_modifiers_shift_the_grid(float mapX, float mapZ, int xModifier, int zModifier, float x, float z, int tag)
    {
        MapCollider map = NumberedMap(new Vector3(mapX, 0, mapZ), xModifier, zModifier);
        Assert.Equal(tag, map.getTileTag(new Vector3(x, 0, z)));
    }

    private static MapCollider NumberedMap(Vector3 at, int xModifier, int zModifier)
    {
        var world = new World();
        var o = new SceneObject("Numbered_map", world) { position = at };
        var map = o.AddComponent<MapCollider>();
        map.width = map.length = 10;
        map.xModifier = xModifier;
        map.zModifier = zModifier;
        // Fills the grid directly, without shorthand text or setCollisionMap; cell (7, 5) holds
        // 507.
        map.collisionMap = new int[10, 10];
        for (int c = 0; c < 10; c++)
            for (int r = 0; r < 10; r++) map.collisionMap[c, r] = c + 100 * r;
        return map;
    }
}
