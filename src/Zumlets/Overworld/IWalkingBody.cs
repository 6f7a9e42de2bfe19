using System.Collections;
using System.Numerics;

namespace Zumlets.Overworld;

/// <summary>
/// Something an event script can walk tile by tile: a person or the player. The person and player controllers
/// implement it over their own step rules.
/// </summary>
public interface IWalkingBody
{
    /// <summary>True for the player, whose blocked steps are not retried.</summary>
    bool isPlayer { get; }

    /// <summary>The facing, as a direction code.</summary>
    int direction { get; set; }

    /// <summary>
    /// The step one tile along the facing: for a person without collision checks (only the slope and height rule),
    /// for the player as the step rule allows it; zero when the step cannot be taken.
    /// </summary>
    Vector3 StepVector();

    /// <summary>
    /// Walks <paramref name="step"/> at <paramref name="speedFactor"/> times the usual pace, animated, even under the
    /// script's lock; <paramref name="holdFollower"/> keeps the player's follower where it is.
    /// </summary>
    IEnumerator Step(Vector3 step, float speedFactor, bool holdFollower);

    /// <summary>Shows the standing frame after a walk.</summary>
    void Stand();
}
