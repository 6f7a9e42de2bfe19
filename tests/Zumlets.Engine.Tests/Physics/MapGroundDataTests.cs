/*
 * Checks that a ground grid with data that does not fit is reported in words. The first test lets
 * the collider report to the log when its object becomes active and looks for the object's name in
 * the warning. The second asks the collider for its list of problems directly, under a culture
 * with an unusual minus sign.
 */
using Zumlets.Engine.Physics;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Physics;

public class MapGroundDataTests
{
    [Theory]
    [InlineData(2, 2, 4, "", "")]
    [InlineData(2, 2, 3, "", "3 heights for 2x2 tiles")]
    [InlineData(0, 2, 0, "", "the grid is 0x2 tiles")]
    [InlineData(2, 2, 4, "5,0,1", "ramps[0] names tile (5, 0), outside the grid")]
    [InlineData(2, 2, 4, "1,1,7", "ramps[0] has direction 7")]
    public void AGridWhoseDataDoesNotFitIsReportedNamingTheObject(int width, int length, int heightCount, string ramp, string problem)
    {
        // The log is shared static state; without the reset, warnings from earlier tests could
        // fail the case that expects none.
        Engine.Core.Ambient.Reset();
        var world = new World();
        var o = new SceneObject("Route_map", world);
        // The object is inactive while its fields are filled, because the check happens on
        // activation and would otherwise see a half-filled grid.
        o.SetActive(false);
        var ground = o.AddComponent<MapGroundCollider>();
        (ground.width, ground.length, ground.heights) = (width, length, new float[heightCount]);
        if (ramp.Length > 0)
        {
            // The text is column, row, direction: "5,0,1" puts a ramp at column 5 of a grid two
            // tiles wide.
            int[] v = ramp.Split(',').Select(int.Parse).ToArray();
            ground.ramps = [new RampTile { column = v[0], row = v[1], direction = v[2] }];
        }
        o.SetActive(true);
        var warnings = Engine.Core.Ambient.Log.Entries.Select(e => e.Text).ToList();
        if (problem.Length == 0) Assert.Empty(warnings);
        else Assert.Contains(warnings, w => w.StartsWith("Route_map: MapGroundCollider: ") && w.Contains(problem));
    }

    [Fact]
    public void NegativeNumbersInTheReportKeepAPlainMinusSignInEveryCulture() => InCulture.Run(InCulture.MarkedMinus, () =>
    {
        var ground = new SceneObject("Map", new World()).AddComponent<MapGroundCollider>();
        (ground.width, ground.length, ground.heights) = (-1, 2, []);
        ground.ramps = [new RampTile { column = -3, row = 0 }];
        // The comparison is exact, so it also shows that a grid without tiles gets no message
        // about its height count.
        Assert.Equal(
        [
            "the grid is -1x2 tiles; it needs at least one tile each way",
            "ramps[0] names tile (-3, 0), outside the grid",
        ], ground.Problems());
    });
}
