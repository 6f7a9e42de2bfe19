using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Scenes;
using Zumlets.Front;
using Zumlets.Menus;
using Zumlets.State;

namespace Zumlets.Battle.Display;

/// <summary>
/// The game around a battle on the screen: fades through the scene's screen fade, a catch's nickname on the scene's
/// naming keyboard, the move to forget on the scene's summary screen and evolutions on its evolution screen (each
/// answers as if the player gave up there when the scene lacks that screen); the respawn goes through the global object.
/// </summary>
public sealed class SceneBattleWorld : IBattleWorld
{
    private readonly Component owner;

    public SceneBattleWorld(Component owner) => this.owner = owner;

    public IEnumerator fade(bool fadeIn, float speed)
    {
        if (Component.Alive(ScreenFade.main)) return ScreenFade.main!.Fade(fadeIn, speed);
        return Headless.EmptyRoutine.Instance;
    }

    public IEnumerator nameCaughtZumlet(Zumlet caught, BattleResult<string?> typed) =>
        Naming.Nickname(owner, caught, name => typed.value = name);

    public IEnumerator chooseMoveToForget(Zumlet zumlet, string newMove, BattleResult<string?> replacedMove) =>
        SummaryHandler.ChooseMoveToForget(owner, zumlet, newMove, forgotten => replacedMove.value = forgotten);

    public IEnumerator evolve(Zumlet zumlet, string method)
    {
        EvolutionHandler? scene = Scene.main?.Evolution as EvolutionHandler;
        if (!Component.Alive(scene)) scene = World.Current.FindComponent<EvolutionHandler>(includeInactive: true);
        if (scene == null) return Headless.EmptyRoutine.Instance;
        return OverlayProtocol.Open(owner, scene, scene.control(zumlet, method));
    }

    public void Respawn()
    {
        if (Component.Alive(GlobalVariables.global)) GlobalVariables.global!.Respawn();
        else Ambient.Log.Warning("Battle: a respawn was asked for, but the scene has no global object");
    }

    public void resetFollower()
    {
    }
}
