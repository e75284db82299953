/*
 * Drives the upgrade shop as a player would and checks what it shows, charges, grants and reports.
 * Most tests build a ProgressionWorld through Opened, which sets earlier purchases and money and
 * shows the panel, then press an item and run frames so that clicks, ads and view updates take
 * effect. ItemState, Design and joined purchase lists turn the outcome into short strings,
 * compared with the money in one tuple. Scripted ad outcomes have to be set before the click that
 * asks for the ad, and the world is disposed at the end of the test.
 */
using System.Globalization;
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Runner;
using Tavrel;
using Tier = EggRunner.Progression.UpgradeModel.Tier;
using UType = EggRunner.Progression.UpgradeModel.Type;

namespace EggRunner.Tests.Progression;

[Collection(ProgressionCollection.Name)]
public sealed class UpgradeTests
{
    /// <summary>
    /// Max is tested first, so a finished line reads just "max" with no tier. Otherwise the result
    /// is the offered tier and its button, such as "TierII video"; coins would win if both buttons
    /// were shown, and "none" means neither is.
    /// </summary>
    static string ItemState(Shop_Item item) =>
        item.IsMax ? "max" : $"{item.GetTier()} {(item.IsCoinsButtonShown ? "coins" : item.IsVideoButtonShown ? "video" : "none")}";

    /// <summary>
    /// Single makes a missing or doubled shop line fail here rather than in a later comparison.
    /// </summary>
    static Shop_Item Item(ProgressionWorld w, UType type) => w.Parts.Shop.Items.Single(i => i.type == type);

    /// <summary>
    /// Finds the model in this world's own list, so the purchase is registered with the object the
    /// shop works with. Exactly one entry per type and tier is required.
    /// </summary>
    static UpgradeModel TierOf(ProgressionWorld w, UType type, Tier tier) => w.Upgrades.availableUpgrades.Single(u => u.type == type && u.tier == tier);

    /// <summary>
    /// Joins the matching design events in recorded order, so a doubled event shows up as a doubled
    /// word. A double is printed with at most two decimals and a point in any culture: 0.0 becomes
    /// "=0". A record without a double gives just its name, and no match gives an empty string.
    /// </summary>
    static string Design(ProgressionWorld w, string prefix) => string.Join(" ", w.G.Kit.Analytics.Records
        .Where(r => r.Kind == "design" && r.Name.StartsWith(prefix, StringComparison.Ordinal))
        .Select(r => r.Value is double v ? string.Create(CultureInfo.InvariantCulture, $"{r.Name}={v:0.##}") : r.Name));

    /// <summary>
    /// Tiers go straight into the model without a click. Money is set after them, so the test
    /// starts with exactly that balance whatever the purchases did to it, and before Show, so the
    /// panel opens on the final state. The single frame lets the view settle. The caller disposes
    /// the world.
    /// </summary>
    static ProgressionWorld Opened(int money, params (UType, Tier)[] bought)
    {
        var w = new ProgressionWorld();
        foreach (var (t, tier) in bought) w.Upgrades.Model.UpgradePurchased(TierOf(w, t, tier), Currency.Soft);
        w.Model.SetMoney(money);
        w.Parts.Shop.Show();
        w.G.Frames(1);
        return w;
    }

