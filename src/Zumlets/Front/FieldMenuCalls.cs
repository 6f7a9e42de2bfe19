using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Front;

/// <summary>
/// How the front screens open the field menus' summary screen and the bag's item picker, and read their results.
/// Until those screens stand in their overlays, the stand-ins are opened with the caller's arguments as one
/// value (the list and index; the two flags) and their result fields are read.
/// </summary>
public static class FieldMenuCalls
{
    /// <summary>The summary screen browsing <paramref name="list"/> at <paramref name="index"/>.</summary>
    public static IEnumerator Summary(Component opener, Zumlet?[] list, int index)
    {
        OverlayScreen? overlay = Component.Alive(Scene.main) ? Scene.main!.Summary : null;
        if (overlay is StandInOverlay standIn) yield return OverlayProtocol.Open(opener, standIn, standIn.control((list, index)));
        else opener.sceneObject.world.Log.Warning($"{opener}: no summary screen to open.");
    }

    /// <summary>The bag as an item picker (party not reachable); the chosen item, or "" for none, goes to <paramref name="result"/>.</summary>
    public static IEnumerator PickItem(Component opener, Action<string> result)
    {
        OverlayScreen? overlay = Component.Alive(Scene.main) ? Scene.main!.Bag : null;
        if (overlay is StandInOverlay standIn)
        {
            yield return OverlayProtocol.Open(opener, standIn, standIn.control((partyAccessible: false, getItem: true)));
            result(standIn.chosenItem ?? "");
        }
        else
        {
            opener.sceneObject.world.Log.Warning($"{opener}: no bag to pick an item from.");
            result("");
        }
    }
}
