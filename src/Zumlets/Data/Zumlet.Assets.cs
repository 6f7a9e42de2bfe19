using System.Globalization;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;

namespace Zumlets.Data;

/// <summary>
/// A zumlet's pictures and cry, loaded from the resource store by its three-digit species number, with the
/// female and shiny variants and their fallbacks. Sprites (for the scene renderer) and textures (for screen-space
/// drawing) come in twin families with the same paths. Nothing here fails: a missing variant writes a warning and
/// falls back; frame lists that would stay empty hold one placeholder frame so callers can always show frame 0.
/// </summary>
public partial class Zumlet
{
    public const string FrontFolder = "ZumletSprites";
    public const string BackFolder = "ZumletBackSprites";
    public const string IconPath = "ZumletIcons/icon";
    public const string CryPath = "Audio/cry/";
    public const string OverworldPath = "OverworldZumletSprites/";
    public const string LightFolder = "Lights/";

    /// <summary>The resource shown where a zumlet picture is missing: an empty sprite.</summary>
    public const string PlaceholderSprite = "null";

    /// <summary>Entries of an overworld sheet: two frames per direction.</summary>
    public const int OverworldFrameCount = 8;

    /// <summary>The species number as text, padded with leading zeros to three digits (7 gives "007", 1000 stays "1000").</summary>
    public static string convertLongID(int ID) => ID.ToString(CultureInfo.InvariantCulture).PadLeft(3, '0');

    /// <summary>This zumlet's species number in three digits.</summary>
    public string getLongID() => convertLongID(zumletID);

    public Sprite[] GetFrontAnim_() => GetAnimFromID_(FrontFolder, zumletID, gender, isShiny);

    public Sprite[] GetBackAnim_() => GetAnimFromID_(BackFolder, zumletID, gender, isShiny);

    public static Sprite[] GetFrontAnimFromID_(int ID, Gender gender, bool isShiny) => GetAnimFromID_(FrontFolder, ID, gender, isShiny);

    public static Sprite[] GetBackAnimFromID_(int ID, Gender gender, bool isShiny) => GetAnimFromID_(BackFolder, ID, gender, isShiny);

    /// <summary>
    /// The animation frames in <paramref name="folder"/>: the female folder first for a female, then the plain
    /// folder of the variant, and for a shiny zumlet without shiny frames the plain non-female set.
    /// </summary>
    public static Sprite[] GetAnimFromID_(string folder, int ID, Gender gender, bool isShiny)
    {
        Sprite[] frames = animFrames(folder, ID, gender, isShiny, "Female Variant NOT Found");
        return frames.Length > 0 ? frames : [placeholderFrame(folder, ID)];
    }

    public Sprite[] GetIcons_() => GetIconsFromID_(zumletID, isShiny);

    /// <summary>The icon frames of the variant, else (after a warning) the plain icon's; one placeholder frame when neither exists.</summary>
    public static Sprite[] GetIconsFromID_(int ID, bool isShiny)
    {
        ResourceStore store = ResourceStore.Current;
        string plain = IconPath + convertLongID(ID);
        Sprite[] icons = store.LoadSprites(plain + shinySuffix(isShiny));
        if (icons.Length > 0) return icons;
        Ambient.Log.Warning("Shiny Variant NOT Found");
        icons = store.LoadSprites(plain);
        return icons.Length > 0 ? icons : [placeholderFrame("ZumletIcons", ID)];
    }

    public Texture[] GetFrontAnim() => GetAnimFromID(FrontFolder, zumletID, gender, isShiny);

    public Texture[] GetBackAnim() => GetAnimFromID(BackFolder, zumletID, gender, isShiny);

    public static Texture[] GetFrontAnimFromID(int ID, Gender gender, bool isShiny) => GetAnimFromID(FrontFolder, ID, gender, isShiny);

    public static Texture[] GetBackAnimFromID(int ID, Gender gender, bool isShiny) => GetAnimFromID(BackFolder, ID, gender, isShiny);

