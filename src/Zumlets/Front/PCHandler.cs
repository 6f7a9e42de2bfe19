/*
 * Binds the storage screen's scene objects to fields when the screen wakes, then copies the
 * storage record into them whenever a redraw is asked for. Drawing runs one way, from the record
 * to headers, wallpapers, icons and the information panel, so a change to the record shows once
 * the matching draw method runs. Three box numbers choose which boxes fill the three visible box
 * pictures, and box 0 of the record is the party. The carry state affects drawing too: it blanks
 * the origin slot in the party and holds the panel still. OnWake has to come first, because it
 * fills the icon arrays and the party's resting positions that drawing and the glides rely on.
 */
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Front.Storage;
using Zumlets.State;

namespace Zumlets.Front;

/// <summary>
/// The storage-box screen: the twelve boxes and the party, a cursor over them, box slides, an information panel
/// and three cursor modes. It changes only the current save's storage record, through <see cref="StorageCarry"/>,
/// so nothing carried is ever lost; the screen refuses to close while a zumlet is carried. A storage terminal
/// opens it and runs <see cref="control"/>. This file holds its parts and drawing; the input loop, the
/// operations and the menus are in the other parts of the class.
/// </summary>
public sealed partial class PCHandler : OverlayScreen
{
    /// <summary>
    /// Decides what Select does on an occupied slot with empty hands: Standard opens a menu,
    /// HotMove picks the zumlet up, and WithdrawDeposit sends it across between box and party.
    /// While something is carried the mode is not consulted, since SelectSlot puts down or switches
    /// first.
    /// </summary>
    public enum CursorMode { Standard = 0, HotMove = 1, WithdrawDeposit = 2 }

    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";
    public string selectButton = "Select";
    public string backButton = "Back";
    /// <summary>
    /// Sampled once per frame by OnFrame. QuickMessage compares both with exactly 0, so the
    /// slightest push closes a message.
    /// </summary>
    public float inputHorizontal;
    public float inputVertical;
    public CursorMode cursorMode;
    public Sprite? boxEditIcon;
    /// <summary>
    /// Box numbers index the record directly, where 0 is the party and 1 to 12 are boxes. The
    /// starting values 1, 2 and 12 make a ring, with box 12 before box 1. This one must not become
    /// 0, because IconOf and SelectSlot take box 0 to mean the party.
    /// </summary>
    public int currentBoxID = 1;
    public int nextBoxID = 2;
    public int previousBoxID = 12;
    public bool running;
    /// <summary>
    /// Seconds that moveIcon takes for a glide, used as the divisor of the frame time: at 0.16, a
    /// frame of 0.016 s advances the icon by a tenth of the way.
    /// </summary>
    public float moveSpeed = 0.16f;
    public int frame;
    /// <summary>
    /// Pictures of the zumlet in the panel. It is set to an empty array when the panel is cleared,
    /// so readers can test its length without a null check.
    /// </summary>
    public Texture[] selectedSpriteAnimation = [];
    public AudioClip? offClip, selectClip, pickUpClip, putDownClip;

    /// <summary>The carried zumlet and its origin slot.</summary>
    public readonly StorageCarry carry = new();

    /// <summary>
    /// This and the next three read straight through to the carry object, so the screen keeps no
    /// second copy that could fall out of step.
    /// </summary>
    public bool carrying => carry.carrying;
    public int selectedBoxID => carry.selectedBoxID;
    public int selectedIndex => carry.selectedIndex;
    public Zumlet? selectedZumlet => carry.selectedZumlet;

    /// <summary>The cursor position (0 to 39, see <see cref="StorageNavigation"/>).</summary>
    public int cursorPosition { get; private set; }

    public static readonly Color NeutralTint = new(0.5f, 0.5f, 0.5f, 0.5f);

