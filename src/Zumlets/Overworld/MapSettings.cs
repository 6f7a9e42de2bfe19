using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>A map's settings as set with the scene. Newly met zumlets record its display name.</summary>
public class MapSettings : Component
{
    /// <summary>The map's display name.</summary>
    public string? mapName;
}
