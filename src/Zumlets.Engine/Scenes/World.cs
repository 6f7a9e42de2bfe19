using Zumlets.Engine.Core;
using Zumlets.Engine.Routines;

namespace Zumlets.Engine.Scenes;

/// <summary>
/// Every live scene object, the component lists the frame runs through, and the routine, delayed-call, message
/// and trigger machinery. The host (<see cref="Hosting.GameHost"/>) owns one world and runs its steps in the
/// documented frame order; game code reaches the running one through <see cref="Current"/>.
/// </summary>
public sealed class World
{
    /// <summary>The world of the running host; the host sets it when it starts.</summary>
    public static World Current { get => current.Value; set => current.Value = value; }

    private static readonly Core.CurrentSlot<World> current = new(static () => new World());

    public FrameClock Clock { get; }

    /// <summary>The debug log (the ambient one at the moment of use).</summary>
    public DebugLog Log => Ambient.Log;

    /// <summary>
    /// When true (the default, for tests) an exception from a callback, routine or delayed call propagates out of the
    /// frame. When false (the desktop game) it is written to the log as an error, the failing routine is stopped and
    /// the frame goes on.
    /// </summary>
    public bool RethrowExceptions { get; set; } = true;

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    public MessageDispatcher Messages { get; }

    public TriggerQueue Triggers { get; }

    /// <summary>
    /// Told, in the GUI pass, which component draws next: before each component's GUI callback, and with null
    /// once the pass is over. The host points it at the drawing model so each component's GUI depth applies to
    /// its own drawing without the component naming itself.
    /// </summary>
    public Action<Component?>? GuiOwnerChanged { get; set; }

    /// <summary>The root objects in order, the kept ones included.</summary>
    public IReadOnlyList<SceneObject> rootObjects => roots;

    private readonly List<Component?> firstFrameQueue = new();
    private readonly List<Component> frameList = new();
    private readonly List<Component> lateList = new();
    private readonly List<Component> drawList = new();
    private readonly List<Component> guiList = new();
    private readonly List<Component> sceneLoadedList = new();
    private readonly List<SceneObject> objectsWithDeadComponents = new();
    private bool listsDirty;
    private long activations;

    internal readonly List<SceneObject> roots = new();

    public World(FrameClock? clock = null)
    {
        Clock = clock ?? new FrameClock();
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Messages = new MessageDispatcher(this);
        Triggers = new TriggerQueue(this);
    }

