/*
 * Tests the wheel of fortune from its geometry up to its payouts. Most tests build a small wheel
 * through Wheel, set its angle or spin it, and compare the slice under the needle with the
 * predicted one. Grants are read from the world's MetaLedger, which shows whether a spin paid
 * once, not at all, or in the next run. The last test uses the booted game and WheelSpins, because
 * it needs state that survives a restart.
 */
using System.Numerics;
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.UI;
using QuorinGames.Internal.MetaSystems;

namespace EggRunner.Tests.Meta;

public class WheelTests
{
    /// <summary>
    /// Radius of the disc; the needle, its hit point, the dots and the slices are all placed
    /// relative to it.
    /// </summary>
    const float R = 390f;

    /// <summary>
    /// Builds a wheel whose slice i is named "S" + i and pays 10 * (i + 1) coins, so a grant's text
    /// identifies its slice. The single frame at the end lets the new components start before a
    /// test uses them.
    /// </summary>
    static UIWheelOfFortune Wheel(World world, int slices = 8)
    {
        var root = world.CreateObject("WheelRoot");
        root.AddComponent<RectTransform>();
        var disc = world.CreateObject("Disc", root.Transform);
        disc.AddComponent<RectTransform>();
        var bonuses = world.CreateObject("Slices", disc.Transform);
        bonuses.AddComponent<RectTransform>();
        var dots = world.CreateObject("Dots", disc.Transform);
        dots.AddComponent<RectTransform>();
        // The hit point lies at 330, well inside the slice radius of 390, so it lands on a slice
        // at any turn.
        var wheel = root.AddComponent(new UIWheelOfFortune
        {
            wheel = disc.Transform, bonusRoot = bonuses.Transform, dotsRoot = dots.Transform,
            needleEnd = new Vector2(0, R - 10), needleRaycastPoint = new Vector2(0, R - 60), dotRadius = R - 22, sliceRadius = R,
        });
        var list = new List<WheelOfFortuneBonusData>();
        for (int i = 0; i < slices; i++) list.Add(new(new WheelOfFortuneBonus("S" + i, new CoinsPrize(10 * (i + 1))), new WheelOfFortuneBonusTheme()));
        wheel.SetBonuses(list);
        world.RunFrames(1);
        return wheel;
    }

    /// <summary>
    /// Sets the angle by reflection, so a test can place the disc exactly without spinning it.
    /// WheelDegrees must keep a setter, or SetValue throws.
    /// </summary>
    static void Turn(UIWheelOfFortune wheel, float degrees) =>
        typeof(UIWheelOfFortune).GetProperty(nameof(UIWheelOfFortune.WheelDegrees))!.SetValue(wheel, degrees);

    [Fact]
    public void Eight_slices_start_half_a_slice_turned_an_eighth_wide_with_a_dot_at_every_eighth()
    {
        using var world = new World();
        var wheel = Wheel(world);
        // Eight slices are 45 degrees each, and half of that puts the needle in the middle of S0
        // instead of on a border.
        Assert.Equal(22.5f, wheel.WheelDegrees, 3);
        Assert.All(wheel.Bonuses, s => Assert.Equal(45f, s.SweepDegrees, 3));
        Assert.Equal(Enumerable.Range(0, 8).Select(i => 45f * i), wheel.Dots.Select(d => d.RotationDegrees));
        Assert.Equal("S0", wheel.GetBonusUnderNeedle().Bonus!.name);
    }

    // the wheel's turn (counter-clockwise) and the slice under the top that the hit test and the prediction name
    [Theory]
    [InlineData(22.5f, 0)]
    [InlineData(1f, 0)]
    [InlineData(44f, 0)]
    [InlineData(46f, 1)]
    [InlineData(180f + 10f, 4)]
    [InlineData(359f, 7)]
    [InlineData(-1f, 7)]
    [InlineData(-44f, 7)]
    [InlineData(-46f, 6)]
    [InlineData(-3600f - 100f, 5)]
    public void The_slice_under_the_needle_for_a_table_of_stop_angles(float turn, int slice)
    {
        using var world = new World();
        var wheel = Wheel(world);
        // The disc gets the angle within one turn, while SliceAt gets the raw one and must wrap it
        // itself. For example, -3700 leaves -100, which is 260 degrees, and 260 / 45 falls in
        // slice 5.
        Turn(wheel, turn % 360f);
        Assert.Equal("S" + slice, wheel.GetBonusUnderNeedle().Bonus!.name);
        Assert.Equal(slice, wheel.SliceAt(turn));
    }

