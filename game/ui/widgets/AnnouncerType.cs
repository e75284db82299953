/*
 * Numbers the announcer kinds explicitly, with None as the default value.
 */
namespace EggRunner.UI;

public enum AnnouncerType
{
    None = 0,
    Simple = 1,
    Coins = 2,
}
