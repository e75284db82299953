namespace EggRunner.Scenes.Levels;

/// <summary>What a level element is; each kind has a template in <see cref="LevelTemplates"/>.</summary>
public enum TrackElementKind
{
    /// <summary>The road along the main track (its mesh and ground collider), under the main track's object.</summary>
    Road,
    GenePickup,
    Gate,
    GateDoor,
    Coin,
    Wall,
    Box,
    Bird,
    Springboard,
    Floor,
    BonusGateGroup,
    BonusGate,
    Arrow,
    HatchingTrigger,
    Boss,
    Finish,
    FinishLine,
    Water,
}
