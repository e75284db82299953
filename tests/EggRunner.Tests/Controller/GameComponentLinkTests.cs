/*
 * Runs the level controller of a ControllerLevel against the game's own components instead of
 * fakes. The first class puts real gates and a levels bar under the level root through the build
 * callback, then checks what they received. The second keeps one purchases model alive across
 * level loads and checks which level each purchase reaches.
 */
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Runner;
using Nest;
using Nest.Splines;

namespace EggRunner.Tests.Controller;

/// <summary>The controller drives the game's own gates and levels bar, found by their types.</summary>
public sealed class GameComponentLinkTests
{
    [Fact]
    public void The_games_gates_get_their_parts_and_its_levels_bar_its_block()
    {
        var triggers = new Dictionary<double, EvolutionTrigger>();
        SceneObject? panel = null;
        using var f = new ControllerLevel(build: (_, root) =>
        {
            var track = new SceneObject("Track");
            track.Transform.SetParent(root.Transform, false);
            var spline = track.AddComponent<Spline>();
            spline.SetPoints(new[] { new SplinePoint(Vector3.Zero, Vector3.UnitY), new SplinePoint(new Vector3(0, 0, 100), Vector3.UnitY) });
            // Created out of track order on purpose: the parts must follow the position on the
            // track (0.1 Legs, 0.3 Hands, 0.5 Body, 0.7 Head), not the order of creation.
            foreach (var percent in new[] { 0.7, 0.1, 0.5, 0.3 })
            {
                var o = new SceneObject("Gate");
                o.Transform.SetParent(root.Transform, false);
                o.AddComponent<SplinePositioner>().Spline = spline;
                o.GetComponent<SplinePositioner>()!.SetPercent(percent);
                var trigger = new SceneObject("NoLamp");
                trigger.Transform.SetParent(o.Transform, false);
                triggers[percent] = trigger.AddComponent<EvolutionTrigger>();
                o.AddComponent(new Gate { TriggerNoLamp = triggers[percent] });
            }
            var bar = new SceneObject("LevelsBar");
            bar.Transform.SetParent(root.Transform, false);
            panel = new SceneObject("Panel");
            panel.Transform.SetParent(bar.Transform, false);
            // Starts inactive, so finding it active later proves that the bar was shown.
            panel.SetActive(false);
            bar.AddComponent(new StartLevelsBar_View { Panel = panel });
        });
        f.Frames(5);
        Assert.Equal(BodyPart.Legs, triggers[0.1].CurrentPart);
        Assert.Equal(BodyPart.Hands, triggers[0.3].CurrentPart);
        Assert.Equal(BodyPart.Body, triggers[0.5].CurrentPart);
        Assert.Equal(BodyPart.Head, triggers[0.7].CurrentPart);
        Assert.True(panel!.ActiveSelf);
        // No frame runs before the next check: the bar must be hidden within this call.
        f.G.Controller.BeginGame();
        Assert.False(panel.ActiveSelf);
    }
}

public sealed class GameUpgradeLinkTests
{
    [Fact]
    public void Upgrades_bought_through_the_games_model_add_their_power_and_the_level_lets_go_of_it()
    {
        var model = new PlayerUpgradesModel();
        using var f = new ControllerLevel();
        // the purchases model outlives the level, as a run-long object would
        var holder = f.World.CreateObject("Upgrades");
        // Reload replaces the level scene, so the holder goes to the boot scene. The first level
        // was built before the model existed; only the one built by Reload can find it during
        // set-up.
        f.World.Scenes.MoveObjectToScene(holder, f.World.Scenes.GetSceneByBuildIndex(SceneManager.BootBuildIndex)!);
        holder.AddComponent(model);
        f.Reload();
        model.UpgradePurchased(new UpgradeModel { overpowerPercent = 30f }, EggRunner.Flow.Currency.Soft);
        // 30 percent gives 1 + 30 / 100 = 1.3.
        Assert.Equal(1.3f, f.Model.PowerMultiplier, 4);
        // f.Model points to the newest level after a load, so the old model is kept here for
        // comparison.
        var first = f.Model;
        f.Reload();
        model.UpgradePurchased(new UpgradeModel { overpowerPercent = 10f }, EggRunner.Flow.Currency.Rewarded);
        // A first level still listening would have moved on from 1.3. The new level reads 1.1, so
        // it did not inherit the earlier 30 percent either.
        Assert.Equal(1.3f, first.PowerMultiplier, 4);
        Assert.Equal(1.1f, f.Model.PowerMultiplier, 4);
    }
}
