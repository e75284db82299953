/*
 * Numbers parts 0 to 3 as Evolution's array indexes; none throws there.
 */
namespace EggRunner.Runner;

public enum BodyPart
{
    Head = 0,
    Body = 1,
    Hands = 2,
    Legs = 3,
    none = 4,
}
