/*
 * Names the control kind each ConsoleCommand constructor picks for its member.
 */
namespace EggRunner.DevConsole;

public enum ConsoleInputType
{
    Button = 0,
    Slider = 1,
    Selector = 2,
}
