/*
 * Builds a level root by hand, with the real LevelController, and checks that what
 * LevelLinks.Events returns for that world passes track events on to LevelModel. The components
 * must be committed before the lookup.
 */
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;

namespace EggRunner.Tests.Runner;

public class LevelLinkTests
{
    [Fact]
    public void Without_a_stand_in_the_track_objects_report_to_the_level_controller()
    {
        using var world = new World();
        world.MakeCurrent();
        var root = world.CreateObject("Level");
        var model = root.AddComponent<LevelModel>();
        var fly = root.AddComponent(new FlyLevelOptions { IsFly = true });
        root.AddComponent(new LevelController { model = model, flyOptions = fly });
        world.CommitPending();
        var evolves = new List<(bool, BodyPart)>();
        var hits = new List<float>();
        model.OnEvolve += (p, part) => evolves.Add((p, part));
        model.OnObstacleCollision += (d, _) => hits.Add(d);

        var events = LevelLinks.Events(world)!;
        // The flag is turned round on the way: onLamp says the door has a lamp, while OnEvolve
        // carries postpone, so true arrives as false and false as true.
        events.Evolve(onLamp: true, BodyPart.Body);
        events.Evolve(onLamp: false, BodyPart.Head);
        events.ObstacleCollision(2f, null);
        events.NewStage(LevelStage.Hatching);

        Assert.True(events.IsFly);
        Assert.Equal(new[] { (false, BodyPart.Body), (true, BodyPart.Head) }, evolves);
        Assert.Equal(new[] { 2f }, hits);
        Assert.Equal(LevelStage.Hatching, model.CurrentStage);
    }
}