    /// <summary>The texture twin of <see cref="GetAnimFromID_"/>: the pictures of the same frames, in the same order.</summary>
    public static Texture[] GetAnimFromID(string folder, int ID, Gender gender, bool isShiny)
    {
        Sprite[] frames = animFrames(folder, ID, gender, isShiny, "Female Variant NOT Found (may not be required)");
        if (frames.Length == 0) return [placeholderFrame(folder, ID).texture];
        var textures = new List<Texture>(frames.Length);
        foreach (Sprite frame in frames)
            if (!textures.Contains(frame.texture)) textures.Add(frame.texture);
        return textures.ToArray();
    }

    public Texture? GetIcons() => GetIconsFromID(zumletID, isShiny);

    /// <summary>The icon texture of the variant, else (after a warning) the plain one, or none.</summary>
    public static Texture? GetIconsFromID(int ID, bool isShiny)
    {
        ResourceStore store = ResourceStore.Current;
        string plain = IconPath + convertLongID(ID);
        Texture? icon = store.LoadTexture(plain + shinySuffix(isShiny));
        if (icon != null) return icon;
        Ambient.Log.Warning("Shiny Variant NOT Found");
        return store.LoadTexture(plain);
    }

    public AudioClip? GetCry() => GetCryFromID(zumletID);

    /// <summary>The cry "Audio/cry/" + the three-digit number, or none.</summary>
    public static AudioClip? GetCryFromID(int ID) => ResourceStore.Current.LoadAudioClip(CryPath + convertLongID(ID));

    public Sprite?[] GetSprite(bool getLight) => GetSpriteFromID(zumletID, isShiny, getLight);

    /// <summary>
    /// The overworld sheet (or its light sheet): the variant's, else the plain one; when neither exists,
    /// <see cref="OverworldFrameCount"/> empty entries.
    /// </summary>
    public static Sprite?[] GetSpriteFromID(int ID, bool isShiny, bool getLight)
    {
        ResourceStore store = ResourceStore.Current;
        string plain = OverworldPath + (getLight ? LightFolder : "") + convertLongID(ID);
        Sprite[] sprites = store.LoadSprites(plain + shinySuffix(isShiny));
        if (sprites.Length == 0)
        {
            if (isShiny) Ambient.Log.Warning(getLight ? "Shiny Light NOT Found (may not be required)" : "Shiny Variant NOT Found");
            sprites = store.LoadSprites(plain);
        }
        if (sprites.Length > 0) return sprites;
        Ambient.Log.Warning(getLight ? "Light NOT Found (may not be required)" : "Sprite NOT Found");
        return new Sprite?[OverworldFrameCount];
    }

    /// <summary>The animation rule itself; may give an empty list when even the plain folder is missing.</summary>
    private static Sprite[] animFrames(string folder, int ID, Gender gender, bool isShiny, string femaleWarning)
    {
        ResourceStore store = ResourceStore.Current;
        string number = convertLongID(ID);
        string shiny = shinySuffix(isShiny);
        Sprite[] frames = [];
        if (gender == Gender.FEMALE)
        {
            frames = store.LoadSprites(folder + "/" + number + "f" + shiny + "/");
            if (frames.Length == 0) Ambient.Log.Warning(femaleWarning);
        }
        if (frames.Length == 0) frames = store.LoadSprites(folder + "/" + number + shiny + "/");
        if (frames.Length > 0 || !isShiny) return frames;
        Ambient.Log.Warning("Shiny Variant NOT Found");
        return store.LoadSprites(folder + "/" + number + "/");
    }

    private static string shinySuffix(bool isShiny) => isShiny ? "s" : "";

    /// <summary>One frame standing in for a missing set, so frame 0 always exists; the missing set is logged.</summary>
    private static Sprite placeholderFrame(string folder, int ID)
    {
        Ambient.Log.Warning($"Zumlet {convertLongID(ID)}: no pictures in \"{folder}\"; showing a placeholder frame");
        return ResourceStore.Current.LoadSprite(PlaceholderSprite)
            ?? new Sprite(PlaceholderSprite, new Texture(PlaceholderSprite, 1, 1, ""), new PixelRect(0, 0, 1, 1));
    }
}
