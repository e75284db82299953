/*
 * Grades a skin in six steps, numbered upwards from Common to Relic.
 */
namespace EggRunner.Flow;

public enum ItemRarity
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
    Relic = 5,
}
