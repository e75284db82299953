using EggRunner.Runner;

namespace EggRunner.Flow;

/// <summary>Fixed designer tuning shared by the run (not saved).</summary>
public sealed class GlobalsModel
{
    public string Name { get; set; } = "GlobalsModel";
    public int WinMul { get; set; } = 3;
    public bool InterstitialAfter { get; set; } = true;
    /// <summary>The victory screen offers "GET X{WinMul}" for a video (with its refusal) instead of a plain Next.</summary>
    public bool UseWinMultiplier { get; set; } = true;
    /// <summary>The limb sets of every gene; filled by the monster build's designer data, never read from the tuning file.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public List<MonsterLimbSet> MonsterLimbSets { get; set; } = new();
    public float MutatedMonsterScale { get; set; } = 1.5f;
    public float WeakMonsterScaleMultiplier { get; set; } = 0.5f;
    public float OverpowerFraction { get; set; } = 0.5f;
}
