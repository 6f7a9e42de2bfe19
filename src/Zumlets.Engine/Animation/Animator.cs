using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;

namespace Zumlets.Engine.Animation;

/// <summary>
/// Runs an animation controller on its object: bool parameters set with <see cref="SetBool"/>, one layer of states.
/// Animators advance once a frame at the animation step (after routines and delayed calls, before trigger reports),
/// by the frame's game time: the current state's time grows, then the first way out of it that applies (in the
/// controller's order) is taken, starting the next state from its beginning; at most one transition a frame. The
/// state's frame is then shown on the sprite renderer (the first on the object or its children) when it has frames.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The controller's resource path ("Animators/breakable"), read when it wakes or first used after a change.</summary>
    public string controllerPath = "";

    /// <summary>The controller in use; setting it starts over from its first state with its starting parameter values.</summary>
    public AnimatorController? runtimeController
    {
        get
        {
            EnsureController();
            return controller;
        }
        set
        {
            loadedPath = controllerPath;
            controller = value;
            values.Clear();
            if (value != null)
                foreach (var (name, start) in value.parameters) values[name] = start;
            Enter(0);
        }
    }

    /// <summary>The current state's name on layer 0 (empty without a controller).</summary>
    public string currentStateName => runtimeController == null || state < 0 ? "" : controller!.states[state].name;

    /// <summary>Seconds spent in the current state.</summary>
    public float stateTime { get; private set; }

    /// <summary>The sprite renderer it drives (found when it wakes; may be set).</summary>
    public SpriteRenderer? spriteRenderer { get; set; }

    private readonly Dictionary<string, bool> values = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private int state = -1;
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private string loadedPath = "";

    /// <summary>The state name on a layer; only layer 0 exists.</summary>
    public string GetCurrentStateName(int layer) => layer == 0 ? currentStateName : "";

    /// <summary>Whether layer 0's current state is named <paramref name="stateName"/>.</summary>
    public bool IsInState(string stateName) => currentStateName == stateName;

    public void SetBool(string name, bool value)
    {
        EnsureController();
        if (!Known(name)) return;
        values[name] = value;
    }

    public bool GetBool(string name)
    {
        EnsureController();
        return Known(name) && values[name];
    }

    /// <summary>Moves on by <paramref name="seconds"/> (the animation step calls it; tests may too).</summary>
    public void Advance(float seconds)
    {
        EnsureController();
        if (controller == null || state < 0) return;
        stateTime += MathF.Max(0f, seconds);
        AnimatorState current = controller.states[state];
        foreach (var t in controller.transitions)
        {
            if (t.from != state && !(t.from == -1 && t.to != state)) continue;
            if (t.parameter != null && values.GetValueOrDefault(t.parameter) != t.value) continue;
            if (t.atEnd && stateTime < current.length) continue;
            Enter(t.to);
            break;
        }
        ShowFrame();
    }

    protected internal override void OnWake()
    {
        spriteRenderer ??= sceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        EnsureController();
        ShowFrame();
    }

    protected internal override void OnEnabled() => AnimatorSystem.For(sceneObject.world).Add(this);

    protected internal override void OnDisabled() => AnimatorSystem.For(sceneObject.world).Remove(this);

    /// <summary>Loads the controller <see cref="controllerPath"/> names when it changed since the last load.</summary>
    private void EnsureController()
    {
        if (controllerPath == loadedPath) return;
        loadedPath = controllerPath;
        if (controllerPath.Length == 0) return;
        AnimatorController? loaded = AnimatorControllerStore.Load(ResourceStore.Current, controllerPath);
        if (loaded == null) Core.Ambient.Log.Warning($"{this}: no usable animation controller \"{controllerPath}\".");
        else
        {
            runtimeController = loaded;
            ShowFrame();
        }
    }

    private void Enter(int index)
    {
        state = controller == null ? -1 : index;
        stateTime = 0f;
    }

    private void ShowFrame()
    {
        if (controller == null || state < 0 || spriteRenderer == null) return;
        AnimatorState current = controller.states[state];
        if (current.frames.Count == 0) return;
        int frame = current.framesPerSecond <= 0f ? 0 : (int)MathF.Floor(stateTime * current.framesPerSecond);
        frame = current.loop ? frame % current.frames.Count : Math.Min(frame, current.frames.Count - 1);
        Sprite shown = current.frames[frame];
        if (!ReferenceEquals(spriteRenderer.sprite, shown)) spriteRenderer.sprite = shown;
    }

    private bool Known(string name)
    {
        if (values.ContainsKey(name)) return true;
        if (warned.Add(name)) sceneObject.world.Log.Warning($"{this}: the controller has no parameter \"{name}\".");
        return false;
    }
}
