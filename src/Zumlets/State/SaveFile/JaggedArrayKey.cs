using System.Reflection;
using System.Reflection.Emit;

namespace Zumlets.State.SaveFile;

/// <summary>
/// The decoder hands out the rows of a jagged array only through <c>ArrayRecord.GetArray(Type)</c>,
/// which compares the type's name with the file's ("Zumlet[][]", library names ignored) and then
/// returns the rows as records; the type itself is never instantiated or filled. Our zumlet class
/// lives in a namespace, so we make an empty stand-in class with the stored short name once, only to
/// ask with. (A real class named Zumlet in the global namespace would shadow ours throughout the game's
/// code.) Nothing named in a file ever picks or creates a type: the name comes from our own schema.
/// </summary>
internal static class JaggedArrayKey
{
    /// <summary>A type named "Zumlet[][]", to read the rows of the boxes array.</summary>
    public static Type ZumletBoxes => zumletBoxes.Value;

    private static readonly Lazy<Type> zumletBoxes = new(() => Build(SaveFileSchema.ZumletClass).MakeArrayType().MakeArrayType());

    private static Type Build(string className)
    {
        AssemblyBuilder assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Zumlets.SaveFileNames"), AssemblyBuilderAccess.Run);
        ModuleBuilder module = assembly.DefineDynamicModule("Zumlets.SaveFileNames");
        TypeBuilder type = module.DefineType(className, TypeAttributes.NotPublic | TypeAttributes.Sealed | TypeAttributes.Abstract);
        return type.CreateType();
    }
}
