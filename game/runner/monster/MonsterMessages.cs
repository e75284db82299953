using Nest;

namespace EggRunner.Runner;

/// <summary>Receives "OnHatchEggMessage": the shell was tapped open.</summary>
public interface IHatchEggMessage { void OnHatchEggMessage(); }

/// <summary>Receives "OnCrackEggMessage": obstacles broke the shell.</summary>
public interface ICrackEggMessage { void OnCrackEggMessage(); }

/// <summary>Receives "OnDeathMessage": the runner died, as an egg or as a monster.</summary>
public interface IDeathMessage { void OnDeathMessage(bool isEgg); }

/// <summary>Messages sent to every component of an object that takes them (rare events, so a list per call is fine).</summary>
public static class MonsterMessages
{
    public static void Send<T>(SceneObject target, Action<T> deliver) where T : class
    {
        var receivers = new List<T>();
        target.GetComponents(receivers);
        foreach (var r in receivers) deliver(r);
    }
}
