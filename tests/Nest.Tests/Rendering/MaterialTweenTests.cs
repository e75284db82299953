/*
 * Checks that tweens on material properties follow the world's frames, end on their target and can
 * be cancelled by material. Each test makes its World current before it creates a tween, runs
 * frames and reads the material back.
 */
using Nest.Rendering;
using Nest.Tweening;

namespace Nest.Tests.Rendering;

public class MaterialTweenTests
{
    [Fact]
    public void Float_tween_starts_from_the_value_at_its_start_and_ends_exactly()
    {
        using var world = new World();
        world.MakeCurrent();
        var m = new Material();
        m.SetFloat("_Blend", 0.2f);
        m.TweenFloat("_Blend", 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f);
        m.SetFloat("_Blend", 0.5f); // changed before the delay ends: the tween starts from here
        // At 60 frames a second, 15 frames use up the 0.25 s delay and 15 more are half of the 0.5
        // s tween, so the value is near 0.75.
        world.RunFrames(15 + 15);
        Assert.InRange(m.GetFloat("_Blend"), 0.7f, 0.8f);
        world.RunFrames(30);
        Assert.Equal(1f, m.GetFloat("_Blend"));
    }

    [Fact]
    public void Colour_and_fade_reach_their_targets_and_kill_by_material_stops_them()
    {
        using var world = new World();
        world.MakeCurrent();
        var a = new Material { Color = Color.White };
        var b = new Material { Color = Color.Red };
        a.TweenColor(Color.Black, 0.5f);
        b.TweenFade(0f, 0.5f);
        world.RunFrames(10);
        Tweens.Kill(a);
        var frozen = a.Color;
        world.RunFrames(40);
        Assert.Equal(frozen, a.Color);
        Assert.NotEqual(Color.Black, a.Color);
        Assert.Equal(Color.Red.WithAlpha(0f), b.Color);
    }
}
