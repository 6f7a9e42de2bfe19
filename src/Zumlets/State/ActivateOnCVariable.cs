using Zumlets.Engine.Scenes;

namespace Zumlets.State;

/// <summary>
/// Shows or hides one object when the scene starts, by comparing a named event variable of the current save
/// with a number. Applied once per scene start.
/// </summary>
public sealed class ActivateOnCVariable : Component
{
    public enum Check { Equal = 0, LessThan = 1, GreaterThan = 2 }

    public string cVariable = "";

    public bool not;

    public Check check;

    public float cNumber;

    /// <summary>The object shown or hidden; the first child's object when not set.</summary>
    public SceneObject? target;

    protected override void OnWake()
    {
        if (target == null && sceneObject.childCount > 0) target = sceneObject.GetChild(0);
    }

    protected override void OnFirstFrame() => CheckActivation();

    /// <summary>Applies the rule once: the target is active when the comparison differs from <see cref="not"/>.</summary>
    public void CheckActivation()
    {
        float v = SaveData.currentSave?.getCVariable(cVariable) ?? 0f;
        bool result = check switch
        {
            Check.Equal => v == cNumber,
            Check.LessThan => v < cNumber,
            Check.GreaterThan => v > cNumber,
            _ => false,
        };
        target?.SetActive(result ^ not);
    }
}