    private DialogBoxHandler? dialog;
    private ScreenRectangle? cursor, grabbedZumlet, grabbedZumletItem;
    private SceneObject? currentBox;
    private ScreenRectangle? currentBoxTexture, nextBoxTexture, previousBoxTexture;
    /// <summary>
    /// Text and shadow in pairs: picture n has its header at n * 2 and the shadow at n * 2 + 1, so
    /// the previous box (2) uses entries 4 and 5.
    /// </summary>
    private readonly ScreenText?[] headers = new ScreenText?[6];
    /// <summary>
    /// The first index is the place on screen (0 current, 1 next, 2 previous), not the box number;
    /// the second is the slot, 0 to 29.
    /// </summary>
    private readonly ScreenRectangle?[][] boxIcons = [new ScreenRectangle?[30], new ScreenRectangle?[30], new ScreenRectangle?[30]];
    private readonly ScreenRectangle?[][] boxItems = [new ScreenRectangle?[30], new ScreenRectangle?[30], new ScreenRectangle?[30]];
    private readonly ScreenRectangle?[] partyIcons = new ScreenRectangle?[6];
    private readonly ScreenRectangle?[] partyItems = new ScreenRectangle?[6];
    /// <summary>
    /// Resting pixel positions of the party icons. Glides move the icons themselves, so these are
    /// what DrawParty uses to put them back.
    /// </summary>
    private readonly Vector2[] partyHome = new Vector2[6];
    private ScreenText? selectedName, selectedNameShadow, selectedGender, selectedGenderShadow, selectedLevel, selectedLevelShadow;
    private ScreenText? selectedAbility, selectedAbilityShadow, selectedItem, selectedItemShadow;
    private ScreenRectangle? selectedSprite, selectedType1, selectedType2, selectedStatus;

    /// <summary>
    /// Looked up anew on each use, so a change of current save is followed. It is null without a
    /// save, and the drawing methods then show empty slots and default headers.
    /// </summary>
    private static PC? Record => SaveData.currentSave?.PC;

    /// <summary>The header text of box 0 (current), 1 (next) or 2 (previous) as shown.</summary>
    public string headerText(int which) => headers[which * 2]?.text ?? "";

    /// <summary>The information panel's name, level, ability and item lines as shown.</summary>
    public (string name, string level, string ability, string item) panel =>
        (selectedName?.text ?? "", selectedLevel?.text ?? "", selectedAbility?.text ?? "", selectedItem?.text ?? "");

    /// <summary>The cursor's tint and its pixel rectangle.</summary>
    public (Color tint, Rect rect) cursorLook => (cursor?.color ?? default, cursor?.pixelInset ?? default);

    /// <summary>The wallpaper of box 0 (current), 1 (next) or 2 (previous).</summary>
    public Texture? wallpaper(int which) => which switch { 0 => currentBoxTexture?.texture, 1 => nextBoxTexture?.texture, _ => previousBoxTexture?.texture };

    /// <summary>Whether the icon of a slot of the current box (box 1 to 12) or the party (box 0) shows a picture, and its item marker.</summary>
    public (bool icon, bool marker) slotLook(int box, int slot) => box == 0
        ? (partyIcons[slot]?.texture != null, partyItems[slot]?.enabled ?? false)
        : (boxIcons[0][slot]?.texture != null, boxItems[0][slot]?.enabled ?? false);

    public DialogBoxHandler? Dialog => dialog;

