using System.Numerics;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>A person that scripts can turn and hold still; it stands at its own position.</summary>
public sealed class ScriptedPerson : Component, IScriptedPerson
{
    public int direction { get; private set; } = 2;

    public bool busy { get; set; }

    public Vector3 hitBoxPosition => sceneObject.position;

    public void setDirection(int direction) => this.direction = direction;
}
