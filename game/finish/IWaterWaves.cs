namespace EggRunner.Finish;

/// <summary>The water under the finish lines as the level controller stops it.</summary>
public interface IWaterWaves
{
    void SetUpdate(bool update);
}
