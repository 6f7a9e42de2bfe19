using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Scenes;

namespace Zumlets.Battle.Display;

/// <summary>A stats box: "Name", "Gender", "Level" (and on the player's side "CurrentHP", "MaxHP"), "HPBar", "Status", "ExpBar".</summary>
public sealed class StatsBox
{
    public SceneObject? root;
    public TextPair name = TextPair.At(null), gender = TextPair.At(null), level = TextPair.At(null);
    public TextPair currentHP = TextPair.At(null), maxHP = TextPair.At(null);
    public UiImage? hpBar, status, expBar;

    public static StatsBox At(SceneObject? o) => new()
    {
        root = o,
        name = TextPair.At(o?.ChildNamed("Name")),
        gender = TextPair.At(o?.ChildNamed("Gender")),
        level = TextPair.At(o?.ChildNamed("Level")),
        currentHP = TextPair.At(o?.ChildNamed("CurrentHP")),
        maxHP = TextPair.At(o?.ChildNamed("MaxHP")),
        hpBar = o?.ChildNamed("HPBar")?.GetComponent<UiImage>(),
        status = o?.ChildNamed("Status")?.GetComponent<UiImage>(),
        expBar = o?.ChildNamed("ExpBar")?.GetComponent<UiImage>(),
    };
}

/// <summary>A move button of the fight menu: image "Type", text pairs "Name" and "PP", image "Cover".</summary>
public sealed class MoveButton
{
    public UiImage? image, type, cover;
    public TextPair name = TextPair.At(null), pp = TextPair.At(null);

    public static MoveButton At(SceneObject? o) => new()
    {
        image = o?.GetComponent<UiImage>(),
        type = o?.ChildNamed("Type")?.GetComponent<UiImage>(),
        cover = o?.ChildNamed("Cover")?.GetComponent<UiImage>(),
        name = TextPair.At(o?.ChildNamed("Name")),
        pp = TextPair.At(o?.ChildNamed("PP")),
    };
}

/// <summary>A slot of the item list: image "Icon", text pairs "Item" and "Quantity".</summary>
public sealed class ItemSlot
{
    public SceneObject? root;
    public UiImage? image, icon;
    public TextPair item = TextPair.At(null), quantity = TextPair.At(null);

    public static ItemSlot At(SceneObject? o) => new()
    {
        root = o,
        image = o?.GetComponent<UiImage>(),
        icon = o?.ChildNamed("Icon")?.GetComponent<UiImage>(),
        item = TextPair.At(o?.ChildNamed("Item")),
        quantity = TextPair.At(o?.ChildNamed("Quantity")),
    };
}

/// <summary>A party slot: image "Icon", text pairs "Name", "Gender", "Level", "CurrentHP", "MaxHP", images "HPBar", "Status", "Item".</summary>
public sealed class PartySlot
{
    public SceneObject? root;
    public UiImage? image, icon, hpBar, status, item;
    public TextPair name = TextPair.At(null), gender = TextPair.At(null), level = TextPair.At(null);
    public TextPair currentHP = TextPair.At(null), maxHP = TextPair.At(null);

    public static PartySlot At(SceneObject? o) => new()
    {
        root = o,
        image = o?.GetComponent<UiImage>(),
        icon = o?.ChildNamed("Icon")?.GetComponent<UiImage>(),
        hpBar = o?.ChildNamed("HPBar")?.GetComponent<UiImage>(),
        status = o?.ChildNamed("Status")?.GetComponent<UiImage>(),
        item = o?.ChildNamed("Item")?.GetComponent<UiImage>(),
        name = TextPair.At(o?.ChildNamed("Name")),
        gender = TextPair.At(o?.ChildNamed("Gender")),
        level = TextPair.At(o?.ChildNamed("Level")),
        currentHP = TextPair.At(o?.ChildNamed("CurrentHP")),
        maxHP = TextPair.At(o?.ChildNamed("MaxHP")),
    };
}
