using Zumlets.Data;

namespace Zumlets.ContentGen.Audio.Cries;

/// <summary>
/// Where each species stands in its evolution line, worked out from the species table's evolution lists: the line's
/// first species (its root), how many evolutions it is from the root, and which branch it is when a species has several.
/// </summary>
public sealed record LinePlace(int Root, int Stage, int Branch)
{
    public static Dictionary<int, LinePlace> For(IReadOnlyList<ZumletData> species)
    {
        var parent = new Dictionary<int, int>();
        var branch = new Dictionary<int, int>();
        foreach (var s in species)
        {
            int[] next = s.getEvolutions();
            for (int i = 0; i < next.Length; i++)
            {
                // The first species to name an evolution keeps it; a table naming one twice is the lint's to report.
                if (next[i] == s.getID() || parent.ContainsKey(next[i])) continue;
                parent[next[i]] = s.getID();
                branch[next[i]] = i;
            }
        }
        var places = new Dictionary<int, LinePlace>();
        foreach (var s in species)
        {
            int id = s.getID(), root = id, stage = 0;
            // A loop of evolutions in a damaged table stops at the table's size rather than running forever.
            while (parent.TryGetValue(root, out int up) && stage < species.Count)
            {
                root = up;
                stage++;
            }
            places[id] = new LinePlace(root, stage, branch.GetValueOrDefault(id));
        }
        return places;
    }
}
