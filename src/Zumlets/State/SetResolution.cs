using Zumlets.Engine.Scenes;

namespace Zumlets.State;

/// <summary>A setting some scenes carry; nothing reads it. The window size is the global object's.</summary>
public sealed class SetResolution : Component
{
    public bool fullscreen;
}
