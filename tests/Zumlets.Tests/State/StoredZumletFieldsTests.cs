/*
 * Holds the save file's field table to the fields Zumlet really has: the same names in the same
 * order, the same types, and accessors that reach the object itself.
 */
using Zumlets.Data;
using Zumlets.State.SaveFile;

namespace Zumlets.Tests.State;

public class StoredZumletFieldsTests
{
    [Fact]
    public void TheSaveFileStoresExactlyTheZumletsStoredFieldsInOrder()
    {
        Assert.Equal(Zumlet.storedFieldNames, ZumletStoredFields.All.Select(f => f.Name));
    }

    [Fact]
    public void EachStoredFieldHasTheTypeTheFileDeclares()
    {
        foreach (ZumletStoredField field in ZumletStoredFields.All)
        {
            // Any kind not listed falls through to the status type, so a new kind needs its own
            // arm here.
            Type expected = field.Kind switch
            {
                ZumletFieldKind.Int32 => typeof(int),
                ZumletFieldKind.Boolean => typeof(bool),
                ZumletFieldKind.String => typeof(string),
                ZumletFieldKind.StringArray => typeof(string[]),
                ZumletFieldKind.Int32Array => typeof(int[]),
                ZumletFieldKind.Gender => typeof(Zumlet.Gender),
                _ => typeof(Zumlet.Status),
            };
            Assert.True(expected == Zumlet.storedFieldType(field.Name), field.Name);
        }
    }

    [Fact]
    public void TheAccessorsReadAndWriteTheFieldsThemselves()
    {
        Zumlet zumlet = Zumlet.createBlank();
        ZumletFieldAccess.SetInt32(zumlet, ZumletStoredFields.StatusField, (int)Zumlet.Status.ASLEEP);
        ZumletFieldAccess.SetString(zumlet, 13, "Great Ball");
        ZumletFieldAccess.SetInt32Array(zumlet, ZumletStoredFields.PP, [1, 2, 3, 4]);

        Assert.Equal(Zumlet.Status.ASLEEP, zumlet.getStatus());
        Assert.Equal("Great Ball", zumlet.getCaughtBall());
        // This checks identity, not contents: both calls must hand out the same array, so that a
        // change made through one is seen through the other.
        Assert.Same(zumlet.getPP(), ZumletFieldAccess.GetInt32Array(zumlet, ZumletStoredFields.PP));
    }
}
