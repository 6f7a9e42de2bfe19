using System.Numerics;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// Water that mirrors whoever walks beside it: a collider entering its trigger sends "reflect" true to its parent
/// object, leaving sends false (ground colliders, "map" in their name, send nothing). It sizes its surface (its
/// first child) and its trigger from <see cref="size"/>, in tiles: x along x, y along z.
/// </summary>
public class ReflectiveWaterHandler : Component
{
    public bool autoSize = true;
    public Vector2 size;
    public BoxCollider? boxCollider;
    public SceneObject? water;

    protected override void OnWake()
    {
        boxCollider = GetComponent<BoxCollider>();
        water = sceneObject.childCount > 0 ? sceneObject.GetChild(0) : null;
    }

    protected override void OnFirstFrame()
    {
        if (autoSize) UpdateSettings();
    }

    public void UpdateSettings()
    {
        if (water == null)
        {
            boxCollider = GetComponent<BoxCollider>();
            water = sceneObject.childCount > 0 ? sceneObject.GetChild(0) : null;
            return;
        }
        if (size.X <= 0f || size.Y <= 0f) return;
        water.localScale = new Vector3(size.X, size.Y, 1f);
        water.localPosition = new Vector3((size.X - 1f) * 0.5f, -0.3f, -(size.Y - 1f) * 0.5f);
        if (boxCollider == null) return;
        boxCollider.size = new Vector3(size.X - 0.2f, 1f, size.Y + 0.8f);
        boxCollider.center = new Vector3((size.X - 1f) * 0.5f, 0.5f, 0.5f - (size.Y - 1f) * 0.5f);
    }

    protected override void OnTriggerEnter(Component other) => Send(other, true);

    protected override void OnTriggerLeave(Component other) => Send(other, false);

    private static void Send(Component other, bool state)
    {
        if (other is not Collider c || c.name.Contains("map", StringComparison.Ordinal)) return;
        c.sceneObject.parent?.SendMessage("reflect", state);
    }
}
