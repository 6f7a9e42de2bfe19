using System.Collections;
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>
/// The party zumlet that walks one tile behind the player, on the player's child "Follower": its overworld frames,
/// glow frames and light from the species, a shadow and a reflection. It covers, with the player's own step
/// progress, the path from where it stands to the tile the player leaves. Withdrawn into its ball it stands
/// invisible on the player's tile and answers nothing until the next step after <see cref="canMove"/> is set.
/// </summary>
public class FollowerMovement : Component
{
    public string selectButton = "Select";
    public string backButton = "Back";
    public DialogBoxHandler? Dialog;
    public PlayerMovement? Player;
    public Vector3 startPosition, destinationPosition;
    public bool hasLight;
    public Color lightColor = Color.white;
    public float lightIntensity;

    /// <summary>The step time passed with the last move (kept; the motion follows the player's progress).</summary>
    public float speed;

    public int direction = 2;
    public int zumletID = 6;

    /// <summary>The party slot shown; -1 when the follower shows nobody.</summary>
    public int followerIndex;

    public SceneObject? pawn, pawnLight, pawnReflection, pawnLightReflection;
    public SceneObject? hitBox;
    public Light? followerLight;
    public SpriteRenderer? sRenderer, sLRenderer, sReflectionRenderer, sLReflectionRenderer;
    public Sprite?[] spriteSheet = [], lightSheet = [];
    public SpriteRenderer? pawnShadow;
    public bool hide;
    public bool canMove = true;
    public Sprite? zumBall;

    private Routine? animation;

    protected override void OnWake()
    {
        Dialog = sceneObject.world.Find("GUI")?.GetComponent<DialogBoxHandler>();
        Player = sceneObject.GetComponentInParent<PlayerMovement>();
        pawn = sceneObject.ChildNamed("Pawn");
        pawnLight = sceneObject.ChildNamed("PawnLight");
        pawnReflection = sceneObject.ChildNamed("PawnReflection");
        pawnLightReflection = sceneObject.ChildNamed("PawnLightReflection");
        hitBox = sceneObject.ChildNamed("Follower_Transparent");
        sRenderer = pawn?.GetComponent<SpriteRenderer>();
        sLRenderer = pawnLight?.GetComponent<SpriteRenderer>();
        sReflectionRenderer = pawnReflection?.GetComponent<SpriteRenderer>();
        sLReflectionRenderer = pawnLightReflection?.GetComponent<SpriteRenderer>();
        pawnShadow = sceneObject.ChildNamed("PawnShadow")?.GetComponent<SpriteRenderer>();
        followerLight = GetComponentInChildren<Light>(includeInactive: true);
    }

    protected override void OnFirstFrame()
    {
        Player = PlayerMovement.player is { } p && Alive(p) ? p : Player;
        startPosition = sceneObject.position;
        if (followerLight != null)
        {
            followerLight.color = lightColor;
            followerLight.intensity = hasLight ? lightIntensity : 0f;
        }
        if (Player != null)
        {
            sceneObject.position = Player.sceneObject.position - PlayerMovement.getForwardVectorRaw(Player.direction);
            direction = Player.direction;
        }
        changeFollower(followerIndex);
        animation = StartRoutine(animateSprite());
    }

    /// <summary>
    /// Shows party slot <paramref name="index"/>. An empty slot (or one out of range) shows the first party member
    /// that has not fainted instead, and with nobody to show the follower is hidden.
    /// </summary>
    public void changeFollower(int index)
    {
        followerLight ??= GetComponentInChildren<Light>(includeInactive: true);
        Zumlet?[] party = SaveData.currentSave?.PC.boxes[0] ?? [];
        Zumlet? shown = index >= 0 && index < party.Length ? party[index] : null;
        if (shown == null)
        {
            index = -1;
            for (int i = 0; i < party.Length && index < 0; i++)
                if (party[i] is { } z && z.getStatus() != Zumlet.Status.FAINTED) index = i;
            shown = index >= 0 ? party[index] : null;
        }
        followerIndex = index;
        if (shown == null)
        {
            spriteSheet = lightSheet = [];
            hasLight = false;
            lightIntensity = 0f;
            if (followerLight != null) followerLight.intensity = 0f;
            hideFollower();
            canMove = false;
            return;
        }
        zumletID = shown.getID();
        spriteSheet = shown.GetSprite(false);
        ZumletData? row = ZumletDatabase.getZumlet(zumletID);
        hasLight = row?.hasLight() ?? false;
        // Only species that glow have glow frames.
        lightSheet = hasLight ? shown.GetSprite(true) : [];
        lightIntensity = row?.getLuminance() ?? 0f;
        LightColor c = row?.getLightColor() ?? LightColor.None;
        lightColor = new Color(c.r, c.g, c.b, c.a);
        if (followerLight != null)
        {
            followerLight.color = lightColor;
            followerLight.intensity = hasLight ? lightIntensity : 0f;
        }
    }

