using Zumlets.Engine.Core;
using Zumlets.Overworld;

namespace Zumlets.Data;

/// <summary>
/// Evolution: whether one of the species' requirements passes for the way the game asks ("Level" after a
/// battle or a level-raising item, "Stone," and the item's name for an evolution stone), and the change itself.
/// </summary>
public partial class Zumlet
{
    /// <summary>Friendship at which a "Friendship" requirement passes.</summary>
    public const int EvolutionFriendship = 220;

    /// <summary>Whether any of the species' requirements passes for <paramref name="currentMethod"/>.</summary>
    public bool canEvolve(string currentMethod) => findEvolution(currentMethod, out _) >= 0;

    /// <summary>The target species of the first passing requirement; -1 when none passes.</summary>
    public int getEvolutionID(string currentMethod)
    {
        int index = findEvolution(currentMethod, out int target);
        if (index < 0) return -1;
        Ambient.Log.Log($"Relevant ID[{index}] = {target}");
        return target;
    }

    /// <summary>
    /// Turns the zumlet into the target of the first passing requirement, keeping its share of HP
    /// (rounded, halves to even); everything else it has stays. False, and no change, when none passes.
    /// </summary>
    public bool evolve(string currentMethod)
    {
        if (findEvolution(currentMethod, out int target) < 0) return false;
        float share = HP > 0 ? (float)currentHP / HP : 0f;
        zumletID = target;
        calculateStats();
        currentHP = hpForShare(share, HP);
        return true;
    }

    /// <summary>
    /// Tests one requirement text: every method must pass, in the order listed. A method that needs a
    /// parameter and finds none (or a "Level" that is not a number) fails; so does an unknown method.
    /// </summary>
    public bool checkEvolutionMethods(string currentMethod, string evolutionRequirements)
    {
        EvolutionRequirement requirement = EvolutionRequirement.Parse(evolutionRequirements);
        if (requirement.Methods.Length == 0) return false;
        string[] asked = (currentMethod ?? "").Split(',');
        string askedKind = asked[0];
        string? askedItem = asked.Length > 1 ? asked[1] : null;
        for (int i = 0; i < requirement.Methods.Length; i++)
        {
            if (!methodPasses(requirement.Methods[i], requirement.Parameters[i], askedKind, askedItem)) return false;
        }
        return true;
    }

    /// <summary>HP after a change of maximum: the share of the new maximum, rounded with halves to even.</summary>
    internal static int hpForShare(float share, int newHP) => (int)MathF.Round(share * newHP, MidpointRounding.ToEven);

    /// <summary>
    /// The index of the first target whose requirement passes, walking the targets in order; -1 when none.
    /// Requirement texts past the last target are never read.
    /// </summary>
    internal int findEvolution(int[] targets, string[] requirements, string currentMethod, out int target)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            if (i < requirements.Length && checkEvolutionMethods(currentMethod, requirements[i]))
            {
                target = targets[i];
                return i;
            }
        }
        target = -1;
        return -1;
    }

    private int findEvolution(string currentMethod, out int target)
    {
        ZumletData? row = species();
        if (row is null)
        {
            target = -1;
            return -1;
        }
        return findEvolution(row.getEvolutions(), row.getEvolutionRequirements(), currentMethod, out target);
    }

    private bool methodPasses(string method, string? parameter, string askedKind, string? askedItem) => method switch
    {
        "Level" => askedKind == "Level" && EvolutionRequirement.TryReadLevel(parameter, out int needed) && level >= needed,
        "Stone" => askedKind == "Stone" && parameter is not null && askedItem == parameter,
        "Trade" => askedKind == "Trade",
        "Friendship" => friendship >= EvolutionFriendship,
        "Gender" => parameter is not null && gender.ToString() == parameter,
        "Move" => HasMove(parameter),
        "Map" => parameter is not null && currentMapName() == parameter,
        "Time" => parameter is not null && parameter == timeOfDay(Ambient.Clock.Now),
        // Holding the named item passes, as every other parameter passes when its comparison holds.
        "Item" => parameter is not null && heldItem == parameter,
        _ => false,
    };

    /// <summary>"Night" from 21:00 to 03:59 local time, "Day" from 04:00 to 20:59.</summary>
    internal static string timeOfDay(DateTime now) => now.Hour is >= 21 or <= 3 ? "Night" : "Day";

    private static string? currentMapName()
    {
        PlayerMovement? player = PlayerMovement.player;
        if (!Engine.Scenes.Component.Alive(player) || !Engine.Scenes.Component.Alive(player!.currentMap)) return null;
        return player.currentMap!.sceneObject?.name;
    }
}
