using System.Numerics;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// The sight of a trainer, on its child "Sight" with four trigger boxes (one per direction, shaped by the trainer).
/// When the player's own collider enters one, and the player stands in the line the trainer faces (a running
/// player also turns a turning trainer toward its line), the line is scanned tile by tile; a wall, water, the
/// follower or anything solid on the way hides the player. A player seen starts the trainer's spotting.
/// </summary>
public class InteractTrainerSight : Component
{
    /// <summary>The trainer of the parent object, found when the object wakes.</summary>
    public InteractTrainer? trainer;

    /// <summary>Results of the last <see cref="checkPosition"/>.</summary>
    public bool positionIsBlocked, playerAtPosition;

    protected override void OnWake() => trainer = sceneObject.parent?.GetComponent<InteractTrainer>();

    protected override void OnTriggerEnter(Component other)
    {
        if (other is not Collider c || c.name != "Player_Transparent" || trainer == null) return;
        if (Interaction.Player is not { } player || player.busyWith == trainer.sceneObject) return;
        int line = LineOf(c.sceneObject.position, sceneObject.position);
        if (line != -1 && player.running && trainer.trainerBehaviour == TrainerBehaviour.Turn) trainer.direction = line;
        else if (line != trainer.direction) return;
        if (Scan()) trainer.StartRoutine(trainer.spotPlayer());
    }

    /// <summary>
    /// The line of <paramref name="player"/> seen from <paramref name="sight"/>: the same column (rounded half to
    /// even) is up (0) or down (2), else the same row is right (1) or left (3); anywhere else −1.
    /// </summary>
    public static int LineOf(Vector3 player, Vector3 sight)
    {
        if (R(player.X) == R(sight.X)) return R(player.Z) > sight.Z ? 0 : 2;
        if (R(player.Z) == R(sight.Z)) return R(player.X) > sight.X ? 1 : 3;
        return -1;
    }

    /// <summary>Walks the sight line from the trainer's tile up to its range; true when the player stands on it before anything blocks it.</summary>
    public bool Scan()
    {
        if (trainer == null) return false;
        Vector3 position = trainer.hitBox?.position ?? trainer.sceneObject.position;
        playerAtPosition = false;
        for (int i = 0; i < trainer.sightRange; i++)
        {
            position = checkPosition(position);
            if (positionIsBlocked || playerAtPosition) break;
        }
        return playerAtPosition;
    }

    /// <summary>
    /// The next tile along the trainer's facing from <paramref name="position"/>; sets <see cref="positionIsBlocked"/>
    /// (a refused tile, the follower or something solid) and <see cref="playerAtPosition"/>. A tile whose slope could
    /// not be walked is neither: the line goes on past it.
    /// </summary>
    public Vector3 checkPosition(Vector3 position)
    {
        positionIsBlocked = false;
        playerAtPosition = false;
        if (trainer == null) return position;
        bool walkable = TrainerStepTest.Ground(position, trainer.direction, out Vector3 step, out MapCollider? map);
        map ??= trainer.currentMap;
        Vector3 next = position + step;
        if (!walkable) return next;
        if (map != null && TrainerStepTest.TileRefuses(map.getTileTag(next), trainer.trainerSurfing)) positionIsBlocked = true;
        foreach (Collider c in Physics.OverlapSphere(next, TrainerStepTest.ProbeRadius))
        {
            if (c.name == "Player_Transparent") playerAtPosition = true;
            else if (TrainerStepTest.IsSightBlocker(c)) positionIsBlocked = true;
        }
        return next;
    }

    private static float R(float v) => MathF.Round(v, MidpointRounding.ToEven);
}
