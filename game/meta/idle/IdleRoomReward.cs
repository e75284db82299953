namespace QuorinGames.Internal.MetaSystems;

/// <summary>A reward of the idle room's claim (designer asset).</summary>
public abstract class IdleRoomReward
{
    public virtual void Initialize() { }
}
