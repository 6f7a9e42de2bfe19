using System.Globalization;

namespace Zumlets.Engine.Tests.Support;

/// <summary>Runs a piece of a test under another culture and always puts the old one back.</summary>
public static class InCulture
{
    /// <summary>Arabic puts a letter mark before a minus sign: a number formatted with the current culture shows it.</summary>
    public const string MarkedMinus = "ar-SA";

    public static void Run(string culture, Action action)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
