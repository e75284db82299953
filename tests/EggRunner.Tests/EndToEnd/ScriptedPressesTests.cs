using EggRunner.App.Autoplay;
using EggRunner.Flow;
using EggRunner.Tests.Fixtures;

namespace EggRunner.Tests.EndToEnd;

public sealed class ScriptedPressesTests
{
    // the start screen's round buttons are all called "Face"; the object holding one names it
    [Fact]
    public void A_press_by_the_holders_name_reaches_the_button_it_holds()
    {
        using var g = new GameWorld().StartToMenu();
        var presses = ScriptedPresses.Attach(g.World, new[] { "ShopButton" });
        g.RunUntil(() => g.Model.State == GameState.Shop, 300, "the shop opened by its start-screen button");
        Assert.Equal(1, presses.Pressed);
    }
}
