using System.Numerics;
using Nest;
using Nest.Tweening;

namespace EggRunner.Runner;

/// <summary>The flight of a collected coin when no coin counter is on screen: up and away, then it counts.</summary>
public static class CoinFlight
{
    public const float Duration = 0.45f;
    public const float Rise = 3f;

    /// <summary>Sends the coin to the counter while one is alive, else up and away.</summary>
    public static void ToCounter(SceneObject coin, ICoinCounter? counter, Action arrived)
    {
        if (counter != null && (counter is not Component c || c.IsAlive)) counter.MoveObject(coin, arrived);
        else Fly(coin, arrived);
    }

    public static void Fly(SceneObject coin, Action arrived)
    {
        ArgumentNullException.ThrowIfNull(coin);
        ArgumentNullException.ThrowIfNull(arrived);
        var t = coin.Transform;
        t.TweenMove(t.Position + new Vector3(0f, Rise, 0f), Duration).SetRealTime().SetOwner(coin)
            .OnComplete(() =>
            {
                arrived();
                coin.Destroy();
            });
        t.TweenScale(0.4f, Duration).SetRealTime().SetOwner(coin);
    }
}