    protected override void OnWake()
    {
        // Runs ahead of the lookups below, so that children it puts under the screen can be found
        // by name.
        StorageLayout.EnsureUnder(sceneObject);
        dialog = GetComponent<DialogBoxHandler>();
        cursor = sceneObject.ChildNamed("Cursor")?.GetComponent<ScreenRectangle>();
        grabbedZumlet = cursor?.sceneObject.ChildNamed("GrabbedZumlet")?.GetComponent<ScreenRectangle>();
        grabbedZumletItem = grabbedZumlet?.sceneObject.ChildNamed("Item")?.GetComponent<ScreenRectangle>();
        currentBox = sceneObject.ChildNamed("CurrentBox");
        // The neighbouring boxes are children of the current one, so moving that object can carry
        // them along, and without it neither is found.
        SceneObject? next = currentBox?.ChildNamed("NextBox"), previous = currentBox?.ChildNamed("PreviousBox");
        SceneObject?[] boxes = [currentBox, next, previous];
        for (int b = 0; b < 3; b++)
        {
            // A child named Wallpaper is preferred; failing that, the box object's own rectangle
            // serves as the wallpaper.
            ScreenRectangle? paper = boxes[b]?.ChildNamed("Wallpaper")?.GetComponent<ScreenRectangle>() ?? boxes[b]?.GetComponent<ScreenRectangle>();
            if (b == 0) currentBoxTexture = paper;
            else if (b == 1) nextBoxTexture = paper;
            else previousBoxTexture = paper;
            SceneObject? header = boxes[b]?.ChildNamed("BoxHeader");
            headers[b * 2] = header?.GetComponent<ScreenText>();
            headers[b * 2 + 1] = header?.ChildNamed("BoxHeaderShadow")?.GetComponent<ScreenText>();
            SceneObject? icons = boxes[b]?.ChildNamed("BoxIcons");
            for (int s = 0; s < 30; s++)
            {
                // Names count from 0, "Zumlet0" to "Zumlet29", matching the record's slot indexes.
                // A missing object leaves null here, which the drawing methods skip.
                boxIcons[b][s] = icons?.ChildNamed("Zumlet" + s)?.GetComponent<ScreenRectangle>();
                boxItems[b][s] = boxIcons[b][s]?.sceneObject.ChildNamed("Item")?.GetComponent<ScreenRectangle>();
            }
        }
        SceneObject? party = sceneObject.ChildNamed("Party");
        for (int i = 0; i < 6; i++)
        {
            partyIcons[i] = party?.ChildNamed("Zumlet" + i)?.GetComponent<ScreenRectangle>();
            partyItems[i] = partyIcons[i]?.sceneObject.ChildNamed("Item")?.GetComponent<ScreenRectangle>();
            // Has to be read before any glide moves the icon, or a position in mid-flight would
            // become its home. Without an icon, the layout's own position for that slot stands in.
            partyHome[i] = partyIcons[i] is { } icon ? new Vector2(icon.pixelInset.x, icon.pixelInset.y) : StorageLayout.PartyIcon(i);
        }
        SceneObject? info = sceneObject.ChildNamed("SelectedInfo");
        (selectedName, selectedNameShadow) = Texts(info, "SelectedName");
        (selectedGender, selectedGenderShadow) = Texts(info, "SelectedGender");
        (selectedLevel, selectedLevelShadow) = Texts(info, "SelectedLevel");
        (selectedAbility, selectedAbilityShadow) = Texts(info, "SelectedAbility");
        (selectedItem, selectedItemShadow) = Texts(info, "SelectedItem");
        selectedSprite = info?.ChildNamed("SelectedSprite")?.GetComponent<ScreenRectangle>();
        selectedType1 = info?.ChildNamed("SelectedType1")?.GetComponent<ScreenRectangle>();
        selectedType2 = info?.ChildNamed("SelectedType2")?.GetComponent<ScreenRectangle>();
        selectedStatus = info?.ChildNamed("SelectedStatus")?.GetComponent<ScreenRectangle>();
    }

    protected override void OnFrame()
    {
        inputHorizontal = InputSystem.Current.GetAxis(horizontalAxis);
        inputVertical = InputSystem.Current.GetAxis(verticalAxis);
    }

    /// <summary>Redraws the three boxes and the party from the storage record and clears the information panel.</summary>
    public void updateBoxesAndParty()
    {
        DrawBoxes();
        DrawParty();
        // Clears the panel even while something is carried, since ClearInfo does not look at the
        // carry state as updateSelectedInfo does.
        ClearInfo();
    }

    private void DrawBoxes()
    {
        // Same order as the picture arrays, so b picks the place on screen and ids[b] the box
        // shown there: with the starting values, place 2 shows box 12.
        int[] ids = [currentBoxID, nextBoxID, previousBoxID];
        for (int b = 0; b < 3; b++)
        {
            SetHeader(b, HeaderOf(ids[b]));
            ScreenRectangle? paper = b == 0 ? currentBoxTexture : b == 1 ? nextBoxTexture : previousBoxTexture;
            if (paper != null) paper.texture = WallpaperOf(ids[b]);
            DrawIcons(b, ids[b]);
        }
    }

