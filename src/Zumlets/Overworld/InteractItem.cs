using System.Numerics;
using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>An item lying in the overworld (an item ball or a hidden item). This holds only its removal.</summary>
public class InteractItem : Component
{
    /// <summary>Removes the item from the scene for good: one unit down, shrunk to a tenth, and inactive.</summary>
    public void disableItem()
    {
        SceneObject o = sceneObject;
        o.localPosition -= Vector3.UnitY;
        o.localScale = new Vector3(0.1f);
        o.SetActive(false);
    }
}
