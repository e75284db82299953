using EggRunner.Art.Track;
using EggRunner.Finish.Views;
using Nest;
using Nest.Rendering;

namespace EggRunner.Finish.Bonus;

/// <summary>
/// The bonus level's finish as the level assembly adds it: the controller, the finish reward with its wheel on a
/// canvas of its own and the victory screen that leads on (a bonus level has no boss, so no other fight screens).
/// </summary>
public static class BonusFinishTemplate
{
    public const string ObjectName = "BonusFinish";
    public const string HudName = "BonusHud";
    /// <summary>The bonus finish's coins before the wheel's multiplier: about a level's pay (docs/economy.md).</summary>
    public const int BonusFinishCoins = 1500;

    public static BonusFinishController AddTo(SceneObject levelRoot)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        var world = levelRoot.World;
        var o = world.CreateObject(ObjectName, levelRoot.Transform);
        var canvas = Hud.Canvas(world, HudName, o.Transform, 10);
        FightHudBuilder.FinishReward(world, canvas.Transform);
        FightHudBuilder.Victory(world, Hud.Canvas(world, "BonusEndScreens", o.Transform, 20).Transform);
        return o.AddComponent(new BonusFinishController { CoinTemplate = FlyingCoin, Coins = BonusFinishCoins, MoneyInCoin = 100 });
    }

    /// <summary>A bonus coin on its way to the counter.</summary>
    internal static SceneObject FlyingCoin(World world)
    {
        var o = new SceneObject("BonusCoin", world);
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMesh = TrackMeshes.Coin;
        r.SharedMaterial = TrackMaterials.Coin;
        return o;
    }
}
