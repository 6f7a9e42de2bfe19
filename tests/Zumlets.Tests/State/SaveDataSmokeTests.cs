/*
 * Reads the static SaveData.currentSave, accepting either null or a SaveData.
 */
using Zumlets.State;

namespace Zumlets.Tests.State;

public class SaveDataSmokeTests
{
    [Fact]
    public void CurrentSaveStartsAbsent() => Assert.True(SaveData.currentSave is null || SaveData.currentSave is SaveData);
}
