using Zumlets.Engine.Physics;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Physics;

/// <summary>Records the trigger reports its object receives (registered for scene files).</summary>
public sealed class TriggerLogForScenes : Component
{
    protected internal override void OnTriggerEnter(Component other) => Recorder.Add($"{sceneObject.name} enter {((Collider)other).name}");

    protected internal override void OnTriggerLeave(Component other) => Recorder.Add($"{sceneObject.name} leave {((Collider)other).name}");
}
