using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Front;

/// <summary>
/// Naming a zumlet on the scene's keyboard, as a catch or a gift does: ten spaces, nothing typed yet, the
/// zumlet's gender sign and icon frames. The caller fades out before and back in after, as it does for any screen.
/// </summary>
public static class Naming
{
    public const int NicknameSpaces = 10;

    /// <summary>Runs the keyboard for <paramref name="zumlet"/> and hands back the typed name ("" for none: keep the species name).</summary>
    public static IEnumerator Nickname(Component opener, Zumlet zumlet, Action<string> typed)
    {
        TypingHandler? keyboard = Component.Alive(Scene.main) ? Scene.main!.Typing : null;
        if (keyboard == null)
        {
            opener.sceneObject.world.Log.Warning($"{opener}: no naming keyboard in this scene; the zumlet keeps its name.");
            typed("");
            yield break;
        }
        yield return OverlayProtocol.Open(opener, keyboard, keyboard.control(NicknameSpaces, "", zumlet.getGender(), zumlet.GetIcons_()));
        typed(keyboard.typedString);
    }
}
