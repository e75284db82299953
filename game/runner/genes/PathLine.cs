/*
 * Names three lanes, numbered from left to right starting at zero.
 */
namespace EggRunner.Runner;

public enum PathLine
{
    Left = 0,
    Center = 1,
    Right = 2,
}
