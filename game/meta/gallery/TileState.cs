/*
 * Maps a gallery item, the player's level and money and the availability of a video to the panel a
 * tile shows and whether it takes a press. Nothing is stored, so the result has to be computed
 * again after any of those inputs changes.
 */
namespace QuorinGames.Internal.MetaSystems;

/// <summary>The five price panels of a gallery tile.</summary>
public enum TilePanel
{
    None = -1,
    Random = 0,
    Unlocked = 1,
    Selected = 2,
    RewardVideo = 3,
    Price = 4,
}

/// <summary>What a tile shows and whether it takes a press, from the item and the player's situation.</summary>
public readonly record struct TileState(TilePanel Panel, bool Clickable, bool ShowsLevel)
{
    public static TileState Of(GalleryUnlockableAsset? item, bool selected, int playerLevel, int money, bool videoAvailable)
    {
        if (item == null) return new TileState(TilePanel.None, false, false);
        if (item.IsUnlocked)
            return selected ? new TileState(TilePanel.Selected, false, false) : new TileState(TilePanel.Unlocked, true, false);
        switch (item.unlockMode)
        {
            case AssetUnlockMode.Price:
                bool levelOk = item.LevelAllows(playerLevel);
                // A price item above the player's level borrows the Random panel, and ShowsLevel
                // tells it from a real random-draw tile. Level is tested before money, so wealth
                // does not get past it.
                if (!levelOk) return new TileState(TilePanel.Random, false, true);
                return new TileState(TilePanel.Price, money >= item.Price, false);
            case AssetUnlockMode.RewardVideo:
                return new TileState(TilePanel.RewardVideo, videoAvailable && item.WatchedRv < item.rvCountToUnlock, false);
            case AssetUnlockMode.Random:
                return new TileState(TilePanel.Random, false, false);
            default:
                return new TileState(TilePanel.Unlocked, true, false);
        }
    }
}
