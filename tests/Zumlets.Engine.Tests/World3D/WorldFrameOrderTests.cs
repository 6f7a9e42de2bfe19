using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;
using Zumlets.Engine.World3D;

namespace Zumlets.Engine.Tests.World3D;

/// <summary>Where the world pass, the animation step and the mixer sit in the frame.</summary>
public class WorldFrameOrderTests : IDisposable
{
    private readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    private sealed class LateMover : Component
    {
        protected internal override void OnLateFrame() => sceneObject.localPosition += Vector3.UnitX;
    }

    [Fact]
    public void TheWorldIsRecordedAfterTheLateCallsOfItsOwnFrame()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var picture = new PixelTexture(16, 16);
        SceneObject walker = new("Walker");
        walker.AddComponent<SpriteRenderer>().SetPicture(picture, new PixelRect(0, 0, 16, 16), new Vector2(0.5f, 0f));
        walker.AddComponent<LateMover>();
        fx.Host.StepFrames(3);
        // Three late moves, the third in the recorded frame itself.
        Assert.Equal(3f - 0.5f, fx.Host.WorldFrame.sprites[0].bottomLeft.X);
    }
}
