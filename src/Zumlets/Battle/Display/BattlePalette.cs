using Zumlets.Data;
using Zumlets.Engine.Rendering;

namespace Zumlets.Battle.Display;

/// <summary>The colours of the battle screen: move covers by type, the HP bar by its width, gender symbols.</summary>
public static class BattlePalette
{
    /// <summary>Every HP bar on the battle screen is this wide at full HP.</summary>
    public const float HPBarWidth = 48f;

    public static readonly Color Red = new(0.625f, 0.125f, 0f, 1f);
    public static readonly Color Yellow = new(0.687f, 0.562f, 0f, 1f);
    public static readonly Color Green = new(0.125f, 0.625f, 0f, 1f);

    /// <summary>An empty move slot's cover.</summary>
    public static readonly Color EmptyCover = new(0.5f, 0.5f, 0.5f, 1f);

    public static readonly Color Female = new(1f, 0.2f, 0.2f, 1f);
    public static readonly Color Male = new(0.2f, 0.4f, 1f, 1f);

    private static readonly Dictionary<ZumletData.Type, Color> Covers = new()
    {
        [ZumletData.Type.NORMAL] = new(0.5f, 0.5f, 0.35f, 1f),
        [ZumletData.Type.FIGHTING] = new(0.75f, 0.19f, 0.15f, 1f),
        [ZumletData.Type.FLYING] = new(0.5f, 0.43f, 0.72f, 1f),
        [ZumletData.Type.POISON] = new(0.63f, 0.25f, 0.63f, 1f),
        [ZumletData.Type.GROUND] = new(0.53f, 0.4f, 0.19f, 1f),
        [ZumletData.Type.ROCK] = new(0.48f, 0.35f, 0.14f, 1f),
        [ZumletData.Type.BUG] = new(0.47f, 0.57f, 0.06f, 1f),
        [ZumletData.Type.GHOST] = new(0.4f, 0.32f, 0.55f, 1f),
        [ZumletData.Type.STEEL] = new(0.6f, 0.6f, 0.67f, 1f),
        [ZumletData.Type.FIRE] = new(0.94f, 0.5f, 0.19f, 1f),
        [ZumletData.Type.WATER] = new(0.25f, 0.42f, 0.75f, 1f),
        [ZumletData.Type.GRASS] = new(0.34f, 0.5f, 0.25f, 1f),
        [ZumletData.Type.ELECTRIC] = new(0.64f, 0.52f, 0.04f, 1f),
        [ZumletData.Type.PSYCHIC] = new(0.75f, 0.25f, 0.4f, 1f),
        [ZumletData.Type.ICE] = new(0.4f, 0.6f, 0.6f, 1f),
        [ZumletData.Type.DRAGON] = new(0.32f, 0.25f, 1f, 1f),
        [ZumletData.Type.DARK] = new(0.32f, 0.28f, 0.24f, 1f),
        [ZumletData.Type.FAIRY] = new(0.7f, 0.33f, 0.6f, 1f),
    };

    /// <summary>The cover colour of a move type, or null for a type without one (NONE and anything unknown).</summary>
    public static Color? cover(ZumletData.Type type) => Covers.TryGetValue(type, out Color c) ? c : null;

    /// <summary>Red below a quarter of <paramref name="maxSize"/>, yellow below half, green from half up.</summary>
    public static Color hpBar(float width, float maxSize)
    {
        if (width < 0.25f * maxSize) return Red;
        if (width < 0.5f * maxSize) return Yellow;
        return Green;
    }

    /// <summary>The symbol and its colour for a gender; NONE is an empty text.</summary>
    public static (string symbol, Color color) gender(Zumlet.Gender gender) => gender switch
    {
        Zumlet.Gender.FEMALE => ("♀", Female),
        Zumlet.Gender.MALE => ("♂", Male),
        _ => ("", Color.white),
    };
}
