namespace Zumlets.Engine.Rendering;

/// <summary>
/// One frame's draws. Code records into it in any order; <see cref="Sorted"/> gives the order the backend
/// replays: off-screen targets first (in the order they were first drawn into, each starting with its
/// clears), then the virtual screen; within a target by layer (world, screens, top-most overlay), then by
/// screen (its sorting order, then the order the screens opened), then inside a screen by depth (higher
/// first, so lower depth ends on top), hierarchy order of the drawing objects, and recording order. The
/// screen and hierarchy keys come from each draw's owner (<see cref="ScreenStacking"/>), never from the
/// order in which things were enabled.
/// </summary>
public sealed class DrawList
{
    public int Count => commands.Count;

    /// <summary>The draws as recorded, for tests.</summary>
    public IReadOnlyList<DrawCommand> Recorded => commands;

    private readonly List<DrawCommand> commands = new();
    private readonly List<RenderTarget> targetsInOrder = new();

    private static readonly Comparison<DrawCommand> ReplayOrder = CompareForReplay;

    public void Clear()
    {
        commands.Clear();
        targetsInOrder.Clear();
    }

    /// <summary>Records a draw. A non-rotated quad with a clip is cut to the clip here; one cut away entirely is dropped.</summary>
    public void Add(DrawCommand command)
    {
        if (command.kind == DrawCommandKind.Quad)
        {
            if (command.tint.a <= 0f && command.material is not { isCutout: true }) return;
            if (command.clip is Rect clip && command.rotation == 0f)
            {
                if (!ClipQuad(ref command, clip)) return;
            }
            if (command.destination.isEmpty) return;
        }
        if (command.target != null && !targetsInOrder.Contains(command.target)) targetsInOrder.Add(command.target);
        commands.Add(command with { sequence = commands.Count });
    }

    /// <summary>Records a solid rectangle.</summary>
    public void AddSolid(Rect destination, Color color, DrawLayer layer, int depth = 0, int sortingOrder = 0, RenderTarget? target = null) =>
        Add(new DrawCommand { kind = DrawCommandKind.Quad, destination = destination, tint = color, layer = layer, depth = depth, sortingOrder = sortingOrder, target = target });

    /// <summary>Records a clear of a target (null: the virtual screen).</summary>
    public void AddClear(RenderTarget? target, Color color) =>
        Add(new DrawCommand { kind = DrawCommandKind.Clear, target = target, tint = color });

    /// <summary>
    /// Sets every owned draw's screen keys (sorting order, screen order, hierarchy order) from its owner, as the
    /// stacking walk left them this frame. Runs once, when the frame is finished.
    /// </summary>
    internal void AssignScreenKeys()
    {
        Span<DrawCommand> all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands);
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i].owner is not { } o || o.drawScreen is not { } screen) continue;
            all[i] = all[i] with { sortingOrder = o.drawScreenOrder, screenOrder = screen.activationStamp, hierarchyOrder = o.drawIndex };
        }
    }

    /// <summary>The targets drawn into this frame, off-screen ones in first-use order, then null for the screen.</summary>
    public IEnumerable<RenderTarget?> Targets()
    {
        foreach (var t in targetsInOrder) yield return t;
        yield return null;
    }

    /// <summary>The draws into one target, in replay order, in a new list.</summary>
    public List<DrawCommand> Sorted(RenderTarget? target)
    {
        var list = new List<DrawCommand>();
        SortInto(target, list);
        return list;
    }

    /// <summary>
    /// Puts the draws into one target, in replay order, into <paramref name="into"/> (emptied first). A backend
    /// that keeps one list for this replays every frame without allocating.
    /// </summary>
    public void SortInto(RenderTarget? target, List<DrawCommand> into)
    {
        into.Clear();
        for (int i = 0; i < commands.Count; i++)
            if (ReferenceEquals(commands[i].target, target)) into.Add(commands[i]);
        into.Sort(ReplayOrder);
    }

    private static int CompareForReplay(DrawCommand a, DrawCommand b)
    {
        // Clears come first: a target is cleared once before anything is drawn into it in the frame.
        int c = (a.kind == DrawCommandKind.Clear ? 0 : 1).CompareTo(b.kind == DrawCommandKind.Clear ? 0 : 1);
        if (c != 0) return c;
        // As ints: an enum's own CompareTo takes an object and would box both sides on every comparison.
        if ((c = ((int)a.layer).CompareTo((int)b.layer)) != 0) return c;
        if ((c = a.sortingOrder.CompareTo(b.sortingOrder)) != 0) return c;
        if ((c = a.screenOrder.CompareTo(b.screenOrder)) != 0) return c;
        if ((c = b.depth.CompareTo(a.depth)) != 0) return c;
        if ((c = a.hierarchyOrder.CompareTo(b.hierarchyOrder)) != 0) return c;
        return a.sequence.CompareTo(b.sequence);
    }

    /// <summary>
    /// The part of a source region that lands in the kept fraction [u0, u1] x [v0, v1] of the quad.
    /// A negative size keeps the same region mirrored, so the kept fraction is read from the other end.
    /// </summary>
    internal static Rect CutSource(Rect s, float u0, float u1, float v0, float v1)
    {
        float w = MathF.Abs(s.width), h = MathF.Abs(s.height);
        float x = s.width < 0f ? s.x + w * (1f - u1) : s.x + w * u0;
        float y = s.height < 0f ? s.y + h * (1f - v1) : s.y + h * v0;
        return new Rect(x, y, MathF.CopySign(w * (u1 - u0), s.width), MathF.CopySign(h * (v1 - v0), s.height));
    }

    /// <summary>Cuts an upright quad (and its source rectangle in step) to the clip; false when nothing is left.</summary>
    private static bool ClipQuad(ref DrawCommand command, Rect clip)
    {
        Rect d = command.destination;
        Rect cut = d.Intersect(clip);
        if (cut.isEmpty) return false;
        if (cut == d)
        {
            command = command with { clip = null };
            return true;
        }
        float u0 = (cut.x - d.x) / d.width, u1 = (cut.xMax - d.x) / d.width;
        float v0 = (cut.y - d.y) / d.height, v1 = (cut.yMax - d.y) / d.height;
        command = command with
        {
            destination = cut,
            source = CutSource(command.source, u0, u1, v0, v1),
            clip = null,
        };
        return true;
    }
}
