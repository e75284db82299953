using Nest;

namespace EggRunner.Runner;

/// <summary>
/// The on-screen coin counter that flying coins travel to; <paramref name="arrived"/> runs once, when the coin
/// reaches it. Without one in the scene a coin flies up and away on its own (<see cref="CoinFlight"/>).
/// </summary>
public interface ICoinCounter
{
    void MoveObject(SceneObject coin, Action arrived);
}
