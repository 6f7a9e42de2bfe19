using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Scenes;
using Zumlets.Menus;
using Zumlets.State;

namespace Zumlets.Front;

/// <summary>
/// How the front screens open the field menus' summary screen and the bag's item picker from the scene's
/// registry, and read their results. A screen missing from the registry is logged and treated as closed at once.
/// </summary>
public static class FieldMenuCalls
{
    /// <summary>The summary screen browsing <paramref name="list"/> at <paramref name="index"/>.</summary>
    public static IEnumerator Summary(Component opener, Zumlet?[] list, int index)
    {
        SummaryHandler? summary = Component.Alive(Scene.main) ? Scene.main!.Summary : null;
        if (summary != null && Component.Alive(summary)) yield return OverlayProtocol.Open(opener, summary, summary.control(list, index));
        else opener.sceneObject.world.Log.Warning($"{opener}: no summary screen to open.");
    }

    /// <summary>The bag as an item picker (party not reachable); the chosen item, or "" for none, goes to <paramref name="result"/>.</summary>
    public static IEnumerator PickItem(Component opener, Action<string> result)
    {
        BagHandler? bag = Component.Alive(Scene.main) ? Scene.main!.Bag : null;
        if (bag != null && Component.Alive(bag))
        {
            yield return OverlayProtocol.Open(opener, bag, bag.control(partyAccessible: false, getItem: true));
            result(bag.chosenItem ?? "");
        }
        else
        {
            opener.sceneObject.world.Log.Warning($"{opener}: no bag to pick an item from.");
            result("");
        }
    }
}
