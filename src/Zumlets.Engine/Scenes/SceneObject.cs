using System.Numerics;

namespace Zumlets.Engine.Scenes;

/// <summary>
/// A named object in a scene: a transform (position, rotation and scale, local to its parent), ordered children
/// and components. An object is active in the hierarchy when it and every parent are active and it belongs to the
/// world; only then do its components wake, run and own routines.
/// </summary>
/// <remarks>
/// Paths name objects from a root down, joined by '/': "GUI/MapName/BoxText". Rotations are unit quaternions
/// (System.Numerics: applying <c>a * b</c> to a vector rotates by b first, then a). World values are composed
/// from the parents' each time they are read; scale composes per axis, which is exact while no parent combines a
/// rotation with an uneven scale (the game never does).
/// </remarks>
public class SceneObject
{
    public string name { get; set; }

    /// <summary>The world this object belongs to.</summary>
    public World world { get; }

    public SceneObject? parent { get; private set; }

    /// <summary>The topmost ancestor (this object when it has no parent).</summary>
    public SceneObject root
    {
        get
        {
            var o = this;
            while (o.parent != null) o = o.parent;
            return o;
        }
    }

    public IReadOnlyList<SceneObject> childObjects => children;

    public int childCount => children.Count;

    public IReadOnlyList<Component> allComponents => components;

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => isActiveSelf;

    /// <summary>Active itself, all parents active, part of the world and not destroyed.</summary>
    public bool activeInHierarchy { get; private set; }

    /// <summary>False once destroyed (for example when its scene was unloaded).</summary>
    public bool IsAlive => !destroyed;

    /// <summary>True for a root object kept across scene loads (<see cref="KeepAcrossLoads"/>).</summary>
    public bool keptAcrossLoads { get; internal set; }

    /// <summary>The names from the root down to this object joined by '/'.</summary>
    public string path => parent == null ? name : parent.path + "/" + name;

    public Vector3 localPosition { get; set; }

    public Quaternion localRotation { get; set; } = Quaternion.Identity;

    public Vector3 localScale { get; set; } = Vector3.One;

    /// <summary>Position in the world.</summary>
    public Vector3 position
    {
        get => parent == null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion rotation
    {
        get => parent == null ? localRotation : Quaternion.Normalize(parent.rotation * localRotation);
        set => localRotation = parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * value);
    }

    /// <summary>The scale in the world, per axis.</summary>
    public Vector3 lossyScale => parent == null ? localScale : parent.lossyScale * localScale;

    /// <summary>Local rotation as Euler angles in degrees, applied about z, then x, then y (read back in [0, 360)).</summary>
    public Vector3 localEulerAngles
    {
        get => ToEulerDegrees(localRotation);
        set => localRotation = FromEulerDegrees(value);
    }

    /// <summary>The object's forward direction (+z turned by its rotation).</summary>
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    internal List<SceneObject> ChildList => children;

    internal List<Component> ComponentList => components;

    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool isActiveSelf = true;

    internal bool destroyed;
    internal bool attached;

    /// <summary>When the object last became active in the hierarchy, counted per world (screens stack by it).</summary>
    internal long activationStamp;

    // Filled once a frame by the screen stacking walk (Rendering/ScreenStacking.cs): the object's place in
    // hierarchy order, the screen it belongs to, and that screen's sorting order.
    internal int drawIndex;
    internal SceneObject? drawScreen;
    internal int drawScreenOrder;

    /// <summary>Creates an active root object in the current world (<see cref="World.Current"/>).</summary>
    public SceneObject(string name) : this(name, World.Current, attach: true) { }

    /// <summary>Creates an active root object in <paramref name="world"/>.</summary>
    public SceneObject(string name, World world) : this(name, world, attach: true) { }

    internal SceneObject(string name, World world, bool attach)
    {
        this.name = name ?? "";
        this.world = world;
        if (attach) world.AttachRoot(this);
    }

    /// <summary>True when <paramref name="sceneObject"/> is set and not destroyed.</summary>
    public static bool Alive(SceneObject? sceneObject) => sceneObject is not null && !sceneObject.destroyed;

    /// <summary>A rotation from Euler angles in degrees, applied about z, then x, then y.</summary>
    public static Quaternion FromEulerDegrees(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }

    /// <summary>Euler angles in degrees, each in [0, 360), that <see cref="FromEulerDegrees"/> turns back into <paramref name="rotation"/>.</summary>
    public static Vector3 ToEulerDegrees(Quaternion rotation)
    {
        Quaternion q = Quaternion.Normalize(rotation);
        float sinPitch = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        float pitch = MathF.Asin(sinPitch);
        float yaw, roll;
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            yaw = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            // Looking straight up or down: only yaw and roll together are known; put it all in yaw.
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0f;
        }
        const float toDegrees = 180f / MathF.PI;
        return new Vector3(Wrap(pitch * toDegrees), Wrap(yaw * toDegrees), Wrap(roll * toDegrees));

