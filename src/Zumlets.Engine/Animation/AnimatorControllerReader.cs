/*
 * Builds a controller from JSON text in one pass over a parsed document. Parameters are read
 * first, then states, then transitions, because each transition is checked against the parameter
 * names and stores its states as indexes into the finished state list. Problems don't stop the
 * reading once the root is known to be an object: the helpers report through a callback that
 * appends to the caller's list, so one run shows as many as it can. Only at the end does growth of
 * that list decide between a controller and null.
 */
using System.Text.Json;
using Zumlets.Engine.Resources;

namespace Zumlets.Engine.Animation;

/// <summary>
/// Reads an animation controller file (JSON):
/// <c>{ "parameters": { "break": false }, "states": [ { "name": "standing", "frames": ["Rock#0"], "framesPerSecond": 8,
/// "loop": true, "duration": 0.5 } ], "transitions": [ { "from": "standing", "to": "breaking", "when": "break", "is": true,
/// "atEnd": false } ] }</c>. Only "name" of a state and "from" and "to" of a transition are required; "from": "*"
/// leaves any other state. Frames are sprite paths in the resource store. Every problem is listed as
/// "file: field: message" and a file with any problem gives no controller.
/// </summary>
public static class AnimatorControllerReader
{
    public static AnimatorController? Read(string label, string json, ResourceStore resources, List<string> errors)
    {
        // The caller's list may already hold entries, so success is judged by growth from this
        // count, not by the list being empty.
        int before = errors.Count;
        void Error(string at, string message) => errors.Add($"{label}: {at}: {message}");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Error("(file)", $"not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}");
            return null;
        }
        // Elements can be read only until the document is disposed, so everything kept in the
        // controller is copied out as strings, numbers and sprites inside this block.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Error("(file)", "must hold a JSON object");
                return null;
            }
            var parameters = new Dictionary<string, bool>(StringComparer.Ordinal);
            if (root.TryGetProperty("parameters", out var ps))
            {
                if (ps.ValueKind != JsonValueKind.Object) Error("parameters", "must be an object of names and true or false");
                else
                    foreach (var p in ps.EnumerateObject())
                    {
                        // A parameter with a bad value is left out, so a transition that names it
                        // is reported too.
                        if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) parameters[p.Name] = p.Value.GetBoolean();
                        else Error($"parameters.{p.Name}", "must be true or false");
                    }
            }
            var states = new List<AnimatorState>();
            // The AnimatorController constructor throws on an empty state list. This check, and
            // the error behind each state that ReadState leaves out, make the method return null
            // before that can happen.
            if (!root.TryGetProperty("states", out var ss) || ss.ValueKind != JsonValueKind.Array || ss.GetArrayLength() == 0)
                Error("states", "needs an array of at least one state");
            else
            {
                int i = 0;
                foreach (var s in ss.EnumerateArray()) ReadState(s, $"states[{i++}]", resources, states, Error);
            }
            // Taken from the list itself, so a name's position here is the state's index in the
            // controller.
            var names = states.Select(s => s.name).ToList();
            // Transitions look names up with IndexOf, which finds only the first match; a second
            // state of the same name could never be their target.
            foreach (var duplicate in names.GroupBy(n => n).Where(g => g.Count() > 1)) Error("states", $"the state name \"{duplicate.Key}\" is used twice");
            var transitions = new List<AnimatorTransition>();
            if (root.TryGetProperty("transitions", out var ts))
            {
                if (ts.ValueKind != JsonValueKind.Array) Error("transitions", "must be an array");
                else
                {
                    int i = 0;
                    foreach (var t in ts.EnumerateArray()) ReadTransition(t, $"transitions[{i++}]", names, parameters, transitions, Error);
                }
            }
            foreach (var p in root.EnumerateObject())
                if (p.Name is not ("parameters" or "states" or "transitions")) Error(p.Name, "unknown key (a controller has parameters, states, transitions)");
            if (errors.Count > before) return null;
            return new AnimatorController(label, states, transitions, parameters);
        }
    }

    /// <summary>
    /// Reads one state and adds it whenever its name was a string, even if other fields failed.
    /// Transitions can then still find the name and don't add misleading errors; the errors already
    /// listed keep the controller from being built.
    /// </summary>
    private static void ReadState(JsonElement s, string at, ResourceStore resources, List<AnimatorState> states, Action<string, string> error)
    {
        if (s.ValueKind != JsonValueKind.Object)
        {
            error(at, "a state must be an object");
            return;
        }
        string? name = null;
        var frames = new List<Sprite>();
        // Without a speed the animator stays on the first frame; without a duration the state's
        // length comes from its frames, so 4 frames at 8 a second last 0.5 seconds.
        float fps = 0f;
        float? duration = null;
        bool loop = false;
        foreach (var p in s.EnumerateObject())
        {
            string where = $"{at}.{p.Name}";
            switch (p.Name)
            {
                case "name":
                    name = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
                    if (string.IsNullOrEmpty(name)) error(where, "must be a non-empty string");
                    break;
                case "frames":
                    if (p.Value.ValueKind != JsonValueKind.Array) { error(where, "must be an array of sprite paths"); break; }
                    // Counts bad entries as well, so the reported index matches the place in the
                    // file.
                    int k = 0;
                    foreach (var f in p.Value.EnumerateArray())
                    {
                        Sprite? sprite = f.ValueKind == JsonValueKind.String ? resources.LoadSprite(f.GetString()!) : null;
                        if (sprite == null) error($"{where}[{k}]", $"no sprite {f}");
                        else frames.Add(sprite);
                        k++;
                    }
                    break;
                case "framesPerSecond":
                    // The finite check turns away numbers too large for a float, such as 1e99,
                    // which read as infinity.
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.GetSingle() is var v && v >= 0f && float.IsFinite(v)) fps = v;
                    else error(where, "must be a number, 0 or more");
                    break;
                case "duration":
                    // Zero is allowed: the state is then at its end at once, and an "atEnd"
                    // transition can leave it on the first advance.
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.GetSingle() is var d && d >= 0f && float.IsFinite(d)) duration = d;
                    else error(where, "must be a number of seconds, 0 or more");
                    break;
                case "loop":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) loop = p.Value.GetBoolean();
                    else error(where, "must be true or false");
                    break;
                default:
                    error(where, "unknown key (a state has name, frames, framesPerSecond, duration, loop)");
                    break;
            }
        }
        // Null means the key was missing or its value was no string. The second case was reported
        // in the loop, so only the first is reported here.
        if (name == null)
        {
            if (!s.TryGetProperty("name", out _)) error(at, "a state needs a \"name\"");
            return;
        }
        if (frames.Count > 1 && fps <= 0f) error($"{at}.framesPerSecond", "a state with several frames needs a speed above 0");
        states.Add(new AnimatorState(name, frames, fps, duration, loop));
    }

    private static void ReadTransition(JsonElement t, string at, List<string> states, Dictionary<string, bool> parameters,
        List<AnimatorTransition> transitions, Action<string, string> error)
    {
        if (t.ValueKind != JsonValueKind.Object)
        {
            error(at, "a transition must be an object");
            return;
        }
        // -2 marks an end that is missing or unresolved, -1 in "from" means any other state, and 0
        // or more is a state index.
        int from = -2, to = -2;
        string? parameter = null;
        bool value = true, atEnd = false;
        foreach (var p in t.EnumerateObject())
        {
            string where = $"{at}.{p.Name}";
            string? text = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
            switch (p.Name)
            {
                case "from":
                    from = text == "*" ? -1 : text == null ? -2 : states.IndexOf(text);
                    // IndexOf gives -1 for an unknown name, which would otherwise pass as "any
                    // other state"; a misspelt "from" becomes -2 and is reported.
                    if (from == -1 && text != "*") from = -2;
                    if (from == -2) error(where, $"names no state ({p.Value})");
                    break;
                case "to":
                    // "*" has no special meaning here and is looked up like any other name.
                    to = text == null ? -2 : states.IndexOf(text);
                    if (to < 0) error(where, $"names no state ({p.Value})");
                    break;
                case "when":
                    parameter = text;
                    if (text == null || !parameters.ContainsKey(text)) error(where, $"names no parameter ({p.Value})");
                    break;
                case "is":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) value = p.Value.GetBoolean();
                    else error(where, "must be true or false");
                    break;
                case "atEnd":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) atEnd = p.Value.GetBoolean();
                    else error(where, "must be true or false");
                    break;
                default:
                    error(where, "unknown key (a transition has from, to, when, is, atEnd)");
                    break;
            }
        }
        if (!t.TryGetProperty("from", out _)) error(at, "a transition needs \"from\"");
        if (!t.TryGetProperty("to", out _)) error(at, "a transition needs \"to\"");
        // With neither condition, Animator.Advance would take the transition on its first check.
        // The test for "to" avoids a second message when that key is missing.
        if (parameter == null && !atEnd && t.TryGetProperty("to", out _)) error(at, "a transition needs \"when\" or \"atEnd\", or it would be taken at once");
        // Added in file order, which matters because the animator takes the first transition that
        // applies.
        if (from >= -1 && to >= 0) transitions.Add(new AnimatorTransition(from, to, parameter, value, atEnd));
    }
}
