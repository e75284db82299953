namespace EggRunner.Finish;

/// <summary>The multiplier wheel as the level controller and the HUD bridge use it.</summary>
public interface IRewardWheelView
{
    void Show(float reward);
    void Hide();
}
