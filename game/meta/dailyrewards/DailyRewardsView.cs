/*
 * Fills the calendar from the manager and claims today's reward through today's tile. Show redraws
 * the whole screen from the manager's present state, so it can be called at any time and as often
 * as needed. It runs at the start, at each opening, when the manager reports a new day, and after
 * a press.
 */
using System.Globalization;
using Nest;
using Nest.UI;
using QuorinGames.Internal.MetaSystems.Hub;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>The weekly calendar: seven days, today's reward claimable once with the claim button.</summary>
public sealed class DailyRewardsView : MetaScreenView
{
    public DailyRewardsManager? manager;
    public DailyRewardButton[] days = Array.Empty<DailyRewardButton>();
    public Button? claim;
    public Text? claimLabel;
    public Text? weekLabel;

    protected override void Start()
    {
        if (manager != null) manager.CurrentRewardsStateChanged += Show;
        Show();
    }

    protected override void OnDestroy()
    {
        if (manager != null) manager.CurrentRewardsStateChanged -= Show;
    }

    protected override void OnOpened() => Show();

    public void ClaimPressed()
    {
        if (manager == null) return;
        // Days count from 1 and tiles from 0: day 7 is tile 6.
        int d = manager.Day - 1;
        if (d >= 0 && d < days.Length && days[d].TryClaim()) EggRunner.Services.Sound.SFXSystem.PlaySound(EggRunner.Services.Sound.SFXSystem.SFX.Coin);
        // A claim does not raise CurrentRewardsStateChanged, so the button and its label are
        // brought up to date here.
        Show();
    }

    void Show()
    {
        if (manager?.CurrentRewards is not { } set) return;
        for (int i = 0; i < days.Length; i++)
        {
            if (i < set.rewards.Length) days[i].Init(set.rewards[i], manager.Week, i + 1);
            // Tiles beyond the week's rewards are hidden: a set of five would leave the last two
            // out.
            days[i].SceneObject.SetActive(i < set.rewards.Length);
        }
        if (weekLabel != null)
            weekLabel.Value = string.Format(CultureInfo.InvariantCulture, MetaText.Get("DAILY_WEEK", "WEEK {0} - DAY {1}"), manager.Week, manager.Day);
        bool can = manager.CanClaimToday;
        if (claim != null) claim.Interactable = can;
        if (claimLabel != null) claimLabel.Value = can ? MetaText.Get("CLAIM", "CLAIM") : MetaText.Get("DAILY_COME_BACK", "COME BACK TOMORROW");
    }
}
