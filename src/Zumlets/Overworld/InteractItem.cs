using System.Collections;
using System.Globalization;
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.SceneFiles;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>
/// An item lying on a map: a ball (a plain one or a machine's), or hidden with nothing drawn. Talking to it plays
/// a jingle, announces the find and puts the item into the bag; the ball then goes for good. When the bag cannot
/// take it, the ball stays. Whether it was taken is kept by the scene's flags (a child of "Items", by order),
/// which call <see cref="disableItem"/> on balls already taken when the scene starts.
/// </summary>
public class InteractItem : Component, ISceneDataCheck
{
    /// <summary>The item's name, a key of the item table.</summary>
    public string item = "";

    public int quantity = 1;

    /// <summary>No ball is drawn; the item is found the same way.</summary>
    public bool hidden;

    /// <summary>A technical machine: the machine's ball, the better jingle and the machine's texts.</summary>
    public bool TM;

    public Sprite? itemBall, tmBall;

    /// <summary>The renderers of the children "ItemSprite" and "ItemShadow", found when the object wakes.</summary>
    public SpriteRenderer? itemSprite, itemShadow;

    public DialogBoxHandler? Dialog;

    public string selectButton = "Select";

    public string backButton = "Back";

    public const string NoRoomText = "But there was no room...";

    protected override void OnWake()
    {
        itemSprite = sceneObject.ChildNamed("ItemSprite")?.GetComponent<SpriteRenderer>();
        itemShadow = sceneObject.ChildNamed("ItemShadow")?.GetComponent<SpriteRenderer>();
        Dialog = Interaction.FindDialog(this);
    }

    protected override void OnFirstFrame()
    {
        if (hidden) SetRenderers(false);
        else if (itemSprite != null) itemSprite.sprite = TM ? tmBall : itemBall;
    }

    /// <summary>Picks the item up (the message "interact").</summary>
    public IEnumerator interact()
    {
        if (!Interaction.TakeLock(this)) yield break;
        string p = Interaction.PlayerName;
        AudioClip? jingle = ResourceStore.Current.LoadAudioClip(TM ? "Audio/mfx/GetGood" : "Audio/mfx/GetDecent");
        MusicCue.PlayMFX(jingle);
        Dialog?.drawDialogBox();
        // The find is typed while the jingle plays; the bag takes the item when the jingle ends.
        Routine? typing = Dialog?.StartRoutine(Dialog.drawText(FoundText(p)));
        yield return Wait.Seconds(jingle?.length ?? 0f);

        bool added = SaveData.currentSave?.Bag.addItem(item, quantity) ?? false;
        // A jingle shorter than the typing (or none) must not leave letters landing in the next line.
        Dialog?.StopRoutine(typing);
        Dialog?.drawDialogBox();
        if (added)
        {
            SetRenderers(false);
            Shrink();
            if (Dialog != null) yield return Dialog.drawTextSilent(PutAwayText(p));
        }
        else if (Dialog != null) yield return Dialog.drawTextSilent(NoRoomText);

        yield return Interaction.WaitForPress(selectButton, backButton);
        Dialog?.undrawDialogBox();
        Interaction.ReleaseLock(this);
        if (added) sceneObject.SetActive(false);
    }

    /// <summary>Hides a taken ball at once: renderers off, one unit down, shrunk to a tenth, and inactive.</summary>
    public void disableItem()
    {
        SetRenderers(false);
        Shrink();
        sceneObject.SetActive(false);
    }

    /// <summary>The announcement of the find, before the bag is asked.</summary>
    public string FoundText(string playerName)
    {
        if (TM) return playerName + " found TM" + MachineNumber + ": " + item + "!";
        if (quantity > 1) return playerName + " found " + item + "s!";
        bool vowel = item.Length > 0 && "aeiou".Contains(char.ToLowerInvariant(item[0]));
        return playerName + (vowel ? " found an " : " found a ") + item + "!";
    }

    /// <summary>The line once the item is in the bag; the backslash breaks the line in the message box.</summary>
    public string PutAwayText(string playerName)
    {
        if (TM) return playerName + " put the TM" + MachineNumber + " \\away into the bag.";
        if (quantity > 1) return playerName + " put the " + item + "s \\away into the bag.";
        return playerName + " put the " + item + " \\away into the bag.";
    }

    /// <summary>An unknown item would never reach the bag, and a count outside 1..999 never fits it.</summary>
    public void CheckSceneData(SceneDataCheck check)
    {
        ItemData? row = ItemDatabase.getItem(item);
        if (row == null) check.Error(nameof(item), $"unknown item \"{item}\" (not in the item table)");
        else if (TM && row.getTMNo() <= 0) check.Error(nameof(TM), $"\"{item}\" is not a technical machine");
        if (quantity < 1 || quantity > Bag.MaxQuantity) check.Error(nameof(quantity), $"must be 1 to {Bag.MaxQuantity}, found {quantity.ToString(CultureInfo.InvariantCulture)}");
    }

    private string MachineNumber => (ItemDatabase.getItem(item)?.getTMNo() ?? 0).ToString(CultureInfo.InvariantCulture);

    private void SetRenderers(bool on)
    {
        if (itemSprite != null) itemSprite.enabled = on;
        if (itemShadow != null) itemShadow.enabled = on;
    }

    private void Shrink()
    {
        sceneObject.localPosition -= Vector3.UnitY;
        sceneObject.localScale = new Vector3(0.1f);
    }
}
