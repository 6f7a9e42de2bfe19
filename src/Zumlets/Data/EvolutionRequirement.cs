using System.Globalization;

namespace Zumlets.Data;

/// <summary>
/// One evolution requirement text split into its parts: method names separated by "\" before the first ",",
/// and parameters separated by "\" between the first and the second "," (anything after a second "," is a note).
/// Parameters go, in order, to the methods that take one; "Trade", "Friendship" and unknown names take none.
/// </summary>
internal readonly struct EvolutionRequirement
{
    /// <summary>The method names in the order they are tested.</summary>
    public string[] Methods { get; }

    /// <summary>The parameter of each method, same index; null for a method that takes none or finds none.</summary>
    public string?[] Parameters { get; }

    private static readonly string[] MethodsWithParameter = ["Level", "Stone", "Gender", "Move", "Map", "Time", "Item"];

    private EvolutionRequirement(string[] methods, string?[] parameters)
    {
        Methods = methods;
        Parameters = parameters;
    }

    public static EvolutionRequirement Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return new EvolutionRequirement([], []);
        string[] parts = text.Split(',');
        string[] methods = parts[0].Split('\\');
        string[] given = parts.Length > 1 ? parts[1].Split('\\') : [];
        var parameters = new string?[methods.Length];
        int next = 0;
        for (int i = 0; i < methods.Length; i++)
        {
            if (Array.IndexOf(MethodsWithParameter, methods[i]) < 0) continue;
            parameters[i] = next < given.Length ? given[next] : null;
            next++;
        }
        return new EvolutionRequirement(methods, parameters);
    }

    /// <summary>A "Level" parameter as a whole number; false when it is missing or not a number.</summary>
    public static bool TryReadLevel(string? parameter, out int level) =>
        int.TryParse(parameter, NumberStyles.Integer, CultureInfo.InvariantCulture, out level);
}
