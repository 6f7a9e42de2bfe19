/*
 * Builds the class layouts that SaveFileWriter hands to the record writer with the instances it
 * writes. Each layout pairs a class name with its members in order, and the writer then emits bare
 * values by position, so a layout and the matching Write method must change together. Most layouts
 * are spelled out here, the two list layouts come from ListLayout, and the Zumlet layout is
 * generated from ZumletStoredFields.All. The fields are filled once, in the order they appear in
 * the source, so a field that reads another must stand below it.
 */
namespace Zumlets.State.SaveFile;

/// <summary>
/// The classes the save file holds, with their stored names and members in order. The stored names
/// are the classes' own short names (a nested enumeration as "Zumlet+Gender"), not our namespaces.
/// The writer writes exactly these; the reader looks members up by these names and never resolves a type.
/// </summary>
internal static class SaveFileSchema
{
    /// <summary>The library the game's classes are written under; readers do not depend on it.</summary>
    public const string GameLibrary = "Zumlets, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// These names also go into derived names, such as the list class names, the "[][]" member type
    /// in PC and the element names of the arrays the writer starts. Changing one therefore changes
    /// the stored text in several records at once.
    /// </summary>
    public const string SaveDataClass = "SaveData";
    public const string SeriV3Class = "SeriV3";
    public const string PCClass = "PC";
    public const string BagClass = "Bag";
    public const string CVariableClass = "CVariable";
    public const string NonResettingListClass = "NonResettingList";
    public const string ZumletClass = "Zumlet";
    public const string GenderClass = "Zumlet+Gender";
    public const string StatusClass = "Zumlet+Status";

    /// <summary>The platform's generic list, as the file names it (the element class is filled in).</summary>
    public const string GenericListPrefix = "System.Collections.Generic.List`1";

    /// <summary>
    /// This is the name the runtime gives the single instance field of an enumeration, so a stored
    /// Gender or Status is an object with this one member.
    /// </summary>
    public const string EnumValueMember = "value__";
    /// <summary>
    /// These three are the private field names of the platform's own List class, so they are fixed
    /// by the platform and not by the game's classes.
    /// </summary>
    public const string ListItemsMember = "_items";
    public const string ListSizeMember = "_size";
    public const string ListVersionMember = "_version";

    /// <summary>
    /// Both names must be initialised before the list layouts and SaveData below. Static fields run
    /// from top to bottom, so moving these lines under their users would put a null class name into
    /// the layouts without a compile error.
    /// </summary>
    public static readonly string CVariableListClass = ListClassName(CVariableClass);
    public static readonly string NonResettingListListClass = ListClassName(NonResettingListClass);

    /// <summary>
    /// The second constructor argument is false for the game's classes and true only in ListLayout,
    /// for the platform's list.
    /// </summary>
    public static readonly NrbfClassLayout SeriV3 = new(SeriV3Class, false,
        NrbfMember.Single("x"), NrbfMember.Single("y"), NrbfMember.Single("z"));

    public static readonly NrbfClassLayout CVariable = new(CVariableClass, false,
        NrbfMember.String("name"), NrbfMember.Single("value"));

    public static readonly NrbfClassLayout NonResettingList = new(NonResettingListClass, false,
        NrbfMember.String("sceneName"),
        NrbfMember.PrimitiveArray("sceneTrainers", NrbfPrimitive.Boolean),
        NrbfMember.PrimitiveArray("sceneItems", NrbfPrimitive.Boolean),
        NrbfMember.PrimitiveArray("sceneEvents", NrbfPrimitive.Boolean));

    public static readonly NrbfClassLayout CVariableList = ListLayout(CVariableListClass, CVariableClass);

    public static readonly NrbfClassLayout NonResettingListList = ListLayout(NonResettingListListClass, NonResettingListClass);

    public static readonly NrbfClassLayout Bag = new(BagClass, false,
        NrbfMember.StringArray("order"),
        NrbfMember.PrimitiveArray("quantity", NrbfPrimitive.Int32));

    /// <summary>
    /// The boxes are an array of arrays. The writer starts the outer one as jagged with element
    /// class "Zumlet[]", then writes every non-null box as its own array of "Zumlet".
    /// </summary>
    public static readonly NrbfClassLayout PC = new(PCClass, false,
        NrbfMember.Class("boxes", ZumletClass + "[][]"),
        NrbfMember.StringArray("boxName"),
        NrbfMember.PrimitiveArray("boxTexture", NrbfPrimitive.Int32));

