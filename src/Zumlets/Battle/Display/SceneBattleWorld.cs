using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Battle.Display;

/// <summary>
/// The game around a battle on the screen: fades through the scene's screen fade and evolutions through the
/// scene's evolution screen. The naming keyboard and the summary's move choice answer as if the player gave
/// up there (no nickname, no move forgotten) until those screens exist; the respawn goes through the global object.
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

    public IEnumerator nameCaughtZumlet(Zumlet caught, BattleResult<string?> typed)
    {
        typed.value = "";
        return Headless.EmptyRoutine.Instance;
    }

    public IEnumerator chooseMoveToForget(Zumlet zumlet, string newMove, BattleResult<string?> replacedMove)
    {
        replacedMove.value = null;
        return Headless.EmptyRoutine.Instance;
    }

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
