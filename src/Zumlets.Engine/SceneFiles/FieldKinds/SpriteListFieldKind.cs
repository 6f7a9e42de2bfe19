/*
 * Turns one JSON value into a sprite array or list, either by loading all the sprites at one
 * resource path or by handing each array item back to the context as a single sprite. TryRead
 * picks the branch by the JSON kind and converts the result to the field's type. The helpers
 * return null only once a problem has been reported.
 */
using System.Text.Json;
using Zumlets.Engine.Resources;

namespace Zumlets.Engine.SceneFiles.FieldKinds;

/// <summary>
/// <c>Sprite[]</c> and <c>List&lt;Sprite&gt;</c>: a resource path gives every frame of a sheet or folder, in the
/// sheet's own order ("ZumletSprites/007/", "Overworld/hero"); an array gives the sprites one by one.
/// </summary>
public sealed class SpriteListFieldKind : ISceneFieldKind
{
    public bool Takes(Type type) => type == typeof(Sprite[]) || type == typeof(List<Sprite>);

    public bool TryRead(SceneFieldContext context, JsonElement value, Type type, string at, out object? result)
    {
        result = null;
        List<Sprite>? sprites = value.ValueKind switch
        {
            JsonValueKind.Null => null,
            JsonValueKind.String => FromPath(context, value.GetString()!, at),
            JsonValueKind.Array => OneByOne(context, value, at),
            _ => Fail(context, at, value),
        };
        // Null stands for two cases: JSON null, which succeeds and gives a null field, and a
        // failure that a helper has already reported.
        if (sprites == null) return value.ValueKind == JsonValueKind.Null;
        result = type == typeof(Sprite[]) ? sprites.ToArray() : sprites;
        return true;
    }

    private static List<Sprite>? FromPath(SceneFieldContext context, string path, string at)
    {
        if (context.Resources == null)
        {
            context.Error(at, "resources cannot be loaded here");
            return null;
        }
        Sprite[] sprites = context.Resources.LoadSprites(path);
        if (sprites.Length > 0) return new List<Sprite>(sprites);
        context.Error(at, $"no sprites at the resource path \"{path}\"");
        return null;
    }

    private static List<Sprite>? OneByOne(SceneFieldContext context, JsonElement array, string at)
    {
        var sprites = new List<Sprite>();
        bool ok = true;
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            // The loop goes on after a failed item, so one load reports them all at their own
            // index. An item that reads as null is left out, so the result can be shorter than the
            // JSON array.
            if (!context.TryRead(item, typeof(Sprite), $"{at}[{i++}]", out object? sprite)) ok = false;
            else if (sprite is Sprite s) sprites.Add(s);
        }
        return ok ? sprites : null;
    }

    private static List<Sprite>? Fail(SceneFieldContext context, string at, JsonElement value)
    {
        context.Expected(at, "a sprite sheet or folder path, or an array of sprite paths", value);
        return null;
    }
}
