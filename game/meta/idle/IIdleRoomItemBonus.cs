namespace QuorinGames.Internal.MetaSystems;

/// <summary>What a piece of furniture gives when it is unlocked (and again each time the room is built, for what lasts).</summary>
public interface IIdleRoomItemBonus
{
    void Apply(IdleRoom room, IdleRoomItemData item);
}

/// <summary>The custom gain of a currency reward: the claim from its base gain.</summary>
public interface IIdleRoomCustomGain
{
    int GetGain(int baseGain);
}

/// <summary>What a claim of the idle room grants.</summary>
public interface IIdleRoomClaimAction
{
    void Claim(IdleRoom room);
}
