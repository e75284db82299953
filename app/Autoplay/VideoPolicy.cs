namespace EggRunner.App.Autoplay;

/// <summary>Whether the built-in player watches rewarded videos for what they offer.</summary>
public enum VideoPolicy
{
    /// <summary>Takes most offers (the reward multipliers about 3 times in 4, upgrades and revives by video too).</summary>
    Often,
    /// <summary>Never starts a video: declines the multipliers and revives, buys upgrades and island steps with coins only.</summary>
    Never,
}
