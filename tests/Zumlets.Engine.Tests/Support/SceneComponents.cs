using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Tests.Support;

public enum DoorStyle { SWINGLEFT, SWINGRIGHT, SLIDE }

/// <summary>A plain record set in scene data.</summary>
public sealed class Encounter
{
    public int ID;
    public int minLevel;
    public DoorStyle style;
}

/// <summary>A component with one field of every kind a scene file can set.</summary>
public sealed class FieldHolder : Component
{
    public int count;
    public float speed;
    public bool flag;
    public string? text = "unset";
    public DoorStyle style;
    public Vector3 target;
    public int[] numbers = [];
    public List<string> names = new();
    public SceneObject? partner;
    public Probe? partnerProbe;
    public Encounter[] table = [];
    public Encounter? single;
    public AudioClip? clip;
    public Texture? frame;
    public Sprite? icon;
    public Sprite[]? sprites;
    public Color tint;
    public Color[] tints = [];
    public Rect box;
    public List<Rect> boxes = new();
    public RenderTarget? display;
    public IDrawableTexture? picture;
    public Material? look;
    public List<Sprite>? frames;
    public GridSize grid;
    public readonly int fixedValue = 7;
}

/// <summary>A value no built-in kind reads, for the field kind this test assembly adds.</summary>
public struct GridSize
{
    public int width;
    public int height;
}

/// <summary>Reads a <see cref="GridSize"/> written "WxH": a field kind from a file of its own, found by the registry's scan.</summary>
public sealed class GridSizeFieldKind : Zumlets.Engine.SceneFiles.ISceneFieldKind
{
    public bool Takes(Type type) => type == typeof(GridSize);

    public bool TryRead(Zumlets.Engine.SceneFiles.SceneFieldContext context, System.Text.Json.JsonElement value, Type type, string at, out object? result)
    {
        result = null;
        string[] parts = value.ValueKind == System.Text.Json.JsonValueKind.String ? value.GetString()!.Split('x') : [];
        if (parts.Length != 2 || !int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int w) || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int h))
            return context.Expected(at, "a grid size as \"WxH\"", value);
        result = new GridSize { width = w, height = h };
        return true;
    }
}

/// <summary>Keeps the first copy and survives loads; a later copy removes its own object at once.</summary>
public sealed class KeepFirst : Component
{
    /// <summary>A static, one per test (per flow of execution), so tests may run side by side.</summary>
    public static KeepFirst? global { get => first.Value; set => first.Value = value; }

    private static readonly AsyncLocal<KeepFirst?> first = new();

    protected internal override void OnWake()
    {
        if (!Alive(global))
        {
            global = this;
            sceneObject.KeepAcrossLoads();
            Recorder.Add($"{sceneObject.name} keeps");
        }
        else
        {
            Recorder.Add($"{sceneObject.name} removes itself");
            sceneObject.Destroy();
        }
    }
}

/// <summary>A per-scene singleton: takes the static when it is absent (never set, or of an unloaded scene).</summary>
public sealed class PerSceneMain : Component
{
    /// <summary>A static, one per test (per flow of execution).</summary>
    public static PerSceneMain? main { get => current.Value; set => current.Value = value; }

    private static readonly AsyncLocal<PerSceneMain?> current = new();

    public string label = "";

    protected internal override void OnWake()
    {
        if (!Alive(main)) main = this;
    }
}
