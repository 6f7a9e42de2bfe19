using System.Reflection;
using Zumlets.Engine.Input;
using Zumlets.Engine.Storage;

namespace Zumlets.Engine.Hosting;

/// <summary>How a <see cref="GameHost"/> is wired. Every part has a headless default.</summary>
public sealed class HostOptions
{
    /// <summary>The input device (default: nothing held).</summary>
    public IInputDevice? Device { get; set; }

    /// <summary>The on-screen controls' device (default: nothing held). On the desktop, the same device as <see cref="Device"/>.</summary>
    public IInputDevice? OnScreen { get; set; }

    /// <summary>The renderer (default: <see cref="NullRenderBackend"/>).</summary>
    public IRenderBackend? Renderer { get; set; }

    /// <summary>The length of a frame for <see cref="GameHost.Step()"/>, in seconds.</summary>
    public float FixedStep { get; set; } = 1f / 60f;

    /// <summary>The folder of scene files (default: content/scenes under <see cref="Core.ContentRoot"/>).</summary>
    public string? ScenesFolder { get; set; }

    /// <summary>The folder of resources (default: content/resources under <see cref="Core.ContentRoot"/>).</summary>
    public string? ResourcesFolder { get; set; }

    /// <summary>Assemblies whose component types scene files may name (the engine's own are always included).</summary>
    public List<Assembly> ComponentAssemblies { get; } = new();

    /// <summary>The preferences store to make current (default: leave <see cref="Preferences.Current"/> as it is).</summary>
    public Preferences? Preferences { get; set; }

    /// <summary>See <see cref="Scenes.World.RethrowExceptions"/>: true for tests, false for play.</summary>
    public bool RethrowExceptions { get; set; } = true;
}
