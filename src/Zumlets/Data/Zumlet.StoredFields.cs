using System.Reflection;

namespace Zumlets.Data;

/// <summary>
/// The save file's view of a zumlet: the stored fields by name, in the order the file keeps them.
/// The save writer reads each by name; the reader starts from <see cref="createBlank"/> and sets each.
/// </summary>
public partial class Zumlet
{
    /// <summary>The 46 stored fields in declaration order, which is the save file's member order.</summary>
    internal static readonly string[] storedFieldNames =
    [
        "zumletID", "nickname", "form", "gender", "level", "exp", "nextLevelExp", "friendship", "zumpox", "rareValue",
        "isShiny", "status", "sleepTurns", "caughtBall", "heldItem", "metDate", "metMap", "metLevel", "OT", "IDno",
        "IV_HP", "IV_ATK", "IV_DEF", "IV_SPA", "IV_SPD", "IV_SPE", "EV_HP", "EV_ATK", "EV_DEF", "EV_SPA", "EV_SPD", "EV_SPE",
        "nature", "HP", "currentHP", "ATK", "DEF", "SPA", "SPD", "SPE", "ability", "moveset", "moveHistory", "PPups", "maxPP", "PP",
    ];

    private static readonly FieldInfo[] storedFields = storedFieldNames
        .Select(name => typeof(Zumlet).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!)
        .ToArray();

    /// <summary>A record with every field at its default, for the save reader to fill.</summary>
    internal static Zumlet createBlank() => new();

    /// <summary>The declared type of a stored field (int, string, bool, Gender, Status, string[] or int[]); null for another name.</summary>
    internal static Type? storedFieldType(string name) => storedField(name)?.FieldType;

    /// <summary>The value of a stored field (arrays as held, not copied); null for a name that is not stored.</summary>
    internal object? getStoredField(string name) => storedField(name)?.GetValue(this);

    /// <summary>
    /// Sets a stored field. False, and no change, for a name that is not stored or a value of another type
    /// (null is taken only by texts and arrays). Enumerations also take their 32-bit value.
    /// </summary>
    internal bool setStoredField(string name, object? value)
    {
        FieldInfo? field = storedField(name);
        if (field is null) return false;
        Type type = field.FieldType;
        if (type.IsEnum && value is int number) value = Enum.ToObject(type, number);
        if (value is null ? type.IsValueType : !type.IsInstanceOfType(value)) return false;
        field.SetValue(this, value);
        return true;
    }

    private static FieldInfo? storedField(string name)
    {
        int index = Array.IndexOf(storedFieldNames, name);
        return index < 0 ? null : storedFields[index];
    }
}