    public static readonly NrbfClassLayout Gender = new(GenderClass, false, NrbfMember.Int32(EnumValueMember));

    public static readonly NrbfClassLayout Status = new(StatusClass, false, NrbfMember.Int32(EnumValueMember));

    /// <summary>
    /// The members follow the order of ZumletStoredFields.All, the same sequence WriteZumlet loops
    /// over, which keeps names and values aligned without a second list.
    /// </summary>
    public static readonly NrbfClassLayout Zumlet = new(ZumletClass, false,
        ZumletStoredFields.All.Select(ZumletMember).ToArray());

    /// <summary>
    /// WriteSaveData must emit its values in exactly this order and with these types. Swapping two
    /// neighbours of one type, such as playerScore and playerMoney, on one side only would still
    /// write without complaint but store each value under the other's name.
    /// </summary>
    public static readonly NrbfClassLayout SaveData = new(SaveDataClass, false,
        NrbfMember.Int32("fileIndex"),
        NrbfMember.Int32("buildID"),
        NrbfMember.String("levelName"),
        NrbfMember.Class("playerPosition", SeriV3Class),
        NrbfMember.Int32("playerDirection"),
        NrbfMember.String("playerName"),
        NrbfMember.Boolean("isMale"),
        NrbfMember.Int32("playerID"),
        NrbfMember.String("fileCreationDate"),
        NrbfMember.String("mapName"),
        NrbfMember.Class("PC", PCClass),
        NrbfMember.Class("Bag", BagClass),
        NrbfMember.StringArray("registeredItems"),
        NrbfMember.String("playerOutfit"),
        NrbfMember.Int32("playerScore"),
        NrbfMember.Int32("playerMoney"),
        NrbfMember.Int32("playerHours"),
        NrbfMember.Int32("playerMinutes"),
        NrbfMember.Int32("playerSeconds"),
        NrbfMember.PrimitiveArray("gymsEncountered", NrbfPrimitive.Boolean),
        NrbfMember.PrimitiveArray("gymsBeaten", NrbfPrimitive.Boolean),
        NrbfMember.StringArray("gymsBeatTime"),
        NrbfMember.String("respawnSceneName"),
        NrbfMember.Class("respawnScenePosition", SeriV3Class),
        NrbfMember.Int32("respawnSceneDirection"),
        NrbfMember.String("respawnText"),
        NrbfMember.SystemClass("cVariables", CVariableListClass),
        NrbfMember.SystemClass("nonResettingLists", NonResettingListListClass));

    private static string ListClassName(string elementClass) => $"{GenericListPrefix}[[{elementClass}, {GameLibrary}]]";

    /// <summary>
    /// WriteList fills these in the same order: a reference to the item array, the count, then 0 as
    /// the version. It sizes the item array to the count, so a list of 3 is stored with 3 items and
    /// a size of 3, with no spare capacity.
    /// </summary>
    private static NrbfClassLayout ListLayout(string listClass, string elementClass) => new(listClass, true,
        NrbfMember.Class(ListItemsMember, elementClass + "[]"),
        NrbfMember.Int32(ListSizeMember),
        NrbfMember.Int32(ListVersionMember));

    /// <summary>
    /// Gender and Status become class members because the writer stores them as nested objects, not
    /// as plain integers. A new kind needs an arm here and a case in WriteZumlet. Without the arm,
    /// the throw happens while the static fields are being filled, so it surfaces as a
    /// TypeInitializationException on use of the schema.
    /// </summary>
    private static NrbfMember ZumletMember(ZumletStoredField field) => field.Kind switch
    {
        ZumletFieldKind.Int32 => NrbfMember.Int32(field.Name),
        ZumletFieldKind.Boolean => NrbfMember.Boolean(field.Name),
        ZumletFieldKind.String => NrbfMember.String(field.Name),
        ZumletFieldKind.StringArray => NrbfMember.StringArray(field.Name),
        ZumletFieldKind.Int32Array => NrbfMember.PrimitiveArray(field.Name, NrbfPrimitive.Int32),
        ZumletFieldKind.Gender => NrbfMember.Class(field.Name, GenderClass),
        ZumletFieldKind.Status => NrbfMember.Class(field.Name, StatusClass),
        _ => throw new ArgumentOutOfRangeException(nameof(field)),
    };
}
