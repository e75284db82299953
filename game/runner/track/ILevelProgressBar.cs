namespace EggRunner.Runner;

/// <summary>The level's progress bar as the runner feeds it (progress towards the hatching point).</summary>
public interface ILevelProgressBar
{
    void SetValueNow(float value);
    void Hide();
}
