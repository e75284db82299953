/*
 * Gives the three hint motions explicit numbers, with Slide as the default.
 */
namespace EggRunner.UI;

public enum TutorialType
{
    Slide = 0,
    Swerve = 1,
    Swipe = 2,
}
