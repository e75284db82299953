namespace EggRunner.Tests.EndToEnd;

/// <summary>What every ad request answers in a run.</summary>
public enum AdPolicy { GrantEvery, RefuseEvery }

/// <summary>
/// One autoplayed run: the ads' answers, the finish reward mode (remote value 0 to 3), the levels to end; or,
/// with <see cref="Remote"/>, a whole remote configuration of its own.
/// </summary>
public sealed record EndToEndCase(AdPolicy Ads, int RewardMode, int Levels, string? Remote = null)
{
    public string RemoteConfigJson => Remote ?? $"{{\"I_NEW_COINS_MULTIPLIER_ENABLED\":{RewardMode}}}";
}
