/*
 * Converts a JSON value to an object of the type a field needs. TryReadValue is the way in: it
 * unwraps nullable types, asks the registered field kinds, then tries the built-in types in order
 * and hands most of them to a helper. Arrays, lists and records call it again for their items,
 * adding the index or field name to the place used in reports. A true result may carry null, which
 * is how JSON null is passed on where it is allowed; a false one means the problem is reported
 * through the context.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.SceneFiles;

/// <summary>Turning one JSON value of a scene file into the value of a component field of a given type.</summary>
public sealed partial class SceneFileReader
{
    /// <summary>
    /// Callers must test the result before using the value: after a failure it can still hold a
    /// partly filled array or record.
    /// </summary>
    internal bool TryReadValue(SceneFieldContext cx, JsonElement e, Type type, string at, out object? value)
    {
        value = null;
        // For an int? field, null is accepted here and anything else is read as int. A boxed int
        // can be stored in an int? field, so nothing has to be wrapped afterwards.
        Type? nullable = Nullable.GetUnderlyingType(type);
        if (nullable != null)
        {
            if (e.ValueKind == JsonValueKind.Null) return true;
            type = nullable;
        }
        // Kinds of their own files (materials, sprite lists, what the world and audio add) come first.
        foreach (var kind in registry.FieldKinds)
            if (kind.Takes(type)) return kind.TryRead(cx, e, type, at, out value);
        if (type == typeof(string))
        {
            if (e.ValueKind == JsonValueKind.Null) return true;
            if (e.ValueKind == JsonValueKind.String)
            {
                value = e.GetString();
                return true;
            }
            return cx.Expected(at, "a string", e);
        }
        if (type == typeof(bool))
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                value = e.GetBoolean();
                return true;
            }
            return cx.Expected(at, "true or false", e);
        }
        if (type == typeof(int)) return Integer(cx, e, at, int.MinValue, int.MaxValue, v => (int)v, out value);
        if (type == typeof(long)) return Integer(cx, e, at, long.MinValue, long.MaxValue, v => v, out value);
        if (type == typeof(short)) return Integer(cx, e, at, short.MinValue, short.MaxValue, v => (short)v, out value);
        if (type == typeof(byte)) return Integer(cx, e, at, byte.MinValue, byte.MaxValue, v => (byte)v, out value);
        if (type == typeof(float))
        {
            // TryGetSingle can succeed with infinity for a number beyond float's range, such as
            // 1e39, so the finite test is what turns that into an error.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f) && float.IsFinite(f))
            {
                value = f;
                return true;
            }
            return cx.Expected(at, "a number", e);
        }
        if (type == typeof(double))
        {
            if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d))
            {
                value = d;
                return true;
            }
            return cx.Expected(at, "a number", e);
        }
        if (type.IsEnum) return EnumValue(cx, e, type, at, out value);
        if (type == typeof(Vector2)) return Floats(cx, e, at, 2, 2, f => new Vector2(f[0], f[1]), out value);
        if (type == typeof(Vector3)) return Floats(cx, e, at, 3, 3, f => new Vector3(f[0], f[1], f[2]), out value);
        if (type == typeof(Vector4)) return Floats(cx, e, at, 4, 4, f => new Vector4(f[0], f[1], f[2], f[3]), out value);
        if (type == typeof(Quaternion)) return Floats(cx, e, at, 3, 4, f => RotationFrom(f), out value);
        if (type == typeof(Color)) return ColourValue(cx, e, at, out value);
        if (type == typeof(Rect)) return RectValue(cx, e, at, out value);
        // Must stand before the record test below: a component class with a parameterless
        // constructor could pass as a plain record, and would then be created anew instead of
        // found in the scene.
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type)) return Reference(cx, e, type, at, out value);
        if (type == typeof(Texture) || type == typeof(Sprite) || type == typeof(AudioClip)) return Resource(cx, e, type, at, out value);
        if (type == typeof(RenderTarget)) return RenderTargetValue(cx, e, at, out value);
        // The JSON kind decides what fills the field: an object asks for a render target, a string
        // loads a texture, and null goes through Resource and gives null.
        if (type == typeof(IDrawableTexture))
            return e.ValueKind == JsonValueKind.Object ? RenderTargetValue(cx, e, at, out value) : Resource(cx, e, typeof(Texture), at, out value);
        // Only arrays of one dimension are read. An int[][] works because its elements come back
        // through TryReadValue, while an int[,] falls through to the error at the end.
        if (type.IsArray && type.GetArrayRank() == 1) return ArrayValue(cx, e, type.GetElementType()!, at, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ListValue(cx, e, type, at, out value);
        if (IsPlainRecord(type)) return RecordValue(cx, e, type, at, out value);
        // Reached by types that neither a field kind nor a test above takes, such as a Dictionary,
        // which IsPlainRecord turns down because it is enumerable.
        cx.Error(at, $"fields of type {type.Name} cannot be set from a scene file");
        return false;
    }

    /// <summary>
    /// The range is tested on the long before make narrows it, so the cast cannot wrap: 300 for a
    /// byte is reported, not stored as 44. make also boxes the exact type, which matters because
    /// reflection will not put a boxed long into a byte field. A number with a fraction, such as
    /// 1.5, fails TryGetInt64.
    /// </summary>
    private static bool Integer(SceneFieldContext cx, JsonElement e, string at, long min, long max, Func<long, object> make, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long v) && v >= min && v <= max)
        {
            value = make(v);
            return true;
        }
        return cx.Expected(at, string.Create(CultureInfo.InvariantCulture, $"a whole number from {min} to {max}"), e);
    }

    /// <summary>
    /// A string must equal one of the names exactly, case included, so text that Enum.Parse alone
    /// would take, such as "1" or "A, B", is refused. A number must be a defined value unless the
    /// enum is marked as flags: with flags 1 and 2, the number 3 sets both.
    /// </summary>
    private static bool EnumValue(SceneFieldContext cx, JsonElement e, Type type, string at, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.String)
        {
            string text = e.GetString()!;
            foreach (var name in Enum.GetNames(type))
            {
                if (name != text) continue;
                value = Enum.Parse(type, name);
                return true;
            }
        }
        else if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long n))
        {
            object candidate = Enum.ToObject(type, n);
            if (Enum.IsDefined(type, candidate) || type.IsDefined(typeof(FlagsAttribute), false))
            {
                value = candidate;
                return true;
            }
        }
        return cx.Expected(at, $"one of {string.Join(", ", Enum.GetNames(type))}", e);
    }

    /// <summary>
    /// make runs only on an array whose length lies between min and max, so it may index up to min
    /// - 1 freely but must test the length before reading further, as the colour's alpha does.
    /// </summary>
    private static bool Floats(SceneFieldContext cx, JsonElement e, string at, int min, int max, Func<float[], object> make, out object? value)
    {
        float[]? f = ReadFloats(cx, e, at, min, max);
        value = f == null ? null : make(f);
        return f != null;
    }

    /// <summary>[r, g, b] (opaque), [r, g, b, a], or an object of r, g, b and a (a missing alpha is opaque too).</summary>
    private bool ColourValue(SceneFieldContext cx, JsonElement e, string at, out object? value)
    {
        if (e.ValueKind == JsonValueKind.Array) return Floats(cx, e, at, 3, 4, f => new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f), out value);
        if (e.ValueKind == JsonValueKind.Object) return RecordValue(cx, e, typeof(Color), at, out value);
        value = null;
        return cx.Expected(at, "a colour as [r, g, b], [r, g, b, a] or {\"r\": .., \"g\": .., \"b\": .., \"a\": ..}", e);
    }

    /// <summary>[x, y, width, height], or an object of those fields.</summary>
    private bool RectValue(SceneFieldContext cx, JsonElement e, string at, out object? value)
    {
        if (e.ValueKind == JsonValueKind.Array) return Floats(cx, e, at, 4, 4, f => new Rect(f[0], f[1], f[2], f[3]), out value);
        if (e.ValueKind == JsonValueKind.Object) return RecordValue(cx, e, typeof(Rect), at, out value);
        value = null;
        return cx.Expected(at, "a rectangle as [x, y, width, height] or {\"x\": .., \"y\": .., \"width\": .., \"height\": ..}", e);
    }

    /// <summary>
    /// Finds an object that is already built and creates none, so the target must exist in the
    /// build by the time this runs. For a component type, the component is taken from the object at
    /// the path.
    /// </summary>
    private bool Reference(SceneFieldContext cx, JsonElement e, Type type, string at, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.Null) return true;
        if (e.ValueKind != JsonValueKind.String) return cx.Expected(at, "the path of an object in this file, as a string", e);
        string objectPath = e.GetString()!;
        SceneObject? target = cx.FindObject(objectPath);
        if (target == null)
        {
            // This only chooses the wording. A path with a leading slash is searched from the
            // scene's roots even when it is written in a prefab, so the message then speaks of the
            // file.
            bool inPrefab = cx.Scope != null && !objectPath.StartsWith('/');
            cx.Error(at, $"no object at the path \"{objectPath}\" {(inPrefab ? "in the prefab" : "in this file")}");
            return false;
        }
        if (type == typeof(SceneObject))
        {
            value = target;
            return true;
        }
        value = target.GetComponent(type);
        if (value == null)
        {
            cx.Error(at, $"the object \"{objectPath}\" has no {type.Name}");
            return false;
        }
        return true;
    }

    private bool Resource(SceneFieldContext cx, JsonElement e, Type type, string at, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.Null) return true;
        if (e.ValueKind != JsonValueKind.String) return cx.Expected(at, "a resource path, as a string", e);
        string path = e.GetString()!;
        if (resources == null)
        {
            cx.Error(at, "resources cannot be loaded here");
            return false;
        }
        // The type must be one of these three; for another one the value would stay null and be
        // reported as a missing resource.
        if (type == typeof(Texture)) value = resources.LoadTexture(path);
        else if (type == typeof(Sprite)) value = resources.LoadSprite(path);
        else if (type == typeof(AudioClip)) value = resources.LoadAudioClip(path);
        if (value == null)
        {
            cx.Error(at, $"missing {type.Name} resource \"{path}\"");
            return false;
        }
        return true;
    }

    /// <summary>{"renderTarget": name, "width": w, "height": h}; the size defaults to the virtual screen's.</summary>
    private bool RenderTargetValue(SceneFieldContext cx, JsonElement e, string at, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.Null) return true;
        const string Form = "a render target as {\"renderTarget\": name, \"width\": pixels, \"height\": pixels}";
        if (e.ValueKind != JsonValueKind.Object) return cx.Expected(at, Form, e);
        string? name = null;
        // These sizes stay in force for a key that is left out, so giving only a width keeps the
        // virtual screen's height.
        int width = VirtualScreen.Width, height = VirtualScreen.Height;
        bool ok = true;
        foreach (var p in e.EnumerateObject())
        {
            string keyAt = $"{at}.{p.Name}";
            switch (p.Name)
            {
                case "renderTarget" when p.Value.ValueKind == JsonValueKind.String:
                    name = p.Value.GetString();
                    break;
                case "width" or "height" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int pixels):
                    if (p.Name == "width") width = pixels;
                    else height = pixels;
                    break;
                // Reached when a known key failed its guard above, for instance a width of "640"
                // in quotes or of 2.5. The guarded cases must therefore come first.
                case "renderTarget" or "width" or "height":
                    ok = cx.Expected(keyAt, p.Name == "renderTarget" ? "a name, as a string" : "a whole number of pixels", p.Value);
                    break;
                default:
                    cx.Error(keyAt, $"unknown key \"{p.Name}\" ({Form})");
                    ok = false;
                    break;
            }
        }
        // Waits until all keys have been looked at, so several bad ones are reported in one load,
        // and the store is not asked with values known to be wrong.
        if (!ok) return false;
        if (name == null)
        {
            cx.Error(at, $"missing \"renderTarget\" ({Form})");
            return false;
        }
        if (resources == null)
        {
            cx.Error(at, "render targets cannot be made here");
            return false;
        }
        // The store has the last word on name and size: when it returns null, its own message is
        // reported at this value, so a null without a message would break the next line.
        value = resources.GetRenderTarget(name, width, height, out string? error);
        if (value == null) cx.Error(at, error!);
        return value != null;
    }

    /// <summary>
    /// Reads each item through TryReadValue and keeps going after a failure. For an int[], [1, "x",
    /// 3] reports index 1, leaves 0 in that slot and returns false with the array still filled in.
    /// </summary>
    private bool ArrayValue(SceneFieldContext cx, JsonElement e, Type elementType, string at, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.Null) return true;
        if (e.ValueKind != JsonValueKind.Array) return cx.Expected(at, "an array", e);
        var array = Array.CreateInstance(elementType, e.GetArrayLength());
        bool ok = true;
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (TryReadValue(cx, item, elementType, $"{at}[{i}]", out object? v)) array.SetValue(v, i);
            else ok = false;
            // Advances for failed items as well, which keeps slots and reported places in step
            // with the JSON.
            i++;
        }
        value = array;
        return ok;
    }

    /// <summary>
    /// Reads the items as an array first, then copies them into a new list of the field's own type.
    /// Null gives a null list, not an empty one, and a failed item leaves the value null.
    /// </summary>
    private bool ListValue(SceneFieldContext cx, JsonElement e, Type listType, string at, out object? value)
    {
        value = null;
        if (!ArrayValue(cx, e, listType.GetGenericArguments()[0], at, out object? array)) return false;
        if (array == null) return true;
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in (Array)array) list.Add(item);
        value = list;
        return true;
    }

    /// <summary>
    /// Starts from a fresh instance and sets only the fields the JSON names, so the others keep
    /// what the constructor gave them. Null is accepted for a class; for a struct it falls through
    /// to the error.
    /// </summary>
    private bool RecordValue(SceneFieldContext cx, JsonElement e, Type type, string at, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.Null && !type.IsValueType) return true;
        if (e.ValueKind != JsonValueKind.Object) return cx.Expected(at, $"a JSON object of {type.Name}'s fields", e);
        // A colour written without its alpha is opaque, as in the array form.
        object record = type == typeof(Color) ? new Color(0f, 0f, 0f) : Activator.CreateInstance(type)!;
        bool ok = true;
        foreach (var p in e.EnumerateObject())
        {
            string fieldAt = $"{at}.{p.Name}";
            // Names match exactly, case included, and only public instance fields count: a
            // property, or a readonly field, is reported as unknown.
            FieldInfo? field = type.GetField(p.Name, BindingFlags.Instance | BindingFlags.Public);
            if (field == null || field.IsInitOnly || field.IsLiteral)
            {
                cx.Error(fieldAt, $"unknown field \"{p.Name}\" on {type.Name}");
                ok = false;
                continue;
            }
            // The record is held as object on purpose for structs: SetValue then changes that one
            // box, whereas a variable of the struct's type would be boxed anew for each call and
            // lose the value.
            if (TryReadValue(cx, p.Value, field.FieldType, fieldAt, out object? v)) field.SetValue(record, v);
            else ok = false;
        }
        value = record;
        return ok;
    }

    /// <summary>A class or struct of the game's own with public fields, built from a JSON object (never a type the file names).</summary>
    private static bool IsPlainRecord(Type type) =>
        !type.IsPrimitive && !type.IsAbstract && !type.IsInterface && !type.IsPointer && type != typeof(object)
        && !typeof(Delegate).IsAssignableFrom(type) && !typeof(IEnumerable).IsAssignableFrom(type)
        && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null);


    /// <summary>
    /// Returns between min and max finite numbers, or null after a single report. Callers that
    /// allow two lengths tell the forms apart by the array's length, such as 3 or 4 for a rotation.
    /// </summary>
    private static float[]? ReadFloats(SceneFieldContext cx, JsonElement e, string at, int min, int max)
    {
        string want = min == max ? $"an array of {min} numbers" : $"an array of {min} to {max} numbers";
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() < min || e.GetArrayLength() > max)
        {
            cx.Expected(at, want, e);
            return null;
        }
        var values = new float[e.GetArrayLength()];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out float f) || !float.IsFinite(f))
            {
                // The report is about the whole array, not the item, and reading stops here, so
                // [1, "a", "b"] gives one error where an array field would give two.
                cx.Expected(at, want, e);
                return null;
            }
            values[i++] = f;
        }
        return values;
    }

    /// <summary>Three numbers are Euler angles in degrees (about z, then x, then y); four are a quaternion x, y, z, w.</summary>
    private static Quaternion RotationFrom(float[] r) =>
        r.Length == 3 ? SceneObject.FromEulerDegrees(new Vector3(r[0], r[1], r[2])) : Quaternion.Normalize(new Quaternion(r[0], r[1], r[2], r[3]));

}
