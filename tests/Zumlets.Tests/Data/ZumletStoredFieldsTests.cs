/*
 * Pins the by-name access to a Zumlet's fields: the name list must match the declared fields in
 * order, and a value is stored only if its name and type fit.
 */
using System.Reflection;
using Zumlets.Data;

using static Zumlets.Tests.Data.ZumletTestSetup;

namespace Zumlets.Tests.Data;

public class ZumletStoredFieldsTests : IDisposable
{
    public void Dispose() => Clear();

    [Fact]
    public void TheStoredFieldsAreTheDeclaredFieldsInOrder()
    {
        // Static and inherited fields are left out, but the hidden backing field of an
        // auto-property would count.
        string[] declared = typeof(Zumlet).GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Select(f => f.Name).ToArray();
        Assert.Equal(46, Zumlet.storedFieldNames.Length);
        Assert.Equal(Zumlet.storedFieldNames, declared);
        Assert.NotNull(typeof(Zumlet).GetCustomAttribute<SerializableAttribute>());
    }

    /// <summary>
    /// Names are case-sensitive, and null fits nickname but not the number level.
    /// </summary>
    [Theory]
    [InlineData("level", 12, true)]
    [InlineData("nickname", "Bean", true)]
    [InlineData("nickname", null, true)]
    [InlineData("gender", Zumlet.Gender.FEMALE, true)]
    [InlineData("status", 5, true)]
    [InlineData("level", "twelve", false)]
    [InlineData("level", null, false)]
    [InlineData("zumpox", 1, false)]
    [InlineData("notAField", 1, false)]
    [InlineData("Gender", 1, false)]
    public void StoredFieldsAreSetByNameAndType(string name, object? value, bool accepted)
    {
        Zumlet zumlet = Zumlet.createBlank();
        Assert.Equal(accepted, zumlet.setStoredField(name, value));
        if (!accepted) return;
        object? read = zumlet.getStoredField(name);
        // An int stored in an enum field reads back as the enum, which never equals a boxed int,
        // so the numbers are compared.
        if (value is int number && read is Enum) Assert.Equal(number, (int)read);
        else Assert.Equal(value, read);
    }
}
