namespace Zumlets.Data;

/// <summary>One nature: its upper-case name and the multipliers of ATK, DEF, SPA, SPD and SPE.</summary>
public sealed class NatureData
{
    private readonly string name;
    private readonly float[] Stat_mod;
    private readonly string[] Stat_name;

    public NatureData(string name, float ATK_mod, float DEF_mod, float SPA_mod, float SPD_mod, float SPE_mod)
    {
        Stat_mod = new float[5];
        Stat_name = ["ATK", "DEF", "SPA", "SPD", "SPE"];
        this.name = name;
        Stat_mod[0] = ATK_mod;
        Stat_mod[1] = DEF_mod;
        Stat_mod[2] = SPA_mod;
        Stat_mod[3] = SPD_mod;
        Stat_mod[4] = SPE_mod;
    }

    public string getName() => name;

    public float getATK() => Stat_mod[0];

    public float getDEF() => Stat_mod[1];

    public float getSPA() => Stat_mod[2];

    public float getSPD() => Stat_mod[3];

    public float getSPE() => Stat_mod[4];

    /// <summary>The label of the first raised stat, or "None".</summary>
    public string getUpStat()
    {
        for (int i = 0; i < Stat_mod.Length; i++)
            if (Stat_mod[i] > 1.0f) return Stat_name[i];
        return "None";
    }

    /// <summary>The label of the first lowered stat, or "None".</summary>
    public string getDownStat()
    {
        for (int i = 0; i < Stat_mod.Length; i++)
            if (Stat_mod[i] < 1.0f) return Stat_name[i];
        return "None";
    }
}
