namespace EggRunner.Runner;

/// <summary>The monster's states; each names the state object whose name is the value's name in lower case.</summary>
public enum MonsterState
{
    Empty = 0,
    RollingPitch = 1,
    Running = 2,
    Hatching = 3,
    Fighting = 4,
    Launching = 5,
    Jumping = 6,
    Dancing = 7,
    Dying = 8,
    Mutating = 9,
    GoToFight = 10,
}
