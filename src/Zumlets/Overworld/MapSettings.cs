using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// A map's settings, a component on the map's scene object: its music by time of day, its display name and banner,
/// its battle environments and its wild-encounter table. Newly met zumlets record the display name.
/// </summary>
public class MapSettings : Component
{
    /// <summary>A battle environment; its name is part of the battle background's resource path. 0 to 3 are outdoors.</summary>
    public enum Environment { Field = 0, Mountain = 1, Forest = 2, Snow = 3, IndoorA = 4, IndoorB = 5, IndoorC = 6, Cave = 7, CaveDark = 8, CaveDarker = 9 }

    /// <summary>A map's encounter chance class.</summary>
    public enum ZumletRarity { VeryCommon = 0, Common = 1, Uncommon = 2, Rare = 3, VeryRare = 4 }

    public const string BackgroundFolder = "BattleBackgrounds/Backgrounds/";
    public const string BaseFolder = "BattleBackgrounds/Bases/";

    public AudioClip? mapBGMClip;
    public int mapBGMLoopStartSamples;
    public AudioClip? mapBGMNightClip;
    public int mapBGMNightLoopStartSamples;

    /// <summary>The map's display name: banner text, met place of new zumlets, map name in the save.</summary>
    public string? mapName;

    /// <summary>The banner's texture; none = no banner.</summary>
    public Texture? mapNameBoxTexture;

    public Color mapNameColor = new(0.066f, 0.066f, 0.066f, 1f);
    public Environment environment = Environment.Field;
    public Environment environment2 = Environment.Field;
    public ZumletRarity zumletRarity = ZumletRarity.Uncommon;
    public WildZumletInitialiser[] encounters = [];

    /// <summary>The map's music now: the night clip at night when one is set, else the day clip.</summary>
    public AudioClip? getBGM() => UseNight() ? mapBGMNightClip : mapBGMClip;

    /// <summary>The loop start of <see cref="getBGM"/>, in samples.</summary>
    public int getBGMLoopStartSamples() => UseNight() ? mapBGMNightLoopStartSamples : mapBGMLoopStartSamples;

    /// <summary>The chance of one encounter roll: the rarity class's numerator over 187.5 (an unknown class counts as VeryRare).</summary>
    public float getEncounterProbability() => EncounterChance(zumletRarity);

    /// <summary>The chance of one roll for a rarity class.</summary>
    public static float EncounterChance(ZumletRarity rarity) => rarity switch
    {
        ZumletRarity.VeryCommon => 10f,
        ZumletRarity.Common => 8.5f,
        ZumletRarity.Uncommon => 6.75f,
        ZumletRarity.Rare => 3.33f,
        _ => 1.25f,
    } / 187.5f;

    /// <summary>
    /// The entries met at <paramref name="location"/> in the current time band, in table order. An entry with a
    /// weight of 0 or less can never be drawn, so it is left out: a table of such entries counts as empty.
    /// </summary>
    public WildZumletInitialiser[] getEncounterList(WildZumletInitialiser.Location location)
    {
        TimeBands.Band band = TimeBands.Of(Ambient.Clock.Now);
        var list = new List<WildZumletInitialiser>();
        foreach (WildZumletInitialiser entry in encounters ?? [])
        {
            if (entry == null || entry.encounterLocation != location || entry.encounterLikelihood <= 0) continue;
            bool inBand = band switch
            {
                TimeBands.Band.Night => entry.encounterNight,
                TimeBands.Band.Day => entry.encounterDay,
                _ => entry.encounterMorning,
            };
            if (inBand) list.Add(entry);
        }
        return list.ToArray();
    }

    /// <summary>
    /// A new wild zumlet from the list of <paramref name="location"/>: the entry drawn by weight, then the level
    /// in its range; null when the list is empty.
    /// </summary>
    public Zumlet? getRandomEncounter(WildZumletInitialiser.Location location)
    {
        WildZumletInitialiser? entry = PickEntry(getEncounterList(location));
        if (entry == null) return null;
        int level = Ambient.Random.Range(entry.minLevel, entry.maxLevel + 1);
        return new Zumlet(entry.ID, Zumlet.Gender.CALCULATE, level, null, null, null, -1);
    }

    /// <summary>One entry drawn by weight: each entry takes part as many times as its weight, in list order.</summary>
    public static WildZumletInitialiser? PickEntry(IReadOnlyList<WildZumletInitialiser> list)
    {
        int total = 0;
        foreach (var e in list) total += Math.Max(0, e.encounterLikelihood);
        if (total == 0) return null;
        int draw = Ambient.Random.Range(0, total);
        foreach (var e in list)
        {
            draw -= Math.Max(0, e.encounterLikelihood);
            if (draw < 0) return e;
        }
        return null;
    }

    /// <summary>The battle background for the tag under the player (2 water, 3 the second environment; a bridge under the player wins).</summary>
    public Sprite? getBattleBackground(int currentTag = 0) => ResourceStore.Current.LoadSprite(BattleBackgroundPath(currentTag, forBase: false));

    /// <summary>The battle base, as <see cref="getBattleBackground"/> except that a bridge's environment wins over water.</summary>
    public Sprite? getBattleBase(int currentTag = 0) => ResourceStore.Current.LoadSprite(BattleBackgroundPath(currentTag, forBase: true));

    /// <summary>The resource path of the background or base.</summary>
    public string BattleBackgroundPath(int currentTag, bool forBase)
    {
        DateTime now = Ambient.Clock.Now;
        string suffix = TimeBands.Of(now) == TimeBands.Band.Night ? "Night" : TimeBands.IsEvening(now) ? "Eve" : "";
        Environment env = currentTag == MapCollider.SecondEnvironment ? environment2 : environment;
        string name = currentTag == MapCollider.Water ? "Water" : env.ToString();
        if (PlayerMovement.player is { } player && Alive(player))
        {
            foreach (RaycastHit hit in Physics.RaycastAllDown(player.sceneObject.position + new System.Numerics.Vector3(0f, 1.5f, 0f)))
            {
                if (hit.collider!.GetComponent<BridgeHandler>() is not { } bridge) continue;
                env = bridge.bridgeEnvironment;
                name = env.ToString();
                break;
            }
        }
        string folder = forBase ? BaseFolder : BackgroundFolder;
        if ((int)env > 3) return folder + name;
        if (forBase) return folder + name + suffix;
        return folder + (currentTag == MapCollider.Water ? "Water" : name) + suffix;
    }

    private bool UseNight() => mapBGMNightClip != null && TimeBands.Of(Ambient.Clock.Now) == TimeBands.Band.Night;
}
