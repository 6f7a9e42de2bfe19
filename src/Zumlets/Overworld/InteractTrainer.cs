using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>
/// A trainer standing on a map, with its opponent definition (<see cref="Trainer"/>) on the same object. It stands,
/// turns at random or walks a patrol; its child "Sight" watches a straight line of <see cref="sightRange"/> tiles
/// and, when the player steps into it, the trainer shows its mark, walks up and challenges. Talking to it (through
/// its solid child "NPC_Object") starts the same challenge. Once beaten it never challenges again; whether it is
/// beaten is kept by the scene's flags (a child of "Trainers", by order). The parts: sight shaping and refire
/// (InteractTrainer.Sight.cs), steps (.Steps.cs), turning (.Turning.cs), the patrol (.Patrol.cs), the animation
/// (.Animation.cs), the spotting (.Spotting.cs), the challenge and battle (.Confrontation.cs), the scene checks
/// (.Checks.cs).
/// </summary>
public partial class InteractTrainer : Component
{
    /// <summary>Where the sprite sheets of people on the map are.</summary>
    public const string SpriteFolder = "OverworldNPCSprites/";

    /// <summary>The opponent definition on the same object, found when the object wakes.</summary>
    public Trainer? trainer;

    public TrainerBehaviour trainerBehaviour = TrainerBehaviour.Idle;

    /// <summary>The sprite sheet, loaded from <see cref="SpriteFolder"/> + this name: four frames per direction, up, right, down, left.</summary>
    public string trainerSpriteName = "";

    /// <summary>Played as the music overlay when the trainer spots or challenges the player.</summary>
    public AudioClip? introBGM;

    /// <summary>Loop start of <see cref="introBGM"/>, in samples.</summary>
    public int samplesLoopStart;

    /// <summary>Length of the sight line in tiles; 0 or less: the trainer sees nothing.</summary>
    public int sightRange;

    /// <summary>By direction code: the directions a turning trainer may face, and watches.</summary>
    public bool[] turnableDirections = new bool[4];

    public WalkCommand[] patrol = [new WalkCommand()];

    /// <summary>Said before the battle, one page each.</summary>
    public string[] trainerConfrontDialog = [];

    /// <summary>Said right after the player has won.</summary>
    public string[] trainerDefeatDialog = [];

    /// <summary>Said when talked to once beaten.</summary>
    public string[] trainerPostDefeatDialog = [];

    /// <summary>The trainer stands on water: its steps and sight need water tiles.</summary>
    public bool trainerSurfing;

    /// <summary>The facing, a direction code.</summary>
    public int direction = 2;

    /// <summary>A spotting or challenge is under way; turning and the patrol wait.</summary>
    public bool busy;

    /// <summary>The player has beaten this trainer (also restored from the scene's flags).</summary>
    public bool defeated;

    /// <summary>Beaten during this visit of the scene: turning and the patrol stop for good.</summary>
    public bool recentlyDefeated;

    /// <summary>The map under the trainer, found before its first frame.</summary>
    public MapCollider? currentMap;

    /// <summary>The map ahead, found by the last step test.</summary>
    public MapCollider? destinationMap;

    public string selectButton = "Select";

    public string backButton = "Back";

    public DialogBoxHandler? Dialog;

    public SceneObject? sight, exclaim, hitBox;

    /// <summary>The four trigger boxes of "Sight", by direction code.</summary>
    public BoxCollider[] sightCollider = [];

    public SpriteRenderer? pawnSprite, pawnReflectionSprite;

    public Sprite[] spriteSheet = [];

    public int frame;

    public int frames = 4;

    public int framesPerSec = 8;

    public float secPerFrame = 0.125f;

    /// <summary>Standing: the animation shows a standing frame.</summary>
    public bool animPause = true;

    protected override void OnWake()
    {
        trainer = GetComponent<Trainer>();
        Dialog = Interaction.FindDialog(this);
        sight = sceneObject.ChildNamed("Sight");
        sightCollider = sight?.GetComponents<BoxCollider>().Where(b => b.isTrigger).ToArray() ?? [];
        exclaim = sceneObject.ChildNamed("Exclaim");
        hitBox = sceneObject.ChildNamed("NPC_Object");
        pawnSprite = sceneObject.ChildNamed("Pawn")?.GetComponent<SpriteRenderer>();
        pawnReflectionSprite = sceneObject.ChildNamed("PawnReflection")?.GetComponent<SpriteRenderer>();
        spriteSheet = ResourceStore.Current.LoadSprites(SpriteFolder + trainerSpriteName);
    }

    protected override void OnFirstFrame()
    {
        if (hitBox != null) hitBox.localPosition = Vector3.Zero;
        if (sight != null) sight.localPosition = Vector3.Zero;
        exclaim?.SetActive(false);
        StartRoutine(animateSprite());
        FindMapBelow();
        if (turnableDirections.Length < 4) Array.Resize(ref turnableDirections, 4);
        if (trainerBehaviour == TrainerBehaviour.Turn) StartRoutine(turnAtRandom());
        else
        {
            Array.Fill(turnableDirections, false);
            if (trainerBehaviour == TrainerBehaviour.Patrol) StartRoutine(patrolAround());
        }
        updateDirection(direction);
        StartRoutine(refireSightColliders());
    }

    /// <summary>Faces <paramref name="newDirection"/> and reshapes the sight (a turning trainer's refires).</summary>
    public void updateDirection(int newDirection)
    {
        direction = newDirection;
        StartRoutine(updateSightColliders(trainerBehaviour == TrainerBehaviour.Turn));
    }

    /// <summary>The nearest map below the trainer; without one the log says so and <see cref="currentMap"/> stays empty.</summary>
    private void FindMapBelow()
    {
        RaycastHit nearest = PhysicsWorld.Nearest(Physics.RaycastAllDown(sceneObject.position + Vector3.UnitY), h => h.collider!.GetComponent<MapCollider>() != null);
        currentMap = nearest.collider?.GetComponent<MapCollider>();
        if (currentMap == null) sceneObject.world.Log.Log("no map found for: " + sceneObject.name);
    }
}