    /// <summary>One player step: from where the follower stands to <paramref name="destination"/>, by the player's progress.</summary>
    public IEnumerator move(Vector3 destination, float sentSpeed)
    {
        if (Player == null) yield break;
        if (!canMove)
        {
            Vector3 stay = sceneObject.position;
            while (Player.increment < 1f)
            {
                Place(hide ? Player.sceneObject.position : stay);
                yield return null;
            }
            Place(hide ? Player.sceneObject.position : stay);
            yield break;
        }
        hide = false;
        if (followerLight != null) followerLight.enabled = true;
        if (pawnShadow != null) pawnShadow.enabled = true;
        speed = sentSpeed;
        startPosition = sceneObject.position;
        destinationPosition = destination;
        float dx = MathF.Round(destination.X - startPosition.X), dz = MathF.Round(destination.Z - startPosition.Z);
        if (dx > 0) direction = 1;
        else if (dx < 0) direction = 3;
        else if (dz > 0) direction = 0;
        else if (dz < 0) direction = 2;
        while (Player.increment < 1f)
        {
            sceneObject.position = startPosition + (destination - startPosition) * Player.increment;
            if (hitBox != null) hitBox.position = destination;
            yield return null;
        }
        Place(destination);
    }

    /// <summary>Into the ball: held in place for 0.4 s showing the ball, then invisible on the player's tile.</summary>
    public IEnumerator withdrawToBall()
    {
        if (animation != null) StopRoutine(animation);
        canMove = false;
        if (followerLight != null) followerLight.enabled = false;
        Show(zumBall, null);
        Vector3 held = sceneObject.position;
        float t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + FrameClock.Current.deltaTime / 0.4f);
            Place(held);
            yield return null;
        }
        if (pawnShadow != null) pawnShadow.enabled = false;
        Show(null, null);
        hide = true;
        if (Player != null) Place(Player.sceneObject.position);
        animation = StartRoutine(animateSprite());
    }

    public void hideFollower()
    {
        hide = true;
        if (Player != null) Place(Player.sceneObject.position);
    }

    public void reflect(bool setState)
    {
        if (sReflectionRenderer != null) sReflectionRenderer.enabled = setState;
        if (sLReflectionRenderer != null) sLReflectionRenderer.enabled = setState;
    }

    /// <summary>Talking to the follower: it turns to the player and says it is enjoying the walk.</summary>
    public IEnumerator interact()
    {
        if (hide || Player == null || Dialog == null || !Player.setCheckBusyWith(sceneObject)) yield break;
        direction = FacingRule.Toward(sceneObject.position, Player.sceneObject.position);
        Zumlet? shown = SaveData.currentSave?.PC.boxes[0] is { } party && followerIndex >= 0 && followerIndex < party.Length ? party[followerIndex] : null;
        Dialog.drawDialogBox();
        yield return Dialog.drawText((shown?.getName() ?? "") + " is enjoying walking around \\out of their ball.");
        InputSystem input = InputSystem.Current;
        yield return null;
        while (!input.GetButtonDown(selectButton) && !input.GetButtonDown(backButton)) yield return null;
        Dialog.undrawDialogBox();
        yield return Wait.Seconds(0.2f);
        Player.unsetCheckBusyWith(sceneObject);
    }

    /// <summary>Two columns a direction, one column each 0.33 s, with a small bounce.</summary>
    private IEnumerator animateSprite()
    {
        int column = 0, counter = 0;
        while (true)
        {
            int i = column + direction * 2;
            if (hide)
            {
                Show(null, null);
                if (pawnShadow != null) pawnShadow.enabled = false;
            }
            else
            {
                Show(i < spriteSheet.Length ? spriteSheet[i] : null, i < lightSheet.Length ? lightSheet[i] : null);
                if (pawnShadow != null) pawnShadow.enabled = true;
            }
            bool up = counter <= 2;
            if (pawn != null) pawn.localPosition = up ? new Vector3(0f, 0.2f, -0.305f) : new Vector3(0f, 0.17f, -0.36f);
            if (pawnLight != null) pawnLight.localPosition = up ? new Vector3(0f, 0.201f, -0.305f) : new Vector3(0f, 0.171f, -0.36f);
            yield return Wait.Seconds(0.055f);
            if (++counter >= 6)
            {
                counter = 0;
                column ^= 1;
            }
        }
    }

    private void Show(Sprite? body, Sprite? glow)
    {
        if (sRenderer != null) sRenderer.sprite = body;
        if (sReflectionRenderer != null) sReflectionRenderer.sprite = body;
        if (sLRenderer != null) sLRenderer.sprite = glow;
        if (sLReflectionRenderer != null) sLReflectionRenderer.sprite = glow;
    }

    private void Place(Vector3 at)
    {
        sceneObject.position = at;
        if (hitBox != null) hitBox.position = at;
    }
}
