using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Bench;

/// <summary>The shipped town and route scene on the headless host with the starting game, for the overworld benches.</summary>
internal static class ShippedRoute
{
    /// <summary>
    /// Loads "overworldS" with a fixed random, the starting file and <paramref name="input"/>, and places the player at
    /// <paramref name="playerAt"/>; throws when the scene does not load.
    /// </summary>
    public static GameHost Open(ScriptedInput input, Vector3 playerAt)
    {
        Ambient.Reset(new SeededRandom(3));
        GameHost host = GameHost.CreateHeadless(input, o =>
        {
            o.Renderer = new HeadlessRenderBackend();
            o.ComponentAssemblies.Add(typeof(PlayerMovement).Assembly);
        });
        State.SaveData.currentSave = new State.SaveData(-1);
        StartingFile.Apply(State.SaveData.currentSave);
        host.Scenes.LoadScene("overworldS");
        host.StepFrames(2);
        if (host.Scenes.LastLoadError != null) throw new InvalidOperationException(host.Scenes.LastLoadError);
        PlayerMovement.player!.sceneObject.position = playerAt;
        return host;
    }

    /// <summary>Disposes the host and clears what <see cref="Open"/> set.</summary>
    public static void Close(GameHost host)
    {
        host.Dispose();
        State.SaveData.currentSave = null;
        PlayerMovement.player = null;
    }
}
