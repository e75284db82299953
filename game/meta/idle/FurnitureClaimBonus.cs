namespace QuorinGames.Internal.MetaSystems;

/// <summary>A piece of furniture that raises every claim of the room by an amount, from the moment it is unlocked.</summary>
public sealed class FurnitureClaimBonus : IIdleRoomItemBonus
{
    public int amount;

    public void Apply(IdleRoom room, IdleRoomItemData item) => room.SetClaimBonus(item, amount);
}

/// <summary>The claim: each reward's gain of its currency.</summary>
public sealed class GrantRewardsClaim : IIdleRoomClaimAction
{
    public void Claim(IdleRoom room)
    {
        foreach (var reward in room.Rewards)
        {
            if (reward is not IdleRoomCurrencyReward { Currency: { } currency } r) continue;
            int gain = r.Gain;
            if (gain <= 0) continue;
            currency.Add(gain);
            Nest.Log.Info($"idle room: claim grants {gain} {currency.Name}");
        }
    }
}
