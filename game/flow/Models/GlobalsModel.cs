namespace EggRunner.Flow;

/// <summary>Fixed designer tuning shared by the run (not saved). The limb sets live with the monster build.</summary>
public sealed class GlobalsModel
{
    public string Name { get; set; } = "GlobalsModel";
    public int WinMul { get; set; } = 3;
    public bool InterstitialAfter { get; set; } = true;
    public float MutatedMonsterScale { get; set; } = 1.5f;
    public float WeakMonsterScaleMultiplier { get; set; } = 0.5f;
    public float OverpowerFraction { get; set; } = 0.5f;
}
