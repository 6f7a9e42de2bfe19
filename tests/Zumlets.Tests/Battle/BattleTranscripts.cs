namespace Zumlets.Tests.Battle;

/// <summary>Expected battle texts written one per line, as the transcripts compare them.</summary>
internal static class BattleTranscripts
{
    public static string[] lines(string block) =>
        block.Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Trim()).ToArray();
}
