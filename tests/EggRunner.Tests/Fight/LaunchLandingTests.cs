using EggRunner.Fight;
using EggRunner.Flow;

namespace EggRunner.Tests.Fight;

/// <summary>The boss's flight is tuned so that every launch the game can produce comes down on the water strip.</summary>
public class LaunchLandingTests
{
    public static TheoryData<string, float, bool> Cases()
    {
        var data = new TheoryData<string, float, bool>();
        foreach (var level in LevelFightScene.LevelNames())
        {
            // bonus levels end at a bonus finish, without a boss
            var file = LevelFightScene.Read(level);
            if (file.boss == null || file.finish == null) continue;
            foreach (var launch in new[] { 0f, 1f })
                foreach (var kick in new[] { false, true })
                    data.Add(level, launch, kick);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Weakest_and_strongest_launches_land_on_the_strip(string level, float launchPower, bool flyKick)
    {
        using var scene = new LevelFightScene(level);
        scene.SetPower(100f);
        scene.Model.SetLaunchPower(launchPower);
        scene.Model.SetStage(LevelStage.Launch);
        var falling = scene.Boss.stateMachine!.CurrentTState as FallingBossState;
        Assert.NotNull(falling);
        Assert.Equal(launchPower == 0f ? 100f : 1000f, falling!.LaunchImpulse, 2);
        bool kicked = false;
        for (int frame = 0; frame < 1200 && !scene.Trigger.IsDropped; frame++)
        {
            if (flyKick && !kicked && falling.CanFlyKick) { falling.FlyKick(); kicked = true; }
            scene.World.Step();
        }
        Assert.True(scene.Trigger.IsDropped, "the landing was never resolved");
        Assert.False(scene.Trigger.DroppedByFallback, "the boss missed the water");
        Assert.Equal(flyKick, kicked);
        float spacing = scene.File.finish!.lineSpacing;
        float lastLine = spacing * (scene.File.finish.lines - 1);
        // where the splash went: the landing point along the strip (its local x, 5 units ahead)
        float x = scene.Lines.DropEffect!.Transform.LocalPosition.X - 5f;
        Assert.InRange(x, -spacing, lastLine + spacing);
    }
}
