using System.Globalization;
using Nest;
using Nest.UI;
using QuorinGames.Internal.MetaSystems.Hub;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The battle pass ladder: each bonus with the videos it needs, claimable once unlocked; the count watched, the
/// next bonus and the progress to it; and a button to watch a rewarded video for the pass.
/// </summary>
public sealed class BattlePassView : MetaScreenView
{
    public const string Placement = "battle_pass";

    public BattlePassManager? manager;
    public BattlePassClaims? claims;
    public Text? watched;
    public Text? next;
    public Image? progress;
    public readonly List<(BattlePassBonus Bonus, Button Claim, SceneObject Tick, SceneObject Lock, Image Back)> rows = new();

    protected override void Start()
    {
        if (claims != null) claims.Changed += Show;
        Show();
    }

    protected override void OnDestroy()
    {
        if (claims != null) claims.Changed -= Show;
    }

    protected override void OnOpened() => Show();

    public void ClaimPressed(BattlePassBonus bonus)
    {
        if (claims?.Claim(bonus) == true) EggRunner.Services.Sound.SFXSystem.PlaySound(EggRunner.Services.Sound.SFXSystem.SFX.Coin);
        Show();
    }

    /// <summary>A rewarded video for the pass; the watched count rises when it has been seen to its end.</summary>
    public void WatchPressed()
    {
        var rewarded = EggRunner.Services.Rewarded.instance;
        if (rewarded == null || !rewarded.IsRewardedAvailable()) return;
        rewarded.ShowRewarded(Placement, Placement, this, _ => Show());
    }

    void Show()
    {
        if (manager == null || claims == null) return;
        if (watched != null) watched.Value = string.Format(CultureInfo.InvariantCulture, MetaText.Get("PASS_WATCHED", "VIDEOS WATCHED: {0}"), manager.WatchedRewardedVideoCount);
        if (next != null)
            next.Value = manager.NextBonus is { } b
                ? string.Format(CultureInfo.InvariantCulture, MetaText.Get("PASS_NEXT", "NEXT: {0} IN {1}"), b.Prize.Label, manager.NextBonusVideoCount - manager.CurrentVideoCount)
                : MetaText.Get("PASS_ALL", "EVERY BONUS UNLOCKED");
        if (progress != null) progress.FillAmount = manager.Progression;
        foreach (var (bonus, claim, tick, locked, back) in rows)
        {
            bool unlocked = manager.IsBonusUnlocked(bonus), claimed = claims.IsClaimed(bonus);
            claim.SceneObject.SetActive(unlocked && !claimed);
            tick.SetActive(claimed);
            locked.SetActive(!unlocked);
            back.Color = unlocked ? MetaUi.Well : MetaUi.Well.WithAlpha(0.5f);
        }
    }
}
