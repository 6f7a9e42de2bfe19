using System.Globalization;
using System.Text;

namespace Zumlets.Data;

/// <summary>The zumlet's name and its one-line text form for the debug log.</summary>
public partial class Zumlet
{
    /// <summary>The nickname when there is one, else the species name.</summary>
    public string? getName()
    {
        if (!string.IsNullOrEmpty(nickname)) return nickname;
        return species()?.getName();
    }

    /// <summary>
    /// Every stored value on one line: species, names, gender, level, experience, rarity, status, ball, item,
    /// met data, trainer, IVs, EVs, stats, nature, ability and the moves with their PP.
    /// </summary>
    public override string ToString()
    {
        ZumletData? row = ZumletDatabase.getZumlet(zumletID);
        var text = new StringBuilder(256);
        var invariant = CultureInfo.InvariantCulture;
        text.Append(invariant, $"{zumletID}: {getName()}({row?.getName()}), {gender}, Level {level}, EXP: {exp}, To next: {nextLevelExp - exp}");
        text.Append(invariant, $", Friendship: {friendship}, RareValue={rareValue}, Zumpox={zumpox}, Shiny={isShiny}, Status: {status}");
        text.Append(invariant, $", Ball: {caughtBall}, Item: {heldItem}, met at Level {metLevel} on {metDate} at {metMap}, OT: {OT}, ID: {IDno}");
        text.Append(invariant, $", IVs: {IV_HP},{IV_ATK},{IV_DEF},{IV_SPA},{IV_SPD},{IV_SPE}");
        text.Append(invariant, $", EVs: {EV_HP},{EV_ATK},{EV_DEF},{EV_SPA},{EV_SPD},{EV_SPE}");
        text.Append(invariant, $", Stats: {currentHP}/{HP},{ATK},{DEF},{SPA},{SPD},{SPE}, Nature: {nature}, {row?.getAbility(ability)}, [");
        for (int i = 0; i < 4; i++)
        {
            if (string.IsNullOrEmpty(moveset[i])) continue;
            text.Append(invariant, $"{moveset[i]}: {PP[i]}/{maxPP[i]}, ");
        }
        text.Length -= 2;
        text.Append(']');
        return text.ToString();
    }
}
