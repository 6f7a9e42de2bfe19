using System.Numerics;

namespace Zumlets.Overworld;

/// <summary>
/// A person an event script can turn and hold still: the person component on a scripted or a target object
/// implements this.
/// </summary>
public interface IScriptedPerson
{
    int direction { get; }

    /// <summary>While set, the person does not walk on its own.</summary>
    bool busy { get; set; }

    /// <summary>Where the person stands (its hit box), for facing another object.</summary>
    Vector3 hitBoxPosition { get; }

    void setDirection(int direction);
}
