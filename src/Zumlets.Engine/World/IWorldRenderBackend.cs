namespace Zumlets.Engine.World3D;

/// <summary>A renderer that draws the 3D world: the host hands it each frame's world list before the frame begins.</summary>
public interface IWorldRenderBackend
{
    /// <summary>This frame's world (the host's own list: read it before the next frame).</summary>
    void SubmitWorld(WorldDrawList frame);
}
