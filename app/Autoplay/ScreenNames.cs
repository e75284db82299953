namespace EggRunner.App.Autoplay;

/// <summary>
/// The object names and label words by which the player recognises screens and buttons (docs/autoplay.md).
/// Matching ignores case and accepts a part of the name or label. Adjust here when a screen is built.
/// </summary>
public static class ScreenNames
{
    /// <summary>Buttons a player going for the next level leaves alone, whatever screen shows them.</summary>
    public static readonly string[] Never = ["Settings", "Shop", "Gallery", "NoAds", "Sound", "Vibr", "Haptic", "Privacy", "Language", "Skins", "PauseButton", "Quit", "RestartLevel"];

    public static readonly string[] AdOverlay = ["TestAd"];
    public static readonly string[] AdKeepWatching = ["Resume"];
    public static readonly string[] AdCollect = ["Collect"];
    public static readonly string[] AdClose = ["Close"];
    public const string InterstitialText = "Interstitial";

    public static readonly string[] PauseResume = ["ResumeButton"];
    public static readonly string[] Start = ["StartArea", "TapToPlay", "Tap to play", "Start"];
    public static readonly string[] Island = ["IslandStart"];
    public static readonly string[] IslandLeave = ["PlayButton", "Play", "BackButton", "Back", "Continue", "Close"];
    public static readonly string[] IslandEvolve = ["CoinsEvolve", "VideoOpen", "VideoEvolve", "Evolve"];
    public static readonly string[] IslandEvolveForCoins = ["CoinsEvolve"];

    public static readonly string[] Upgrades = ["CoinsButton", "VideoButton", "Upgrade"];
    public static readonly string[] UpgradesForCoins = ["CoinsButton"];
    public static readonly string[] Fight = ["FightButton", "Fight"];

    public static readonly string[] RewardTake = ["DoubleButton", "GetMultiplier", "Multiply", "FreeX2", "GetMul", "Claim"];
    public static readonly string[] RewardDecline = ["GetReward", "NoThanks", "No thanks", "Skip"];
    /// <summary>Offers that need no video.</summary>
    public static readonly string[] RewardFree = ["FreeX2"];

    public static readonly string[] Revive = ["Revive"];
    public static readonly string[] EndLeave = ["NoEvolve", "NextLevel", "Next", "Continue", "Restart", "Try again"];

    /// <summary>Elements shown while the shell is to be tapped open, the boss punched or the launch meter run.</summary>
    public static readonly string[] HatchCue = ["EvoBar"];
    public static readonly string[] FightCue = ["FightBar"];
    public static readonly string[] LaunchCue = ["Launch", "LastTach"];
    public const string TapText = "TAP";

    /// <summary>The runner's object tag and the prefix of the gene pickups' object names in the level.</summary>
    public const string RunnerTag = "Player";
    public const string PickupPrefix = "Pickup";
    /// <summary>The drawn parts of the obstacles on the track (a wall's bricks, a box, a bird).</summary>
    public static readonly string[] ObstacleParts = ["Brick", "BoxArt", "BirdBody"];
}
