namespace Zumlets.Engine.Core;

/// <summary>
/// The game's three random draws. Every rule that rolls dice goes through one of these,
/// so a test can replace the source with a seeded or scripted one.
/// </summary>
public interface IRandom
{
    /// <summary>A uniform float in [0, 1]; both ends can come up.</summary>
    float Value();

    /// <summary>A uniform float in [min, max]; both ends can come up.</summary>
    float Range(float min, float max);

    /// <summary>A uniform integer in [min, max): never yields <paramref name="max"/>. Returns min when max &lt;= min.</summary>
    int Range(int min, int max);
}