    /// <summary>A box's header: its name, or "Box " and its number when it has none.</summary>
    public static string HeaderOf(int box)
    {
        string? name = Record?.boxName[box];
        return string.IsNullOrEmpty(name) ? "Box " + box.ToString(System.Globalization.CultureInfo.InvariantCulture) : name;
    }

    private static Texture? WallpaperOf(int box)
    {
        // A stored 0 means the box has no chosen wallpaper and uses the one with its own number:
        // box 3 loads "box3" with 0 stored, but "box8" with 8 stored. No record counts as 0.
        int paper = Record?.boxTexture[box] ?? 0;
        int number = paper == 0 ? box : paper;
        return ResourceStore.Current.LoadTexture("PCSprites/box" + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void DrawIcons(int which, int box)
    {
        // Without a record the array is null, and each slot is then drawn empty rather than left
        // with its old picture.
        Zumlet?[]? slots = Record?.boxes[box];
        for (int s = 0; s < 30; s++) ShowIcon(boxIcons[which][s], boxItems[which][s], slots?[s]);
    }

    private void DrawParty()
    {
        Zumlet?[]? party = Record?.boxes[0];
        for (int i = 0; i < 6; i++)
        {
            // Undoes what a glide left behind. CloseUpParty and SlideIconUp both end in DrawParty,
            // so pictures and positions agree with the record again.
            PlaceIcon(partyIcons[i], partyItems[i], partyHome[i]);
            // The carried zumlet's party slot is drawn empty: its picture is on the cursor.
            Zumlet? shown = carry.IsOrigin(0, i) ? null : party?[i];
            ShowIcon(partyIcons[i], partyItems[i], shown);
        }
    }

    /// <summary>
    /// An empty slot loses both picture and marker; an occupied one shows the marker when its held
    /// item is neither null nor empty.
    /// </summary>
    private static void ShowIcon(ScreenRectangle? icon, ScreenRectangle? marker, Zumlet? zumlet)
    {
        if (icon != null) icon.texture = zumlet?.GetIcons();
        if (marker != null) marker.enabled = zumlet != null && !string.IsNullOrEmpty(zumlet.getHeldItem());
    }

    /// <summary>
    /// Changes x and y and keeps the size. The marker is placed from the same point plus a fixed
    /// offset, so it stays with its icon through a glide.
    /// </summary>
    private static void PlaceIcon(ScreenRectangle? icon, ScreenRectangle? marker, Vector2 at)
    {
        if (icon != null) icon.pixelInset = icon.pixelInset with { x = at.X, y = at.Y };
        if (marker != null) marker.pixelInset = marker.pixelInset with { x = at.X + StorageLayout.MarkerOffset.X, y = at.Y + StorageLayout.MarkerOffset.Y };
    }

    private void SetHeader(int which, string text)
    {
        if (headers[which * 2] != null) headers[which * 2]!.text = text;
        if (headers[which * 2 + 1] != null) headers[which * 2 + 1]!.text = text;
    }

    /// <summary>Fills the information panel with a zumlet, or clears it for none; does nothing while carrying.</summary>
    public void updateSelectedInfo(Zumlet? zumlet)
    {
        // SelectSlot calls this before it checks for carrying, so without this return the panel
        // would switch from the carried zumlet to the one under the cursor.
        if (carrying) return;
        if (zumlet == null)
        {
            ClearInfo();
            return;
        }
        Both(selectedName, selectedNameShadow, zumlet.getName() ?? "");
        switch (zumlet.getGender())
        {
            case Zumlet.Gender.FEMALE:
                Both(selectedGender, selectedGenderShadow, "\u2640");
                // Tints the symbol alone; the shadow keeps its own colour.
                if (selectedGender != null) selectedGender.color = new Color(1f, 0.2f, 0.2f, 1f);
                break;
            case Zumlet.Gender.MALE:
                Both(selectedGender, selectedGenderShadow, "\u2642");
                if (selectedGender != null) selectedGender.color = new Color(0.2f, 0.4f, 1f, 1f);
                break;
            default:
                Both(selectedGender, selectedGenderShadow, "");
                break;
        }
        selectedSpriteAnimation = zumlet.GetFrontAnim();
        if (selectedSprite != null) selectedSprite.texture = selectedSpriteAnimation.Length > 0 ? selectedSpriteAnimation[0] : null;
        // The row may be null, in which case the type pictures and the ability line are left blank
        // while the rest of the panel is still filled.
        ZumletData? row = ZumletDatabase.getZumlet(zumlet.getID());
        SetType(selectedType1, row?.getType1());
        SetType(selectedType2, row?.getType2());
        Both(selectedLevel, selectedLevelShadow, "Level " + zumlet.getLevel().ToString(System.Globalization.CultureInfo.InvariantCulture));
        Both(selectedAbility, selectedAbilityShadow, row?.getAbility(zumlet.getAbility()) ?? "");
        string? held = zumlet.getHeldItem();
        Both(selectedItem, selectedItemShadow, string.IsNullOrEmpty(held) ? "None" : held);
        if (selectedStatus != null)
        {
            Zumlet.Status status = zumlet.getStatus();
            // The status's enum name becomes part of the texture path, so renaming an enum member
            // also calls for renaming its picture.
            selectedStatus.texture = status == Zumlet.Status.NONE ? null : ResourceStore.Current.LoadTexture("PCSprites/status" + status);
        }
    }

    /// <summary>The same as <see cref="updateSelectedInfo"/>, also while carrying.</summary>
    public void updateSelectedInfoOverride(Zumlet? zumlet)
    {
        // Lowers the flag so that the guard in updateSelectedInfo lets the call through, then puts
        // it back. That call is not a routine, so no frame passes with the flag down. switchZumlet
        // needs this because the carried zumlet has just changed.
        bool was = carry.carrying;
        carry.carrying = false;
        updateSelectedInfo(zumlet);
        carry.carrying = was;
    }

    private static void SetType(ScreenRectangle? picture, ZumletData.Type? type)
    {
        if (picture == null) return;
        // Both a null type and one named NONE clear the picture, so a zumlet with a single type
        // does not keep the second picture of the one shown before.
        picture.texture = type is { } t && t.ToString() != "NONE" ? ResourceStore.Current.LoadTexture("PCSprites/type" + t) : null;
    }

    private void ClearInfo()
    {
        Both(selectedName, selectedNameShadow, "");
        Both(selectedGender, selectedGenderShadow, "");
        Both(selectedLevel, selectedLevelShadow, "");
        Both(selectedAbility, selectedAbilityShadow, "");
        Both(selectedItem, selectedItemShadow, "");
        selectedSpriteAnimation = [];
        if (selectedSprite != null) selectedSprite.texture = null;
        if (selectedType1 != null) selectedType1.texture = null;
        if (selectedType2 != null) selectedType2.texture = null;
        if (selectedStatus != null) selectedStatus.texture = null;
    }

    /// <summary>
    /// Keeps a text and its shadow on the same value. Either may be missing without stopping the
    /// other.
    /// </summary>
    private static void Both(ScreenText? text, ScreenText? shadow, string value)
    {
        if (text != null) text.text = value;
        if (shadow != null) shadow.text = value;
    }

    private static (ScreenText?, ScreenText?) Texts(SceneObject? info, string name)
    {
        // The shadow is a child of the text object and is named after it: "SelectedName" holds
        // "SelectedNameShadow".
        SceneObject? o = info?.ChildNamed(name);
        return (o?.GetComponent<ScreenText>(), o?.ChildNamed(name + "Shadow")?.GetComponent<ScreenText>());
    }

    /// <summary>The zumlet under a cursor position: a slot of the current box or of the party; none elsewhere.</summary>
    private Zumlet? At(int position)
    {
        PC? pc = Record;
        if (pc == null) return null;
        // A box position is already the slot index, whereas a party position must first be
        // converted by PartySlot.
        if (StorageNavigation.IsBoxSlot(position)) return pc.boxes[currentBoxID][position];
        if (StorageNavigation.IsPartySlot(position)) return pc.boxes[0][StorageNavigation.PartySlot(position)];
        return null;
    }
}