    /// <summary>
    /// The first object named <paramref name="nameOrPath"/>, searched depth first through the roots in order.
    /// A text holding '/' is a path: its first name may match an object at any depth ("GUI/MapName/BoxText"),
    /// or only a root when it starts with '/'; each further name is a child of the previous one.
    /// </summary>
    /// <param name="includeInactive">Also find objects that are not active in the hierarchy.</param>
    public SceneObject? Find(string nameOrPath, bool includeInactive = false)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        if (!nameOrPath.Contains('/')) return FindNamed(roots, nameOrPath, includeInactive);
        bool rootOnly = nameOrPath[0] == '/';
        string[] parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        return FindPath(roots, parts, rootOnly, includeInactive);
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object (or any, with <paramref name="includeInactive"/>).</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/>, in hierarchy order.</summary>
    public T[] FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in roots) found.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return found.ToArray();
    }

    /// <summary>Keeps the root of <paramref name="sceneObject"/> across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject sceneObject)
    {
        if (sceneObject.destroyed) return;
        sceneObject.root.keptAcrossLoads = true;
    }

    /// <summary>Destroys an object with its children and components at once: routines stop, OnDisabled and OnDestroyed run.</summary>
    public void Destroy(SceneObject sceneObject)
    {
        if (sceneObject.destroyed) return;
        if (sceneObject.activeInHierarchy) Deactivate(sceneObject);
        DestroyTree(sceneObject);
        if (sceneObject.parent != null) sceneObject.parent.ChildList.Remove(sceneObject);
        else roots.Remove(sceneObject);
        listsDirty = true;
    }

    public void DestroyComponent(Component component)
    {
        if (component.destroyed) return;
        if (component.enabledNotified)
        {
            component.enabledNotified = false;
            Call(component, CallbackKind.Disabled);
        }
        Routines.StopAll(component);
        DelayedCalls.Cancel(component, null);
        if (component.woken) Call(component, CallbackKind.Destroyed);
        component.destroyed = true;
        objectsWithDeadComponents.Add(component.sceneObject);
        listsDirty = true;
    }

    /// <summary>First frames of every woken, active, enabled component that has not had one (new ones included as they appear).</summary>
    public void RunFirstFrames()
    {
        bool anyDone = false;
        for (int i = 0; i < firstFrameQueue.Count; i++)
        {
            Component? c = firstFrameQueue[i];
            if (c == null) continue;
            if (c.destroyed)
            {
                firstFrameQueue[i] = null;
                anyDone = true;
                continue;
            }
            if (!c.enabled || !c.sceneObject.activeInHierarchy) continue;
            firstFrameQueue[i] = null;
            anyDone = true;
            c.queuedForFirstFrame = false;
            c.started = true;
            if ((c.callbacks & CallbackSet.FirstFrame) != 0) Call(c, CallbackKind.FirstFrame);
        }
        if (anyDone) firstFrameQueue.RemoveAll(static c => c == null);
    }

    public void RunFrames() => RunList(frameList, CallbackKind.Frame);

    public void RunLateFrames() => RunList(lateList, CallbackKind.LateFrame);

    public void RunDraw() => RunList(drawList, CallbackKind.Draw);

    /// <summary>The GUI pass: each live, started, enabled component's GUI callback, announced to <see cref="GuiOwnerChanged"/>.</summary>
    public void RunGui()
    {
        Action<Component?>? announce = GuiOwnerChanged;
        if (announce == null)
        {
            RunList(guiList, CallbackKind.Gui);
            return;
        }
        for (int i = 0; i < guiList.Count; i++)
        {
            Component c = guiList[i];
            if (c.destroyed || !c.started || !c.enabled || !c.sceneObject.activeInHierarchy) continue;
            announce(c);
            Call(c, CallbackKind.Gui);
        }
        announce(null);
    }

    /// <summary>Tells every woken, active, enabled component that a scene has loaded.</summary>
    public void RunSceneLoaded(string sceneName)
    {
        for (int i = 0; i < sceneLoadedList.Count; i++)
        {
            Component c = sceneLoadedList[i];
            if (c.destroyed || !c.enabled || !c.sceneObject.activeInHierarchy) continue;
            try
            {
                c.OnSceneLoaded(sceneName);
            }
            catch (Exception e) when (!RethrowExceptions)
            {
                Log.Error($"{c}: OnSceneLoaded failed: {e}");
            }
        }
    }

    /// <summary>Drops destroyed objects and components from the lists; runs at the end of each frame.</summary>
    public void Compact()
    {
        if (!listsDirty) return;
        listsDirty = false;
        frameList.RemoveAll(static c => c.destroyed);
        lateList.RemoveAll(static c => c.destroyed);
        drawList.RemoveAll(static c => c.destroyed);
        guiList.RemoveAll(static c => c.destroyed);
        sceneLoadedList.RemoveAll(static c => c.destroyed);
        firstFrameQueue.RemoveAll(static c => c == null || c.destroyed);
        Triggers.Compact();
        foreach (var o in objectsWithDeadComponents) o.ComponentList.RemoveAll(static c => c.destroyed);
        objectsWithDeadComponents.Clear();
    }

    /// <summary>Destroys every root object not kept across loads (the scene manager's unload).</summary>
    public void DestroySceneObjects()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            SceneObject root = roots[i];
            if (!root.keptAcrossLoads) Destroy(root);
        }
    }

    /// <summary>Destroys every root object, the kept ones too (a host's teardown), and drops them from the lists.</summary>
    public void DestroyAll()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            Destroy(roots[i]);
        }
        // Destroying a component stops its routines and cancels its delayed calls.
        Compact();
    }

    internal void AttachRoot(SceneObject sceneObject, bool activate = true)
    {
        roots.Add(sceneObject);
        sceneObject.SetAttached(true);
        if (activate) sceneObject.RefreshActive();
    }

    internal void DetachRoot(SceneObject sceneObject) => roots.Remove(sceneObject);

    internal int RootIndex(SceneObject sceneObject) => roots.IndexOf(sceneObject);

    internal void Activate(SceneObject o)
    {
        o.SetActiveInHierarchy(true);
        o.activationStamp = ++activations;
        List<Component> components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (!o.activeInHierarchy) return; // a wake deactivated or destroyed the object
            Component c = components[i];
            if (!c.destroyed) WakeAndEnable(c);
        }
        List<SceneObject> children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (!o.activeInHierarchy) return;
            SceneObject child = children[i];
            child.RefreshActive();
            if (i < children.Count && children[i] != child) i--; // the child's wake removed it: don't skip its next sibling
        }
    }

    internal void Deactivate(SceneObject o)
    {
        o.SetActiveInHierarchy(false);
        List<Component> components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.destroyed) continue;
            Routines.StopAll(c);
            if (c.enabledNotified)
            {
                c.enabledNotified = false;
                Call(c, CallbackKind.Disabled);
            }
        }
        List<SceneObject> children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].activeInHierarchy) Deactivate(children[i]);
    }

    internal void WakeAndEnable(Component c)
    {
        if (!c.woken)
        {
            c.woken = true;
            Register(c);
            Call(c, CallbackKind.Wake);
            if (c.destroyed || !c.sceneObject.activeInHierarchy) return;
        }
        if (c.enabled && !c.enabledNotified)
        {
            c.enabledNotified = true;
            Call(c, CallbackKind.Enabled);
            if (c.destroyed || !c.sceneObject.activeInHierarchy) return;
        }
        if (!c.started && !c.queuedForFirstFrame)
        {
            c.queuedForFirstFrame = true;
            firstFrameQueue.Add(c);
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (!c.woken || !c.sceneObject.activeInHierarchy) return;
        if (c.enabled) WakeAndEnable(c);
        else if (c.enabledNotified)
        {
            c.enabledNotified = false;
            Call(c, CallbackKind.Disabled);
        }
    }

    internal void Call(Component c, CallbackKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.Wake: c.OnWake(); break;
                case CallbackKind.Enabled: c.OnEnabled(); break;
                case CallbackKind.Disabled: c.OnDisabled(); break;
                case CallbackKind.FirstFrame: c.OnFirstFrame(); break;
                case CallbackKind.Frame: c.OnFrame(); break;
                case CallbackKind.LateFrame: c.OnLateFrame(); break;
                case CallbackKind.Draw: c.OnDraw(); break;
                case CallbackKind.Gui: c.OnGui(); break;
                case CallbackKind.Destroyed: c.OnDestroyed(); break;
            }
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            Log.Error($"{c}: {kind} failed: {e}");
        }
    }

    private void Register(Component c)
    {
        CallbackSet set = c.callbacks;
        if ((set & CallbackSet.Frame) != 0) frameList.Add(c);
        if ((set & CallbackSet.LateFrame) != 0) lateList.Add(c);
        if ((set & CallbackSet.Draw) != 0) drawList.Add(c);
        if ((set & CallbackSet.Gui) != 0) guiList.Add(c);
        if ((set & CallbackSet.SceneLoaded) != 0) sceneLoadedList.Add(c);
    }

    private void RunList(List<Component> list, CallbackKind kind)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.destroyed || !c.started || !c.enabled || !c.sceneObject.activeInHierarchy) continue;
            Call(c, kind);
        }
    }

    private void DestroyTree(SceneObject o)
    {
        List<Component> components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.destroyed) continue;
            Routines.StopAll(c);
            DelayedCalls.Cancel(c, null);
            if (c.woken) Call(c, CallbackKind.Destroyed);
            c.destroyed = true;
        }
        o.destroyed = true;
        o.SetActiveInHierarchy(false);
        List<SceneObject> children = o.ChildList;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i]);
    }

    private static SceneObject? FindNamed(List<SceneObject> level, string name, bool includeInactive)
    {
        foreach (var o in level)
        {
            if (o.destroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            if (o.name == name) return o;
            SceneObject? below = FindNamed(o.ChildList, name, includeInactive);
            if (below != null) return below;
        }
        return null;
    }

    private static SceneObject? FindPath(List<SceneObject> level, string[] parts, bool rootOnly, bool includeInactive)
    {
        foreach (var o in level)
        {
            if (o.destroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            if (o.name == parts[0])
            {
                SceneObject? end = Descend(o, parts, includeInactive);
                if (end != null) return end;
            }
            if (!rootOnly)
            {
                SceneObject? below = FindPath(o.ChildList, parts, false, includeInactive);
                if (below != null) return below;
            }
        }
        return null;
    }

    private static SceneObject? Descend(SceneObject start, string[] parts, bool includeInactive)
    {
        SceneObject current = start;
        for (int i = 1; i < parts.Length; i++)
        {
            SceneObject? next = null;
            foreach (var child in current.ChildList)
            {
                if (child.destroyed || (!includeInactive && !child.activeInHierarchy) || child.name != parts[i]) continue;
                next = child;
                break;
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }
}
