/*
 * Names the boss's states; Boss.StateName maps each to its machine key.
 */
namespace EggRunner.Fight;

public enum BossState
{
    Idle = 0,
    Fighting = 1,
    Falling = 2,
}
