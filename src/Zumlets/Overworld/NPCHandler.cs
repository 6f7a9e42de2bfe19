using System.Collections;
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;

namespace Zumlets.Overworld;

/// <summary>
/// A person of the overworld, or a zumlet standing in it: it stands, walks at random inside a rectangle around its
/// starting tile, or walks a closed patrol route, one tile at a time at the player's walking pace, and freezes
/// (mid-step and in its walk cycle) while any other object holds the player's busy lock. Event scripts turn and
/// walk it through <see cref="IScriptedPerson"/> and <see cref="IWalkingBody"/>. What it says belongs to the
/// script or interactable on the same object. The ground test is in PersonStepTest.cs, the step in
/// NPCHandler.Step.cs, the random walk, the patrol and the animation in their own files.
/// </summary>
public partial class NPCHandler : Component, IScriptedPerson, IWalkingBody
{
    /// <summary>Folder of the people's sheets.</summary>
    public const string SheetFolder = "OverworldNPCSprites/";

    /// <summary>True while another object holds the player's busy lock and nothing lets this person move through it.</summary>
    public bool frozenByLock
    {
        get
        {
            PlayerMovement? p = PlayerMovement.player;
            return !overrideBusy && p != null && p.isBusy && p.busyWith != sceneObject;
        }
    }

    bool IScriptedPerson.busy { get => busy; set => busy = value; }

    int IScriptedPerson.direction => direction;

    int IWalkingBody.direction { get => direction; set => setDirection(value); }

    public Vector3 hitBoxPosition => hitBox?.position ?? sceneObject.position;

    public bool isPlayer => false;

    /// <summary>0: a person drawn from <see cref="npcSpriteName"/>; otherwise the species shown, with its light.</summary>
    public int zumletID;

    public NPCBehaviour npcBehaviour = NPCBehaviour.Idle;

    /// <summary>The person's sheet under "OverworldNPCSprites/": four rows (direction codes) of four columns.</summary>
    public string npcSpriteName = "";

    public Sprite?[] spriteSheet = [], lightSheet = [];

    /// <summary>The patrol route, a closed loop: after its last command the person is put back at its start.</summary>
    public WalkCommand[] patrol = [new WalkCommand()];

    /// <summary>Half extents of the random-walk rectangle around the start: x along x, y along z.</summary>
    public Vector2 walkRange;

    /// <summary>Where the hit box stood before the first frame: the rectangle's centre and the patrol's start.</summary>
    public Vector3 initialPosition;

    /// <summary>Walks on water only.</summary>
    public bool trainerSurfing;

    /// <summary>Held by its own event script: no random step or patrol command starts.</summary>
    public bool busy;

    /// <summary>Keeps it moving and animated while another object holds the lock (set while a script walks it).</summary>
    public bool overrideBusy;

    public SpriteRenderer? pawnSprite, pawnReflectionSprite;
    public SpriteRenderer? pawnLightSprite, pawnLightReflectionSprite;
    public Light? npcLight;

    /// <summary>The child "NPC_Object", its solid collider; it stands on the destination while a step runs.</summary>
    public SceneObject? hitBox;

    /// <summary>The facing, a direction code.</summary>
    public int direction = 2;

    public MapCollider? currentMap, destinationMap;

    /// <summary>The child "Exclaim", the exclamation mark.</summary>
    public SceneObject? exclaim;

    public int frame, frames = 4;
    public int framesPerSec = 7;
    public float secPerFrame = 1f / 7f;

    /// <summary>The walk cycle rests on a standing frame.</summary>
    public bool animPause = true;

    protected override void OnWake()
    {
        pawnSprite = sceneObject.ChildNamed("Pawn")?.GetComponent<SpriteRenderer>();
        pawnReflectionSprite = sceneObject.ChildNamed("PawnReflection")?.GetComponent<SpriteRenderer>();
        hitBox = sceneObject.ChildNamed("NPC_Object");
        exclaim = sceneObject.ChildNamed("Exclaim");
        if (zumletID == 0)
        {
            spriteSheet = isSheetName(npcSpriteName) ? ResourceStore.Current.LoadSprites(SheetFolder + npcSpriteName) : [];
            return;
        }
        pawnLightSprite = sceneObject.ChildNamed("PawnLight")?.GetComponent<SpriteRenderer>();
        pawnLightReflectionSprite = sceneObject.ChildNamed("PawnLightReflection")?.GetComponent<SpriteRenderer>();
        npcLight = sceneObject.ChildNamed("Point light")?.GetComponent<Light>();
        spriteSheet = Zumlet.GetSpriteFromID(zumletID, false, false);
        lightSheet = Zumlet.GetSpriteFromID(zumletID, false, true);
        if (npcLight != null && ZumletDatabase.getZumlet(zumletID) is { } row)
        {
            LightColor c = row.getLightColor();
            npcLight.color = new Engine.Rendering.Color(c.r, c.g, c.b, c.a);
            npcLight.intensity = row.getLuminance();
        }
    }

    protected override void OnFirstFrame()
    {
        initialPosition = hitBox?.position ?? sceneObject.position;
        if (hitBox != null) hitBox.localPosition = Vector3.Zero;
        exclaim?.SetActive(false);
        StartRoutine(animateSprite());
        RaycastHit nearest = PhysicsWorld.Nearest(Physics.RaycastAllDown(sceneObject.position + Vector3.UnitY), h => h.collider!.GetComponent<MapCollider>() != null);
        currentMap = nearest.collider?.GetComponent<MapCollider>();
        if (currentMap == null) sceneObject.world.Log.Log("no map found for: " + sceneObject.name);
        if (npcBehaviour == NPCBehaviour.Patrol) StartRoutine(patrolAround());
        else if (npcBehaviour == NPCBehaviour.Walk) StartRoutine(walkAtRandom());
    }

    /// <summary>
    /// A sheet's name is one plain name inside the people's folder: an empty name or one with a path in it would
    /// read a folder of sheets or a file elsewhere.
    /// </summary>
    public static bool isSheetName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.IndexOfAny(['/', '\\', '#']) < 0 && name != "." && name != "..";

    /// <summary>Faces <paramref name="newDirection"/>; the pawn shows the current column of that row.</summary>
    public void setDirection(int newDirection)
    {
        direction = newDirection;
        ShowFrame();
    }

    /// <summary>Turns toward <paramref name="target"/> by the facing rule.</summary>
    public void faceToward(Vector3 target) => setDirection(FacingRule.Toward(hitBoxPosition, target));

    /// <summary>Rests the walk cycle on the standing frame of the facing.</summary>
    public void setFrameStill()
    {
        if (frame % 2 == 1) frame--;
        ShowFrame();
    }

    public void setOverrideBusy(bool set) => overrideBusy = set;

    Vector3 IWalkingBody.StepVector() => getForwardsVector(noClip: true);

    /// <summary>A scripted step: moves through the script's lock at the script's speed factor.</summary>
    IEnumerator IWalkingBody.Step(Vector3 step, float speedFactor, bool holdFollower)
    {
        setOverrideBusy(true);
        try
        {
            yield return move(step, speedFactor);
        }
        finally
        {
            setOverrideBusy(false);
        }
    }

    void IWalkingBody.Stand() => setFrameStill();
}
