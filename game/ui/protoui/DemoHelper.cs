/*
 * Forwards parameterless or single-string calls to the scene's ProtoUIManager, with durations,
 * heights and tutorial types fixed here. Each call looks the manager up through Instance, which
 * throws when the scene has none.
 */
using Nest;

namespace EggRunner.UI;

// Entry points for designer-wired demo buttons.
[EggRunner.LibraryType("prototype interface kit offered to designers; the game's own HUD does not use it")]
public sealed class DemoHelper : Component
{
    public void ShowMessageAlways(string message) => ProtoUIManager.Instance.ShowMessage(message, -1f, 0.2f);
    public void ShowMessage2s(string message) => ProtoUIManager.Instance.ShowMessage(message, 2f, 0.2f);
    public void ShowSlideTutorial() => ProtoUIManager.Instance.ShowTutorial(TutorialType.Slide);
    public void ShowSwipeTutorial() => ProtoUIManager.Instance.ShowTutorial(TutorialType.Swipe);
    public void ShowSwerveTutorial() => ProtoUIManager.Instance.ShowTutorial(TutorialType.Swerve);
}