    /// <summary>
    /// The rows sit on the price limits: 2,500 is exactly the price of tier II and still offers
    /// coins, while 4,999 is one short of tier III and offers a video. In that same row Size has
    /// tier I, so its next price is 2,500 and coins are enough.
    /// </summary>
    public static TheoryData<int, string, string, string> ButtonCases => new()
    {
        // money, tiers bought, Muscles button, Size button (prices 1,000, 2,500, 5,000)
        { 1200, "", "TierI coins", "TierI coins" },
        { 200, "Muscles:TierI", "TierII video", "TierI video" },
        { 2500, "Muscles:TierI", "TierII coins", "TierI coins" },
        { 4999, "Muscles:TierI Muscles:TierII Size:TierI", "TierIII video", "TierII coins" },
        { 0, "Muscles:TierI Muscles:TierII Muscles:TierIII", "max", "TierI video" },
        { 5000, "Size:TierI Size:TierII Size:TierIII", "TierI coins", "max" },
    };

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void Each_line_offers_its_next_tier_for_coins_or_a_video_or_shows_max(int money, string bought, string muscles, string size)
    {
        // "Muscles:TierI Size:TierI" becomes two pairs of enum values. Dropping empty entries
        // turns "" into no pairs; otherwise Enum.Parse would be handed an empty name and throw.
        var tiers = bought.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => s.Split(':')).Select(p => (Enum.Parse<UType>(p[0]), Enum.Parse<Tier>(p[1]))).ToArray();
        using var w = Opened(money, tiers);
        Assert.Equal((muscles, size), (ItemState(Item(w, UType.Muscles)), ItemState(Item(w, UType.Size))));
    }

    [Fact]
    public void Coins_of_the_level_not_yet_paid_out_do_not_make_a_tier_affordable()
    {
        using var w = Opened(500);
        w.Model.AddLevelMoney(1000);
        w.Parts.Shop.UpdateView();
        var muscles = Item(w, UType.Muscles);
        // Read before SetCurrency, so it holds what UpdateView chose by itself. Forcing soft
        // currency then sends the click down the coin path, which has to refuse it: money stays
        // 500 and nothing is bought.
        string shown = ItemState(muscles);
        muscles.SetCurrency(Currency.Soft);
        muscles.Click();
        w.G.Frames(2);
        Assert.Equal(("TierI video", 500, 0), (shown, w.Model.Money, w.Upgrades.Model.PurchasedUpgrades.Count));
    }

    [Fact]
    public void A_line_at_max_hides_its_power_and_ignores_clicks()
    {
        // 10,000 coins exceed every tier's price, so an ignored click can only come from the line
        // being at max. The 40 frames leave room for a late purchase to show itself.
        using var w = Opened(10_000, (UType.Size, Tier.TierI), (UType.Size, Tier.TierII), (UType.Size, Tier.TierIII));
        var size = Item(w, UType.Size);
        size.Click();
        w.G.Frames(40);
        Assert.Equal((false, true, 3, 10_000), (size.PowerTextParent!.ActiveSelf, size.maxObject!.ActiveSelf, w.Upgrades.Model.PurchasedUpgrades.Count, w.Model.Money));
    }

    [Fact]
    public void Prices_come_from_the_remote_values_and_the_power_text_from_the_level()
    {
        using var w = new ProgressionWorld("{\"I_UPGRADE_COST_ONE\": 70, \"I_UPGRADE_COST_TWO\": 310}");
        w.Model.SetMoney(100);
        w.Parts.Shop.Show();
        w.G.Frames(1);
        var muscles = Item(w, UType.Muscles);
        // Joined into a string now, because the click makes the same two text fields show the next
        // tier.
        string before = muscles.priceTextField!.Value + " " + muscles.PowerText!.Value;
        muscles.Click();
        w.G.Frames(1);
        // total power 400, half of it overpowered: tier I adds 15 % of that, tier II 25 %
        Assert.Equal(("70 +30", "310 +50", 30), (before, muscles.priceTextField.Value + " " + muscles.PowerText.Value, w.Model.Money));
    }

    /// <summary>
    /// The money and video column reads "500 0" for 1,500 - 1,000 coins and no video. In the second
    /// row the 500 left are short of the 2,500 for tier II, so the second click meets the video
    /// button and, with no ad to fill it, changes nothing. A declined video counts as shown; an
    /// unavailable one does not.
    /// </summary>
    public static TheoryData<string, int, string, int, string, string, string> PurchaseCases => new()
    {
        // case, money, what the ad network does, clicks, bought, money after + video requests, analytics
        { "coins", 1500, "none", 1, "MusclesTierI", "500 0", "Upgrades:MusclesTierI:Soft=0" },
        { "coins, then the video button with no video", 1500, "nofill", 2, "MusclesTierI", "500 0", "Upgrades:MusclesTierI:Soft=0" },
        { "video shown", 40, "granted", 1, "MusclesTierI", "40 1", "Upgrades:MusclesTierI:Rewarded=0" },
        { "video not shown", 40, "declined", 1, "", "40 1", "" },
        { "video unavailable", 40, "nofill", 1, "", "40 0", "" },
        { "video tapped three times", 40, "granted", 3, "MusclesTierI", "40 1", "Upgrades:MusclesTierI:Rewarded=0" },
    };

    [Theory]
    [MemberData(nameof(PurchaseCases))]
    public void A_tier_is_paid_once_with_coins_or_granted_once_after_a_watched_video(string name, int money, string ad, int clicks, string bought, string after, string events)
    {
        using var w = Opened(money);
        // Outcome and fill are set before the first click. The "none" rows script nothing and keep
        // the fill on, as they pay with coins.
        if (ad == "declined") w.G.Ads.Script(AdKind.Rewarded, AdOutcome.Declined(3));
        if (ad == "granted") w.G.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(3));
        w.G.Ads.RewardedFill = ad != "nofill";
        var muscles = Item(w, UType.Muscles);
        // One frame between clicks puts the second and third tap of the triple row right behind
        // the first. The 90 frames afterwards give the video time to end and a second grant time
        // to appear.
        for (int i = 0; i < clicks; i++)
        {
            muscles.Click();
            w.G.Frames(1);
        }
        w.G.Frames(90);
        int videos = w.G.Ads.Shown.Count(s => s.Kind == AdKind.Rewarded);
        // The case name is part of the tuple so that a failed comparison shows which row it was.
        Assert.Equal((name, bought, after, events),
            (name, string.Join(" ", w.Upgrades.Model.PurchasedUpgrades), $"{w.Model.Money} {videos}", Design(w, "Upgrades")));
        // The placement is built from the line and the tier's numeral. Single also fails if more
        // than one rewarded video was shown.
        if (videos > 0) Assert.Equal("UpgradeMuscles_I", w.G.Ads.Shown.Single(s => s.Kind == AdKind.Rewarded).Placement);
    }

    [Fact]
    public void A_purchase_between_a_watched_video_and_its_grant_is_ignored()
    {
        using var w = Opened(1000);
        w.G.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(1));
        Item(w, UType.Size).SetCurrency(Currency.Rewarded);
        Item(w, UType.Size).Click();
        w.G.RunUntil(() => w.Upgrades.IsPurchaseSuspended, 20, "video watched");
        Item(w, UType.Muscles).Click();
        w.G.Frames(60);
        Assert.Equal(("SizeTierI", 1000), (string.Join(" ", w.Upgrades.Model.PurchasedUpgrades), w.Model.Money));
    }

    [Fact]
    public void A_video_still_running_when_the_panel_closes_grants_nothing()
    {
        // With no money the click asks for the video. The panel is hidden two frames later, before
        // the scripted ad has ended, and the 120 frames would reveal a grant that came late.
        using var w = Opened(0);
        w.G.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(20));
        Item(w, UType.Size).Click();
        w.G.Frames(2);
        w.Parts.Shop.Hide();
        w.G.Frames(120);
        Assert.Empty(w.Upgrades.Model.PurchasedUpgrades);
    }

    [Fact]
    public void Returning_to_the_start_menu_clears_both_lines_to_tier_one()
    {
        using var w = Opened(10_000, (UType.Muscles, Tier.TierI), (UType.Size, Tier.TierI), (UType.Size, Tier.TierII));
        w.G.Controller.StartMenu();
        w.G.Frames(1);
        Assert.Equal(("", "TierI coins", "TierI coins"),
            (string.Join(" ", w.Upgrades.Model.PurchasedUpgrades), ItemState(Item(w, UType.Muscles)), ItemState(Item(w, UType.Size))));
    }

    [Fact]
    public void A_level_that_is_gone_no_longer_hears_the_run_long_money_events()
    {
        using var w = new ProgressionWorld();
        // Taken before Reload, since w.Upgrades leads to the new level's model afterwards.
        var oldModel = w.Upgrades.Model;
        int heard = 0;
        oldModel.ResourcesUpdatedEvent += () => heard++;
        w.Reload();
        w.Model.AddMoney(10);
        // The second listener guards against an empty pass: it hears the second AddMoney once,
        // which proves that the event still fires while the old model stays silent through both.
        int liveHeard = 0;
        w.Upgrades.Model.ResourcesUpdatedEvent += () => liveHeard++;
        w.Model.AddMoney(10);
        Assert.Equal((0, 1), (heard, liveHeard));
    }

    [Fact]
    public void The_fight_button_starts_the_fight_once_however_often_it_is_pressed_during_the_interstitial()
    {
        using var w = new ProgressionWorld();
        w.Model.IncreaseLevel();
        w.G.Clock.Advance(TimeSpan.FromMinutes(10));
        w.G.Ads.Script(AdKind.Interstitial, AdOutcome.Granted(30));
        w.Parts.Shop.Show();
        w.G.Frames(1);
        // Four presses, ten frames apart, while the scripted interstitial runs. The 120 frames
        // then let it finish, and any press that had queued another fight or another ad would
        // raise one of the two counts above 1.
        for (int i = 0; i < 4; i++)
        {
            w.Parts.Shop.ProceedToFight();
            w.G.Frames(10);
        }
        w.G.Frames(120);
        Assert.Equal((1, 1), (w.Level.Stages.Count(s => s == LevelStage.FightingGoTo), w.G.Ads.Shown.Count(s => s.Kind == AdKind.Interstitial)));
    }

    [Theory]
    [InlineData(Tier.None)]
    [InlineData((Tier)4)]
    public void Tier_pips_refuse_a_tier_outside_one_to_three(Tier tier)
    {
        // The two rows lie just below and just above the valid tiers, so both ends of the range
        // check are covered.
        using var w = Opened(0);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Item(w, UType.Size).Progress!.SetState(tier, false));
        Assert.Equal("tier", e.ParamName);
    }

    [Fact]
    public void One_pip_lights_per_tier_bought_and_all_three_at_max()
    {
        using var w = Opened(100_000);
        var muscles = Item(w, UType.Muscles);
        // One digit per pip in display order, 1 where the icon has its active colour: "110" after
        // two tiers.
        string Lit() => string.Concat(muscles.Progress!.States.Select(s => s.Ico!.Color == s.ColorActive ? "1" : "0"));
        // Starts with the state before any purchase, so three clicks give four entries. 100,000
        // coins cover the 8,500 for all three tiers, so each click buys with coins.
        var seen = new List<string> { Lit() };
        for (int i = 0; i < 3; i++)
        {
            muscles.Click();
            w.G.Frames(1);
            seen.Add(Lit());
        }
        Assert.Equal("000 100 110 111", string.Join(" ", seen));
    }

    [Fact]
    public void Video_buttons_are_reported_as_suggested_once_per_showing_and_again_for_a_new_tier_after_a_video()
    {
        using var w = new ProgressionWorld();
        w.Model.SetMoney(1200);
        // Reads the whole record list, which grows during the test, so each snapshot contains the
        // earlier ones and a repeated report would appear twice.
        string Suggested() => string.Join(" ", w.G.Kit.Analytics.Records.Where(r => r.Kind == "rewarded-suggested").Select(r => r.Name));
        w.Parts.Shop.Show();
        w.G.Frames(6);
        string atShow = Suggested();
        Item(w, UType.Muscles).Click(); // coins: money 200, both lines now offer videos
        w.G.Frames(2);
        string afterCoins = Suggested();
        Item(w, UType.Size).Click(); // a watched video for Size I
        w.G.Frames(60);
        Assert.Equal(("", "UpgradeMuscles_II UpgradeSize_I", "UpgradeMuscles_II UpgradeSize_I UpgradeSize_II"), (atShow, afterCoins, Suggested()));
    }
}
