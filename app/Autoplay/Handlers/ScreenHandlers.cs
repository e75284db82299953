namespace EggRunner.App.Autoplay.Handlers;

/// <summary>The pause menu (a lost window focus opens it): resume the level.</summary>
public sealed class PauseMenuHandler : ButtonScreenHandler
{
    public override string Name => "pause";
    protected override IReadOnlyList<string> Signs => ScreenNames.PauseResume;
    protected override bool Choose(AutoplayContext c, out VisibleButton b) => Find(c, ScreenNames.PauseResume, out b);
}

/// <summary>The start screen: tap the start area.</summary>
public sealed class StartScreenHandler : ButtonScreenHandler
{
    public override string Name => "start";
    protected override IReadOnlyList<string> Signs => ScreenNames.Start;
    protected override bool Choose(AutoplayContext c, out VisibleButton b) => Find(c, ScreenNames.Start, out b);
}

/// <summary>The upgrade screen: buy a few upgrades (those it can afford are the pressable ones), then fight.</summary>
public sealed class UpgradeScreenHandler(VideoPolicy videos = VideoPolicy.Often) : ButtonScreenHandler
{
    int _wanted = -1;

    public override string Name => "upgrade";
    protected override IReadOnlyList<string> Signs => ScreenNames.Fight;

    protected override bool Choose(AutoplayContext c, out VisibleButton b)
    {
        if (_wanted < 0) _wanted = c.Random.Next(0, 4);
        if (Presses < _wanted && Find(c, videos == VideoPolicy.Never ? ScreenNames.UpgradesForCoins : ScreenNames.Upgrades, out b)) return true;
        return Find(c, ScreenNames.Fight, out b);
    }

    protected override void OnLeave() => _wanted = -1;
}

/// <summary>The finish reward offer: mostly take the multiplier (a video), sometimes decline it; or never take a video.</summary>
public sealed class RewardChoiceHandler(VideoPolicy videos = VideoPolicy.Often) : ButtonScreenHandler
{
    public override string Name => "reward";
    protected override IReadOnlyList<string> Signs => ScreenNames.RewardTake;

    protected override bool Choose(AutoplayContext c, out VisibleButton b)
    {
        // a free double or the screen's own way on, else the offer's timer settles it
        if (videos == VideoPolicy.Never)
            return Find(c, ScreenNames.RewardDecline, out b) || Find(c, ScreenNames.RewardFree, out b) || Find(c, ScreenNames.EndLeave, out b);
        bool decline = c.Random.NextDouble() < 0.25;
        if (decline && Find(c, ScreenNames.RewardDecline, out b)) return true;
        return Find(c, ScreenNames.RewardTake, out b) || Find(c, ScreenNames.RewardDecline, out b);
    }
}

/// <summary>The lose screen with its revive offer: revive now and then, else go on.</summary>
public sealed class LoseScreenHandler(VideoPolicy videos = VideoPolicy.Often) : ButtonScreenHandler
{
    public override string Name => "lose";
    protected override IReadOnlyList<string> Signs => ScreenNames.Revive;

    protected override bool Choose(AutoplayContext c, out VisibleButton b)
    {
        if (videos == VideoPolicy.Never) return Find(c, ScreenNames.EndLeave, out b) || Find(c, ScreenNames.RewardDecline, out b);
        if (c.Random.NextDouble() < 0.5 && Find(c, ScreenNames.Revive, out b)) return true;
        return Find(c, ScreenNames.EndLeave, out b) || Find(c, ScreenNames.RewardDecline, out b) || Find(c, ScreenNames.Revive, out b);
    }
}

/// <summary>Victory, unlock and lose screens without an offer: go on to the next level.</summary>
public sealed class EndScreenHandler : ButtonScreenHandler
{
    public override string Name => "end";
    protected override IReadOnlyList<string> Signs => ScreenNames.EndLeave;
    protected override bool Choose(AutoplayContext c, out VisibleButton b) => Find(c, ScreenNames.EndLeave, out b);
}

/// <summary>The island: evolve a figure once if offered, then leave to play.</summary>
public sealed class IslandHandler(VideoPolicy videos = VideoPolicy.Often) : ButtonScreenHandler
{
    public override string Name => "island";
    protected override IReadOnlyList<string> Signs => ScreenNames.IslandLeave;

    // the button first: it is seldom there, and the name search over every drawn element is the dearer test
    public override bool Recognises(AutoplayContext c) =>
        Find(c, ScreenNames.IslandLeave, out _) && c.Screen.ShowsElementNamed(ScreenNames.Island[0]);

    protected override bool Choose(AutoplayContext c, out VisibleButton b)
    {
        if (Presses == 0 && Find(c, videos == VideoPolicy.Never ? ScreenNames.IslandEvolveForCoins : ScreenNames.IslandEvolve, out b)) return true;
        return Find(c, ScreenNames.IslandLeave, out b);
    }
}