    [Fact]
    public void A_wheel_without_bonuses_is_refused_with_a_clear_error()
    {
        using var world = new World();
        var wheel = Wheel(world);
        var e = Assert.Throws<ArgumentException>(() => wheel.SetBonuses(new List<WheelOfFortuneBonusData>()));
        Assert.Contains("at least one bonus", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1700f)]
    [InlineData(2050.5f)]
    [InlineData(2400f)]
    public void A_spin_lasts_as_its_speed_says_stops_where_it_was_bound_and_grants_that_slice_once(float speed)
    {
        using var g = new GameWorld(boot: false);
        var wheel = Wheel(g.World);
        int stopped = 0;
        wheel.Stopped += () => stopped++;
        // The prediction is taken before the spin starts, so the grant checked at the end is
        // compared with a stop that was already fixed.
        int predicted = wheel.PredictStop(speed);
        Assert.True(wheel.Spin(speed));
        // A second spin is refused while the first is running, otherwise the slice could be paid
        // twice.
        Assert.False(wheel.Spin(speed));
        float duration = wheel.DurationFor(speed);
        // Duration grows linearly with speed: 1700 gives 2.4 seconds, 2050.5 about 2.7 and 2400
        // gives 3.
        Assert.Equal(2.4f + 0.6f * (speed - 1700f) / 700f, duration, 3);
        g.Frames((int)(duration * 60) + 5);
        Assert.False(wheel.IsSpinning);
        Assert.Equal(1, stopped);
        Assert.Equal(["wheel slice S" + predicted + ": " + (10 * (predicted + 1)) + " coins"], MetaLedger.Of(g.World).Grants);
    }

    [Fact]
    public void A_failed_search_under_the_needle_still_ends_the_spin_and_grants_nothing()
    {
        using var g = new GameWorld(boot: false);
        var wheel = Wheel(g.World);
        // At 440 the hit point is outside the slice radius of 390, so the search finds no slice.
        wheel.needleRaycastPoint = new Vector2(0, R + 50);
        int failed = 0;
        wheel.Failed += () => failed++;
        Assert.True(wheel.Spin(1800f));
        // Speed 1800 takes about 2.49 seconds, or 149 frames, so 200 frames are enough for the
        // spin to end.
        g.Frames(200);
        Assert.False(wheel.IsSpinning);
        Assert.Equal(1, failed);
        Assert.Empty(MetaLedger.Of(g.World).Grants);
        Assert.Contains(g.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(UIWheelOfFortune.NoSliceMessage, StringComparison.Ordinal));
        // and the wheel can be used again
        wheel.needleRaycastPoint = new Vector2(0, R - 60);
        Assert.True(wheel.Spin(1800f));
    }

    [Fact]
    public void The_needle_deflects_only_while_a_dot_is_near_the_top_and_settles_back()
    {
        using var world = new World();
        var wheel = Wheel(world);
        // a dot 5 degrees right of the top: inside (-6.5, 15)
        Turn(wheel, -5f);
        wheel.UpdateNeedle(1f / 60);
        // The needle's angle rises linearly across the 21.5 degree window: a dot at 5 is 11.5
        // degrees in, which gives about 24 of the 45 degrees.
        Assert.Equal(45f * (5f + 6.5f) / 21.5f, wheel.NeedleDegrees, 2);
        // Half a slice on, the nearest dots are 22.5 degrees away on either side, outside the
        // window, so two seconds of updates bring the needle back to rest.
        Turn(wheel, 22.5f);
        for (int i = 0; i < 120; i++) wheel.UpdateNeedle(1f / 60);
        Assert.Equal(0f, wheel.NeedleDegrees, 1);
    }

    [Fact]
    public void A_run_killed_mid_spin_pays_the_bound_slice_at_the_next_start_and_the_days_free_spin_is_spent()
    {
        using var g = new GameWorld().StartToMenu();
        var spins = g.World.FindObjectOfType<WheelSpins>(true)!;
        Assert.True(spins.HasFreeSpin);
        Assert.True(spins.SpinPaid());
        Assert.False(spins.SpinPaid());
        g.Frames(10);
        // Nothing is granted yet, so the payment found after the restart can only come from the
        // spin that was saved when it started.
        Assert.Empty(MetaLedger.Of(g.World).Grants);

        // The run is killed without a quit, so the bound slice and the spent free spin must have
        // been stored during the spin itself.
        using var again = g.Restart(quit: false);
        again.StartToMenu();
        var grants = MetaLedger.Of(again.World).Grants;
        Assert.Single(grants);
        Assert.StartsWith("wheel spin cut short", grants[0], StringComparison.Ordinal);
        var spins2 = again.World.FindObjectOfType<WheelSpins>(true)!;
        Assert.False(spins2.HasFreeSpin);
        // Another restart shows that the payment also cleared the saved spin; otherwise this run
        // would pay it again.
        using var third = again.Restart(quit: false);
        third.StartToMenu();
        Assert.Empty(MetaLedger.Of(third.World).Grants);
    }
}
