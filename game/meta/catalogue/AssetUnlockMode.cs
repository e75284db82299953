namespace QuorinGames.Internal.MetaSystems;

/// <summary>How a gallery item unlocks; any other value means unlocked from the start.</summary>
public enum AssetUnlockMode
{
    Price = 0,
    RewardVideo = 1,
    Free = 2,
    Random = 4,
}

/// <summary>What a worn item is on the monster.</summary>
public enum SkinType
{
    Hat = 0,
    Glove = 1,
}
