using EggRunner.Finish;
using Nest;

namespace EggRunner.Fight;

/// <summary>Finds the level controller as the fight and the finish see it: the first one that is connected.</summary>
public static class FightLevels
{
    public static IFightLevel? Find(World world) => First<IFightLevel>(world);

    public static IFinishLevel? FindFinish(World world) => First<IFinishLevel>(world);

    // looked up once per component or per press, never per frame
    static T? First<T>(World world) where T : class, IFightLevel
    {
        foreach (var level in world.FindObjectsOfType<T>(true))
            if (level.IsConnected) return level;
        return null;
    }
}
