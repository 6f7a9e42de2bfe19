using System.Collections;
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.SceneFiles;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>
/// A shop keeper or counter: a greeting, then Shop or Leave until the player leaves. Shop glides the camera aside
/// and opens the bag overlay in shop mode with <see cref="itemCatalog"/>; back from it, the keeper asks again.
/// </summary>
public class InteractShop : Component, ISceneDataCheck
{
    public string interactDialog = "Welcome! \nWhat do you need?";

    public string returnDialog = "Is there anything else I may do\nfor you?";

    public string leaveDialog = "Please come again!";

    /// <summary>The items for sale, by name; prices come from the item table.</summary>
    public string[] itemCatalog = [];

    /// <summary>Kept with the scene data; the shop reads its prices from the item table.</summary>
    public int[] customPrices = [];

    public string selectButton = "Select";

    public string backButton = "Back";

    public DialogBoxHandler? Dialog;

    /// <summary>The two entries; the choice counts from the bottom, so Shop is 1 and Leave 0.</summary>
    public static readonly string[] Choices = ["Shop", "Leave"];

    /// <summary>How far and how fast the camera glides aside while the bag is open.</summary>
    public static readonly Vector3 CameraAside = new(7f, 0f, 0f);

    public const float CameraSeconds = 0.35f;

    protected override void OnWake() => Dialog = Interaction.FindDialog(this);

    /// <summary>Every item for sale must be in the item table, or the shop could neither show nor price it.</summary>
    public void CheckSceneData(SceneDataCheck check)
    {
        string[] catalog = itemCatalog ?? [];
        for (int i = 0; i < catalog.Length; i++)
            if (ItemDatabase.getItem(catalog[i]) == null)
                check.Error(nameof(itemCatalog), $"entry {i.ToString(System.Globalization.CultureInfo.InvariantCulture)}: unknown item \"{catalog[i]}\" (not in the item table)");
    }

    public IEnumerator interact()
    {
        if (!Interaction.TakeLock(this)) yield break;
        PlayerMovement player = Interaction.Player!;
        // A person on this object turns to the player first (received only when there is one).
        sceneObject.SendMessage("setDirection", Facing.Toward(sceneObject.position, player.sceneObject.position));
        if (Dialog == null)
        {
            Interaction.ReleaseLock(this);
            yield break;
        }
        Dialog.drawDialogBox();
        yield return Dialog.drawText(interactDialog);
        while (true)
        {
            Dialog.drawChoiceBox(Choices);
            yield return Dialog.choiceNavigate(Choices);
            Dialog.undrawChoiceBox();
            if (Dialog.chosenIndex != 1) break;

            Dialog.undrawDialogBox();
            yield return player.moveCameraTo(CameraAside, CameraSeconds);
            if (Component.Alive(Scene.main) && Scene.main!.Bag is { } bag) yield return Interaction.OpenOverlay(bag, itemCatalog ?? []);
            yield return player.moveCameraTo(Vector3.Zero, CameraSeconds);
            Dialog.drawDialogBox();
            yield return Dialog.drawText(returnDialog);
        }
        Dialog.drawDialogBox();
        yield return Dialog.drawText(leaveDialog);
        yield return Interaction.WaitForPress(selectButton, backButton);
        Dialog.undrawDialogBox();
        Interaction.ReleaseLock(this);
    }
}
