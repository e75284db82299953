using EggRunner.Scenes.Levels;

namespace EggRunner.Scenes.Templates;

/// <summary>
/// The track objects' templates for the level-scene builder: road, gates and doors, gene pickups, coins, arrows,
/// walls, boxes, birds, springboards, raised floors, bonus gates and the hatching trigger.
/// </summary>
public static class TrackTemplates
{
    public static LevelTemplates Register(LevelTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(TrackElementKind.Road, RoadTemplate.Create);
        templates.Register(TrackElementKind.GenePickup, PickupTemplates.Gene);
        templates.Register(TrackElementKind.Coin, PickupTemplates.Coin);
        templates.Register(TrackElementKind.Arrow, PickupTemplates.Arrow);
        templates.Register(TrackElementKind.Gate, GateTemplates.Gate);
        templates.Register(TrackElementKind.GateDoor, GateTemplates.Door);
        templates.Register(TrackElementKind.Wall, ObstacleTemplates.Wall);
        templates.Register(TrackElementKind.Box, ObstacleTemplates.Box);
        templates.Register(TrackElementKind.Bird, ObstacleTemplates.Bird);
        templates.Register(TrackElementKind.Springboard, RampTemplates.Springboard);
        templates.Register(TrackElementKind.Floor, RampTemplates.Floor);
        templates.Register(TrackElementKind.BonusGateGroup, BonusGateTemplates.Group);
        templates.Register(TrackElementKind.BonusGate, BonusGateTemplates.Gate);
        templates.Register(TrackElementKind.HatchingTrigger, RoadTemplate.HatchingTrigger);
        return templates;
    }

    /// <summary>A builder whose track objects are ours (other kinds keep their placeholders until registered).</summary>
    public static LevelSceneBuilder Builder() => new(Register(new LevelTemplates()));
}
