/*
 * Checks that money moves once per send or watched video and that the wallet's number counts up
 * without repeats. The first two tests use a booted game with the shop open and compare the
 * model's money with what the wallet, the button and the ad script do over the following frames.
 * The last one needs no boot: it places a lone wallet on an empty world and samples its text frame
 * by frame.
 */
using System.Numerics;
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.UI;
using QuorinGames.Internal.MetaSystems;

namespace EggRunner.Tests.Shop;

/// <summary>Wallets credit money exactly once whatever the flight does; the count-up writes each number once.</summary>
public sealed class WalletTests
{
    [Theory]
    // amount, wallet shown, frames with the clock frozen first → most icons in flight at once
    [InlineData(250, true, 0, 100)]
    [InlineData(0, true, 0, 0)]
    [InlineData(40, false, 0, 0)]
    [InlineData(40, true, 120, 40)]
    public void A_send_credits_its_amount_once_at_the_press_and_flies_at_most_max_icons(int amount, bool shown, int frozen, int peak)
    {
        using var g = ShopWorld.Boot(10);
        g.OpenShop();
        g.Frames(2);
        var coins = g.Coins();
        var wallet = WalletManager.Find(g.World)!.GetWallet(coins)!;
        // Going back to the start menu takes the shop's wallet off screen, and the send must then
        // credit the money without launching icons.
        if (!shown) g.Controller.StartMenu();
        g.Frames(2);
        var source = g.World.FindObjectOfType<UISendToWallet>(true)!;
        int over = 0, most = 0;
        if (frozen > 0) g.World.Time.SetTimeScale(0f);
        Assert.True(source.Send(coins, amount, () => over++));
        // Compared before a frame has run, so the credit cannot depend on icons arriving. The
        // starting 10 comes from `Boot`.
        Assert.Equal((10 + amount, 10 + amount), (coins.Value, g.Model.Money));
        // With time scale 0 the icons must wait instead of being lost: after 120 frozen frames the
        // last row still expects all 40 in flight once the clock runs.
        for (int i = 0; i < frozen; i++) g.Frames(1);
        g.World.Time.SetTimeScale(1f);
        for (int i = 0; i < 200; i++)
        {
            g.Frames(1);
            // Sampled after each frame to find the peak: 250 coins give 100 icons, and 40 give 40.
            // None may be left after the 200 frames, and the callback must have run once, also for
            // an amount of 0.
            most = Math.Max(most, wallet.FlyingIcons);
        }
        Assert.Equal((peak, 0), (most, wallet.FlyingIcons));
        Assert.Equal((10 + amount, 1), (g.Model.Money, over));
    }

    [Fact]
    public void The_coins_for_a_video_button_shows_and_grants_one_amount_once_per_watched_video()
    {
        // The amount is passed in before boot, and both the button's label and the gallery's text
        // must show it.
        using var g = ShopWorld.Boot(configure: o => o.RemoteConfigJson = "{\"I_SHOP_RV_AMOUNT\":120}");
        g.OpenShop();
        g.Frames(2);
        var button = g.World.FindObjectOfType<UIGetMoreCurrencyButton>(true)!;
        Assert.Equal("+120", button.amountText!.Value);
        Assert.Equal("+120", g.Gallery().RVCoins_Text!.Value);
        g.Ads.Script(Tavrel.AdKind.Rewarded, Tavrel.AdOutcome.Granted(5), Tavrel.AdOutcome.Declined(5));
        button.Clicked();
        // A second press before the first video has ended must not pay again: the total is 120,
        // not 240. The later press gets the declined outcome and adds nothing.
        button.Clicked();
        g.Frames(30);
        Assert.Equal(120, g.Model.Money);
        button.Clicked();
        g.Frames(30);
        Assert.Equal(120, g.Model.Money);
    }

    [Fact]
    public void A_count_up_from_10_by_5_writes_rising_numbers_once_each_and_ends_on_15()
    {
        using var g = new GameWorld(boot: false);
        var o = g.World.CreateObject("Wallet");
        o.AddComponent<RectTransform>();
        var text = o.AddComponent<Text>();
        var wallet = o.AddComponent(new Wallet { currencyText = text, currencySoundDelay = 0f });
        g.Frames(1);
        wallet.UpdateCurrency(10);
        var written = new List<string>();
        wallet.GiveCurrency(5, null, false, true);
        for (int i = 0; i < 60; i++)
        {
            g.Frames(1);
            // Notes a value only when it differs from the last one seen, so a number that came
            // back later would show up as a duplicate or a fall in the checks below.
            if (written.Count == 0 || written[^1] != text.Value) written.Add(text.Value);
        }
        var numbers = written.Select(int.Parse).ToList();
        Assert.Equal(10, numbers[0]);
        Assert.Equal(15, numbers[^1]);
        Assert.Equal(numbers.OrderBy(n => n), numbers);
        Assert.Equal(numbers.Distinct().Count(), numbers.Count);
        Assert.Equal(15, wallet.Shown);
        // Ties the tick count to the distinct numbers seen, the starting 10 included, so a tick
        // without a new number fails.
        Assert.Equal(numbers.Count, wallet.Ticks);
    }
}
