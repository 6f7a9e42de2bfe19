using System.Runtime.CompilerServices;
using Zumlets.Engine.Core;

namespace Zumlets.Engine.Tests.Support;

/// <summary>
/// Before any test runs: whatever falls back to the player's data folder (the default preferences store) lands in a
/// folder under the system's temporary folder instead, so no test ever reads or writes a real home.
/// </summary>
internal static class NoRealHome
{
    [ModuleInitializer]
    internal static void PointTheDataFolderAway()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zumlets-engine-tests-home-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, folder);
    }
}
