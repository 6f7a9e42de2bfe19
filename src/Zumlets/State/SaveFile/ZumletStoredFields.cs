/*
 * Fixes the layout of a stored zumlet as one ordered table, in which a field's position is its
 * identity. Build numbers the name and kind pairs as they are listed, and the constants repeat
 * some of those positions so that code such as ZumletValueCheck can reach a field by index without
 * searching by name. The constants are written by hand, so inserting, removing or moving an entry
 * means renumbering each constant after it.
 */
namespace Zumlets.State.SaveFile;

/// <summary>How one stored zumlet field is typed in the file.</summary>
internal enum ZumletFieldKind { Int32, Boolean, String, StringArray, Int32Array, Gender, Status }

/// <summary>One stored field of a zumlet: its position, name and kind.</summary>
internal readonly record struct ZumletStoredField(int Index, string Name, ZumletFieldKind Kind);

/// <summary>
/// The 46 fields of a zumlet the save file keeps, in the zumlet's declaration order, which is the
/// order of the members of its class record.
/// </summary>
internal static class ZumletStoredFields
{
    /// <summary>
    /// Must equal the number of entries in All; the last index, PP at 45, is one less.
    /// </summary>
    public const int Count = 46;
    public const int ZumletID = 0;
    public const int Nickname = 1;
    public const int GenderField = 3;
    public const int Level = 4;
    public const int Exp = 5;
    public const int NextLevelExp = 6;
    /// <summary>
    /// ZumletValueCheck reads and writes this field as an Int32 and casts it to Zumlet.Status.
    /// </summary>
    public const int StatusField = 11;
    public const int HeldItem = 14;
    /// <summary>
    /// Start of a run of StatCount fields in the order HP, ATK, DEF, SPA, SPD, SPE.
    /// ZumletValueCheck adds the stat number, so FirstIV + 2 = 22 is IV_DEF and FirstEV + 2 = 28 is
    /// EV_DEF; both runs must stay unbroken and in that order.
    /// </summary>
    public const int FirstIV = 20;
    public const int FirstEV = 26;
    public const int StatCount = 6;
    /// <summary>
    /// The maximum HP, which is the upper bound for CurrentHP.
    /// </summary>
    public const int HP = 33;
    public const int CurrentHP = 34;
    public const int Moveset = 41;
    public const int MoveHistory = 42;
    public const int PPups = 43;
    public const int MaxPP = 44;
    public const int PP = 45;

    public static readonly ZumletStoredField[] All = Build(
        ("zumletID", ZumletFieldKind.Int32),
        ("nickname", ZumletFieldKind.String),
        ("form", ZumletFieldKind.Int32),
        ("gender", ZumletFieldKind.Gender),
        ("level", ZumletFieldKind.Int32),
        ("exp", ZumletFieldKind.Int32),
        ("nextLevelExp", ZumletFieldKind.Int32),
        ("friendship", ZumletFieldKind.Int32),
        ("zumpox", ZumletFieldKind.Boolean),
        ("rareValue", ZumletFieldKind.Int32),
        ("isShiny", ZumletFieldKind.Boolean),
        ("status", ZumletFieldKind.Status),
        ("sleepTurns", ZumletFieldKind.Int32),
        ("caughtBall", ZumletFieldKind.String),
        ("heldItem", ZumletFieldKind.String),
        ("metDate", ZumletFieldKind.String),
        ("metMap", ZumletFieldKind.String),
        ("metLevel", ZumletFieldKind.Int32),
        ("OT", ZumletFieldKind.String),
        ("IDno", ZumletFieldKind.Int32),
        ("IV_HP", ZumletFieldKind.Int32),
        ("IV_ATK", ZumletFieldKind.Int32),
        ("IV_DEF", ZumletFieldKind.Int32),
        ("IV_SPA", ZumletFieldKind.Int32),
        ("IV_SPD", ZumletFieldKind.Int32),
        ("IV_SPE", ZumletFieldKind.Int32),
        ("EV_HP", ZumletFieldKind.Int32),
        ("EV_ATK", ZumletFieldKind.Int32),
        ("EV_DEF", ZumletFieldKind.Int32),
        ("EV_SPA", ZumletFieldKind.Int32),
        ("EV_SPD", ZumletFieldKind.Int32),
        ("EV_SPE", ZumletFieldKind.Int32),
        ("nature", ZumletFieldKind.String),
        ("HP", ZumletFieldKind.Int32),
        ("currentHP", ZumletFieldKind.Int32),
        ("ATK", ZumletFieldKind.Int32),
        ("DEF", ZumletFieldKind.Int32),
        ("SPA", ZumletFieldKind.Int32),
        ("SPD", ZumletFieldKind.Int32),
        ("SPE", ZumletFieldKind.Int32),
        ("ability", ZumletFieldKind.Int32),
        ("moveset", ZumletFieldKind.StringArray),
        ("moveHistory", ZumletFieldKind.StringArray),
        ("PPups", ZumletFieldKind.Int32Array),
        ("maxPP", ZumletFieldKind.Int32Array),
        ("PP", ZumletFieldKind.Int32Array));

    private static ZumletStoredField[] Build(params (string name, ZumletFieldKind kind)[] fields)
    {
        var all = new ZumletStoredField[fields.Length];
        // The index comes from the loop, so the fourth pair, "gender", gets 3, matching
        // GenderField.
        for (int i = 0; i < fields.Length; i++) all[i] = new ZumletStoredField(i, fields[i].name, fields[i].kind);
        return all;
    }
}
