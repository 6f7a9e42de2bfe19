using System.Collections;
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Core;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>
/// A boulder covering 2 × 2 tiles: its anchor tile (the object's position) and the tiles one step +x, +z and both.
/// Talking to it offers the party's strength user, which switches the player's strength on for the rest of the
/// scene; with strength on, walking into it pushes it one tile, unless the tiles its leading edge would cover hold
/// something solid, a slope, a wall or water, or lie on no map.
/// </summary>
public class InteractPush : Component
{
    /// <summary>Said when talked to and no party member knows a strength move.</summary>
    public string examineText = "";

    /// <summary>Said before the strength offer.</summary>
    public string interactText = "";

    /// <summary>Said when talked to while strength is already on.</summary>
    public string examineTextStrengthActive = "";

    /// <summary>Seconds a push takes.</summary>
    public float speed = 0.4f;

    public AudioSource? pushSound;

    /// <summary>The child "Boulder_Object", the solid collider.</summary>
    public SceneObject? hitBox;

    public PlayerMovement? Player;

    public Vector3 startPosition, destinationPosition1, destinationPosition2;

    public MapCollider? currentMap, destinationMap;

    public DialogBoxHandler? Dialog;

    public string selectButton = "Select";

    public string backButton = "Back";

    public const string StrengthEffect = "Strength";

    /// <summary>How near a solid collider to a leading-edge tile blocks the push.</summary>
    public const float BlockRadius = 0.25f;

    protected override void OnWake()
    {
        pushSound = GetComponent<AudioSource>();
        hitBox = sceneObject.ChildNamed("Boulder_Object");
        Dialog = Interaction.FindDialog(this);
    }

    protected override void OnFirstFrame() => Player = Interaction.Player;

    /// <summary>The strength offer (the message "interact").</summary>
    public IEnumerator interact()
    {
        PlayerMovement? player = Interaction.Player;
        if (player is { strength: true })
        {
            if (!Interaction.TakeLock(this)) yield break;
            yield return Page(examineTextStrengthActive);
            yield return Wait.Seconds(0.2f);
            Interaction.ReleaseLock(this);
            yield break;
        }
        Zumlet? user = SaveData.currentSave?.PC.getFirstFEUserInParty(StrengthEffect);
        if (!Interaction.TakeLock(this))
        {
            yield return Wait.Seconds(0.2f);
            yield break;
        }
        if (Dialog == null)
        {
            Interaction.ReleaseLock(this);
            yield break;
        }
        if (user == null)
        {
            yield return Page(examineText);
            yield return Wait.Seconds(0.2f);
            Interaction.ReleaseLock(this);
            yield break;
        }
        Dialog.drawDialogBox();
        yield return Dialog.drawText(interactText);
        Dialog.drawChoiceBox();
        yield return Dialog.choiceNavigate();
        Dialog.undrawChoiceBox();
        if (Dialog.chosenIndex != 1)
        {
            Dialog.undrawDialogBox();
            yield return Wait.Seconds(0.2f);
            Interaction.ReleaseLock(this);
            yield break;
        }
        yield return Page(user.getName() + " used " + user.getFirstFEInstance(StrengthEffect) + "!");
        player?.activateStrength();
        yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(0.2f);
        Interaction.ReleaseLock(this);
    }

    /// <summary>The push (the message "bump", the player walking into the boulder).</summary>
    public IEnumerator bump()
    {
        if (Interaction.Player is not { strength: true } player || !Interaction.TakeLock(this)) yield break;
        if (checkDestination(PushVector(player.direction)))
        {
            if (pushSound != null)
            {
                pushSound.volume = Preferences.Current.GetFloat(GamePreferences.SfxVolume, GamePreferences.DefaultSfxVolume);
                pushSound.Play();
            }
            yield return move();
        }
        Interaction.ReleaseLock(this);
    }

    /// <summary>
    /// From the anchor to the boulder's leading edge when pushed in a facing: two tiles up or right, one down or left
    /// (the boulder's far side is one tile past its anchor up and right).
    /// </summary>
    public static Vector3 PushVector(int facing) => facing switch
    {
        0 => new Vector3(0, 0, 2),
        1 => new Vector3(2, 0, 0),
        2 => new Vector3(0, 0, -1),
        3 => new Vector3(-1, 0, 0),
        _ => Vector3.Zero,
    };

    /// <summary>Whether the two tiles the leading edge moves onto are free, level, on a map and neither wall nor water; sets the target.</summary>
    public bool checkDestination(Vector3 movement)
    {
        if (movement == Vector3.Zero) return false;
        Vector3 p = sceneObject.position;
        bool alongX = movement.X != 0f;
        Vector3 l1 = p + movement;
        Vector3 l2 = l1 + (alongX ? Vector3.UnitZ : Vector3.UnitX);
        destinationPosition2 = l2;

        // The map under a tile of the boulder itself.
        Vector3 origin = p + Vector3.UnitY + (alongX ? Vector3.UnitX : Vector3.UnitZ);
        MapCollider? map = null;
        float nearest = float.PositiveInfinity;
        foreach (RaycastHit hit in Physics.RaycastAllDown(origin, 3f))
        {
            if (hit.collider?.GetComponent<MapCollider>() is not { } found || hit.distance >= nearest) continue;
            map = found;
            nearest = hit.distance;
        }
        if (map == null) return false;
        currentMap = destinationMap = map;

        if (SolidNear(l1) || SolidNear(l2)) return false;
        int axis = alongX ? 1 : 0;
        if (MapCollider.getSlopeOfPosition(l1, axis, true) != 0f || MapCollider.getSlopeOfPosition(l2, axis, true) != 0f) return false;
        foreach (Vector3 edge in new[] { l1, l2 })
        {
            int tag = map.getTileTag(edge);
            if (tag is 1 or 2) return false;
        }
        destinationPosition1 = p + Vector3.Clamp(movement, -Vector3.One, Vector3.One);
        return true;
    }

    /// <summary>
    /// Glides the boulder one tile to the target over <see cref="speed"/>. Its collider stands on the new tiles
    /// from the first frame, and keeps its place in the boulder, so it ends exactly on the boulder's new tiles.
    /// </summary>
    public IEnumerator move()
    {
        startPosition = sceneObject.position;
        Vector3 target = destinationPosition1;
        Vector3 colliderLocal = hitBox?.localPosition ?? Vector3.Zero;
        Vector3 colliderTarget = target + (hitBox != null ? hitBox.position - startPosition : Vector3.Zero);
        if (hitBox != null) hitBox.position = colliderTarget;
        float t = 0f;
        while (t < 1f)
        {
            t = speed <= 0f ? 1f : MathF.Min(1f, t + FrameClock.Current.deltaTime / speed);
            sceneObject.position = startPosition + (target - startPosition) * t;
            if (hitBox != null) hitBox.position = colliderTarget;
            yield return null;
        }
        sceneObject.position = target;
        if (hitBox != null) hitBox.localPosition = colliderLocal;
    }

    private static bool SolidNear(Vector3 tile)
    {
        foreach (Collider c in Physics.OverlapSphere(tile, BlockRadius))
            if (c.name.ToLowerInvariant().Contains("object", StringComparison.Ordinal)) return true;
        return false;
    }

    private IEnumerator Page(string text)
    {
        if (Dialog == null) yield break;
        Dialog.drawDialogBox();
        yield return Dialog.drawText(text);
        yield return Interaction.WaitForPress(selectButton, backButton);
        Dialog.undrawDialogBox();
    }
}
