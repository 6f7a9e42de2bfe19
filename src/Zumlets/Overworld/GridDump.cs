using System.Globalization;
using System.Text;
using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// Prints each map's tile tags with the world x of every column and the world z of every row, as the tile
/// lookup reads them (row 0, the north edge, lies at map z + length − floor(length / 2) + zModifier).
/// </summary>
public static class GridDump
{
    public static IEnumerable<string> Lines(World world)
    {
        foreach (MapCollider map in world.FindComponents<MapCollider>(includeInactive: true))
        {
            var inv = CultureInfo.InvariantCulture;
            yield return $"{map.sceneObject.path}: {map.width.ToString(inv)} x {map.length.ToString(inv)} at x {map.sceneObject.position.X.ToString(inv)}, z {map.sceneObject.position.Z.ToString(inv)}, modifiers {map.xModifier.ToString(inv)}, {map.zModifier.ToString(inv)}"
                + (map.gridError is { } e ? " (grid refused: " + e + ")" : "");
            var header = new StringBuilder("  z \\ x ");
            for (int c = 0; c < map.width; c++) header.Append(((int)map.CellCentre(c, 0).X).ToString(inv).PadLeft(4));
            yield return header.ToString();
            for (int r = 0; r < map.length; r++)
            {
                var line = new StringBuilder(((int)map.CellCentre(0, r).Z).ToString(inv).PadLeft(6) + "  ");
                for (int c = 0; c < map.width; c++) line.Append(map.getTileTag(map.CellCentre(c, r)).ToString(inv).PadLeft(4));
                yield return line.ToString();
            }
        }
    }
}
