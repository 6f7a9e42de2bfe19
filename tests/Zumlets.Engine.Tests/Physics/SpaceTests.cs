using System.Numerics;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Tests.Physics;

public class SpaceTests
{
    [Theory]
    [InlineData(0, 0f, 0f, 1f)]
    [InlineData(1, 1f, 0f, 0f)]
    [InlineData(2, 0f, 0f, -1f)]
    [InlineData(3, -1f, 0f, 0f)]
    [InlineData(4, 0f, 0f, 0f)]
    [InlineData(-1, 0f, 0f, 0f)]
    public void DirectionCodesAndTheirYawAgree(int code, float x, float y, float z)
    {
        Assert.Equal(new Vector3(x, y, z), Directions.Vector(code));
        if (code is < 0 or > 3) return;
        // An object turned by the code's yaw looks along the code's direction: a yaw of +90 turns +z into +x.
        var o = new SceneObject("Walker", new World()) { localEulerAngles = new Vector3(0, Directions.Yaw(code), 0) };
        Assert.True(Vector3.Distance(new Vector3(x, y, z), o.forward) < 1e-5f, $"code {code}: forward {o.forward}");
    }
}
