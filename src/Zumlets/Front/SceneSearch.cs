using Zumlets.Engine.Scenes;

namespace Zumlets.Front;

/// <summary>Finds a screen's parts by name anywhere below its object, depth first in child order, inactive ones included.</summary>
public static class SceneSearch
{
    public static SceneObject? Below(SceneObject root, string name)
    {
        foreach (SceneObject child in root.childObjects)
        {
            if (child.name == name) return child;
            if (Below(child, name) is { } found) return found;
        }
        return null;
    }
}