        static float Wrap(float degrees)
        {
            float d = degrees % 360f;
            if (d < 0f) d += 360f;
            return d >= 359.9995f ? 0f : d;
        }
    }

    /// <summary>The first active object with this name, or with this path when the text holds '/' (see <see cref="World.Find"/>).</summary>
    public static SceneObject? Find(string nameOrPath) => World.Current.Find(nameOrPath);

    public Vector3 TransformPoint(Vector3 local) => position + Vector3.Transform(lossyScale * local, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 unrotated = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        Vector3 scale = lossyScale;
        return new Vector3(SafeDivide(unrotated.X, scale.X), SafeDivide(unrotated.Y, scale.Y), SafeDivide(unrotated.Z, scale.Z));
    }

    /// <summary>Sets the object's own active flag; components wake or stop their routines as the hierarchy changes.</summary>
    public void SetActive(bool value)
    {
        if (destroyed || isActiveSelf == value) return;
        isActiveSelf = value;
        RefreshActive();
    }

    /// <summary>Keeps this object's root (and everything under it) across scene loads.</summary>
    public void KeepAcrossLoads() => world.KeepAcrossLoads(this);

    /// <summary>Destroys this object, its children and their components at once.</summary>
    public void Destroy() => world.Destroy(this);

    /// <summary>Destroys one component at once.</summary>
    public static void DestroyComponent(Component component) => component.sceneObject.world.DestroyComponent(component);

    public SceneObject GetChild(int index) => children[index];

    /// <summary>Moves this object under <paramref name="newParent"/> (null: a root of the world), as its last child.</summary>
    /// <param name="keepWorldPosition">Keep the world position and rotation instead of the local ones.</param>
    public void SetParent(SceneObject? newParent, bool keepWorldPosition = false)
    {
        if (destroyed || newParent == parent || (newParent != null && newParent.destroyed)) return;
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                world.Log.Error($"Cannot put \"{path}\" under its own child \"{newParent!.path}\".");
                return;
            }
        }
        Vector3 keptPosition = position;
        Quaternion keptRotation = rotation;
        if (parent != null) parent.children.Remove(this);
        else world.DetachRoot(this);
        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            SetAttached(newParent.attached);
        }
        else world.AttachRoot(this);
        if (keepWorldPosition)
        {
            position = keptPosition;
            rotation = keptRotation;
        }
        RefreshActive();
    }

    public int GetSiblingIndex() => parent == null ? world.RootIndex(this) : parent.children.IndexOf(this);

    /// <summary>Moves this object to <paramref name="index"/> among its siblings (drawing order of canvas elements).</summary>
    public void SetSiblingIndex(int index)
    {
        List<SceneObject> siblings = parent == null ? world.roots : parent.children;
        int current = siblings.IndexOf(this);
        if (current < 0) return;
        siblings.RemoveAt(current);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>A descendant by relative path ("Box/Text"), inactive ones included; null when any step is missing.</summary>
    public SceneObject? FindChild(string relativePath)
    {
        if (string.IsNullOrEmpty(relativePath)) return null;
        SceneObject? current = this;
        foreach (var part in relativePath.Split('/'))
        {
            if (part.Length == 0) continue;
            current = current.ChildNamed(part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>The first direct child with this exact name, inactive ones included.</summary>
    public SceneObject? ChildNamed(string childName)
    {
        foreach (var child in children)
            if (!child.destroyed && child.name == childName) return child;
        return null;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    /// <summary>Adds a component of <paramref name="type"/>, a non-abstract <see cref="Component"/> with a parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>The first live component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (!c.destroyed && c is T t) found.Add(t);
        return found.ToArray();
    }

    /// <summary>The first matching component on this object or a descendant (depth first, in child order).</summary>
    /// <param name="includeInactive">Also search objects that are not active in the hierarchy.</param>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            T? found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every matching component on this object and its descendants, depth first, in child order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>The first matching component on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            T? found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the method <paramref name="methodName"/> on every component of this object that has one (public or
    /// private, no parameter or one that accepts <paramref name="argument"/>); a method returning a routine is
    /// started as a routine on its component. An inactive object receives nothing. With
    /// <paramref name="requireReceiver"/>, finding no receiver writes an error to the log.
    /// </summary>
    /// <returns>The number of components that received the message.</returns>
    public int SendMessage(string methodName, object? argument = null, bool requireReceiver = false) =>
        world.Messages.Send(this, methodName, argument, requireReceiver);

    /// <summary>Sends the message to this object and every active object below it, parents before children.</summary>
    public int BroadcastMessage(string methodName, object? argument = null, bool requireReceiver = false) =>
        world.Messages.Broadcast(this, methodName, argument, requireReceiver);

    public override string ToString() => path;

    internal void AddChildDetached(SceneObject child)
    {
        child.parent = this;
        children.Add(child);
    }

    internal void SetAttached(bool value)
    {
        attached = value;
        foreach (var child in children) child.SetAttached(value);
    }

    internal void RefreshActive()
    {
        bool shouldBeActive = isActiveSelf && attached && !destroyed && (parent == null || parent.activeInHierarchy);
        if (shouldBeActive == activeInHierarchy) return;
        if (shouldBeActive) world.Activate(this);
        else world.Deactivate(this);
    }

    internal void SetActiveInHierarchy(bool value) => activeInHierarchy = value;

    internal void SetActiveSelfSilently(bool value) => isActiveSelf = value;

    private Component AttachComponent(Component component)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object \"{name}\".");
        component.sceneObject = this;
        component.callbacks = CallbackSets.For(component.GetType());
        components.Add(component);
        if (activeInHierarchy) world.WakeAndEnable(component);
        return component;
    }

    internal Component AttachComponentDetached(Component component)
    {
        component.sceneObject = this;
        component.callbacks = CallbackSets.For(component.GetType());
        components.Add(component);
        return component;
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (destroyed || (!includeInactive && !activeInHierarchy)) return;
        foreach (var c in components)
            if (!c.destroyed && c is T t) found.Add(t);
        foreach (var child in children) child.CollectInChildren(found, includeInactive);
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
