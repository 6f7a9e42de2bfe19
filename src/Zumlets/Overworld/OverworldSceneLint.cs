/*
 * Walks scene and prefab JSON as plain data, without building any scene objects, and gathers the
 * problems it finds as text instead of stopping at the first. Check parses the files one after
 * another and gives each root to CheckDocument, which also works alone on JSON that is already
 * parsed. From there CheckObject descends the object tree, handing down the path so far and the
 * parent's name, while the name, component and grid checks append to the one list made for that
 * document. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text.Json;

namespace Zumlets.Overworld;

/// <summary>
/// Checks the overworld's contract with the scene files, every problem at once as "file: path: message":
/// collider names ("_Object" solid and "_Transparent" walk-on, in exactly that case; the reserved
/// "Player_Transparent" and "Follower_Transparent" only under "Player" and "Follower"), map objects (a name with
/// "map", a ground collider beside the grid, a grid text that fits its size) and wild tables (weights of 1 or more).
/// </summary>
public static class OverworldSceneLint
{
    /// <summary>Every problem in the scene and prefab files under <paramref name="scenesFolder"/>, in file order.</summary>
    public static List<string> Check(string scenesFolder)
    {
        var problems = new List<string>();
        // Ordinal sorting keeps the report in the same order whatever order the file system lists
        // the files in.
        foreach (string file in Directory.GetFiles(scenesFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string name = Path.GetRelativePath(scenesFolder, file).Replace('\\', '/');
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                // The strings are copied into the list before the document is disposed at the end
                // of the try block, so no JsonElement outlives it.
                problems.AddRange(CheckDocument(name, doc.RootElement));
            }
            catch (JsonException e)
            {
                // A file with broken syntax costs one entry, and the loop goes on with the next
                // file.
                problems.Add($"{name}: not readable JSON: {e.Message}");
            }
        }
        return problems;
    }

    /// <summary>The problems of one scene file (an "objects" list) or prefab file (one object).</summary>
    public static IEnumerable<string> CheckDocument(string file, JsonElement root)
    {
        var problems = new List<string>();
        if (root.ValueKind != JsonValueKind.Object) return problems;
        if (root.TryGetProperty("objects", out JsonElement objects) && objects.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            // The index counts entries that are not objects too, so the path matches the position
            // in the file: the third entry is objects[2]. A top-level object has no parent, so a
            // reserved trigger name there is reported.
            foreach (JsonElement o in objects.EnumerateArray()) CheckObject(file, $"objects[{i++}]", o, null, problems);
        }
        else CheckObject(file, "(root)", root, null, problems);
        return problems;
    }

    private static void CheckObject(string file, string at, JsonElement o, string? parentName, List<string> problems)
    {
        if (o.ValueKind != JsonValueKind.Object) return;
        string? name = o.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
        if (name != null) CheckName(file, at, name, parentName, problems);
        if (o.TryGetProperty("components", out JsonElement components) && components.ValueKind == JsonValueKind.Array)
            CheckComponents(file, at, name, components, problems);
        if (o.TryGetProperty("children", out JsonElement children) && children.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            // Only the direct parent's name is passed on; a "Player" two levels up does not
            // satisfy the reserved-name rule.
            foreach (JsonElement c in children.EnumerateArray()) CheckObject(file, $"{at}.children[{i++}]", c, name, problems);
        }
    }

    private static void CheckName(string file, string at, string name, string? parentName, List<string> problems)
    {
        foreach (string marker in new[] { "_Object", "_Transparent" })
        {
            // Finds the marker in any case, then compares the same stretch exactly: "Rock_object"
            // matches at 4 but differs from "_Object" and is reported, while "Rock_Object" passes.
            int found = name.IndexOf(marker, StringComparison.OrdinalIgnoreCase);
            if (found >= 0 && string.CompareOrdinal(name, found, marker, 0, marker.Length) != 0)
                problems.Add($"{file}: {at}: \"{name}\" must spell {marker} in exactly that case");
        }
        if (name == "Player_Transparent" && parentName != "Player")
            problems.Add($"{file}: {at}: \"Player_Transparent\" is the player's own trigger and belongs under \"Player\"");
        if (name == "Follower_Transparent" && parentName != "Follower")
            problems.Add($"{file}: {at}: \"Follower_Transparent\" is the follower's own trigger and belongs under \"Follower\"");
    }

    private static void CheckComponents(string file, string at, string? name, JsonElement components, List<string> problems)
    {
        JsonElement? grid = null;
        bool ground = false;
        int i = 0;
        foreach (JsonElement c in components.EnumerateArray())
        {
            string where = $"{at}.components[{i++}]";
            string? type = c.TryGetProperty("type", out JsonElement t) ? t.GetString() : null;
            // Without fields this is a default element of kind Undefined, which the object tests
            // further on skip.
            JsonElement fields = c.TryGetProperty("fields", out JsonElement f) ? f : default;
            if (type == "MapGroundCollider") ground = true;
            if (type == "MapCollider")
            {
                // Set even when the component has no fields, so the ground collider is still
                // demanded.
                grid = fields;
                if (name != null && !name.Contains("map", StringComparison.Ordinal))
                    problems.Add($"{file}: {at}: the map object \"{name}\" needs \"map\" in its name, so grass and water triggers ignore its ground");
                CheckGrid(file, where, fields, problems);
            }
            if (type == "MapSettings" && fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty("encounters", out JsonElement table) && table.ValueKind == JsonValueKind.Array)
            {
                int e = 0;
                foreach (JsonElement entry in table.EnumerateArray())
                {
                    // A missing, fractional or too large number counts as 0 and is therefore
                    // reported as 0.
                    int weight = entry.TryGetProperty("encounterLikelihood", out JsonElement w) && w.TryGetInt32(out int v) ? v : 0;
                    if (weight < 1) problems.Add($"{file}: {where}.fields.encounters[{e}].encounterLikelihood: {weight.ToString(CultureInfo.InvariantCulture)}; every entry needs a weight of 1 or more");
                    e++;
                }
            }
        }
        // Tested after the loop because the two components may stand in either order.
        if (grid != null && !ground) problems.Add($"{file}: {at}: a map grid needs a MapGroundCollider on the same object");
    }

    private static void CheckGrid(string file, string where, JsonElement fields, List<string> problems)
    {
        if (fields.ValueKind != JsonValueKind.Object) return;
        string text = fields.TryGetProperty("shorthandCollisionMap", out JsonElement s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : "";
        // A missing or fractional width counts as 1, as does the length, and the text is then
        // measured against that size.
        int width = fields.TryGetProperty("width", out JsonElement w) && w.TryGetInt32(out int wv) ? wv : 1;
        int length = fields.TryGetProperty("length", out JsonElement l) && l.TryGetInt32(out int lv) ? lv : 1;
        if (CollisionGrid.Parse(text, width, length, out string? error) == null)
            problems.Add($"{file}: {where}.fields.shorthandCollisionMap: {error}");
    }
}
