/*
 * Maps a world number to its ground name and sky colours; 1 is sand, 2 is ice, and any other
 * number, 0 included, gets the normal look.
 */
using EggRunner.Flow.Levels;

namespace EggRunner.Tools.LevelGen;

/// <summary>Ground and sky of each world.</summary>
static class WorldTheme
{
    public static string Ground(int world) => world switch { 1 => "Sand", 2 => "Ice", _ => "Normal" };

    public static LevelSky Sky(int world) => world switch
    {
        1 => new LevelSky { top = "#FF9F5A", bottom = "#FFE6BF", fog = "#F6D2A2" },
        2 => new LevelSky { top = "#7FA8E0", bottom = "#F2F8FF", fog = "#DDEAF8" },
        _ => new LevelSky { top = "#4FAEFF", bottom = "#DDF3FF", fog = "#C9E8FF" },
    };
}
