namespace EggRunner.Flow.Levels;

/// <summary>A row of gene pickups of one gene along one lane.</summary>
public sealed class GeneLaneSpec
{
    public string gene { get; set; } = "";
    public float offset { get; set; }
    public float from { get; set; }
    public float to { get; set; }
    /// <summary>Distance between pickups, in world units along the track.</summary>
    public float spacing { get; set; } = 3f;
    /// <summary>The pickups hang in a jump arc (over a springboard).</summary>
    public bool jump { get; set; }
    /// <summary>Height above the road (pickups on a raised floor).</summary>
    public float height { get; set; }
}

/// <summary>An evolution gate: two or three doors side by side at one percent.</summary>
public sealed class GateSpec
{
    public float percent { get; set; }
    public bool ignoreGatesOff { get; set; }
    public List<GateDoorSpec> doors { get; set; } = new();
}

public sealed class GateDoorSpec
{
    /// <summary>"Left", "Right" or "Center".</summary>
    public string side { get; set; } = "";
    public float offset { get; set; }
    /// <summary>The gene of the lane that leads into this door (the arch takes its colour).</summary>
    public string gene { get; set; } = "Base";
    /// <summary>A lamp door grows the part at once; a door without a lamp postpones it to the hatching.</summary>
    public bool lamp { get; set; } = true;
}

/// <summary>A row of coins.</summary>
public sealed class CoinRowSpec
{
    public float from { get; set; }
    public float to { get; set; }
    public float offset { get; set; }
    public float spacing { get; set; } = 2f;
    public int value { get; set; } = 1;
    public float height { get; set; }
}

/// <summary>An object at a percent and a sideways offset (walls, boxes, onboarding arrows).</summary>
public sealed class PlacedSpec
{
    public float percent { get; set; }
    public float offset { get; set; }
    /// <summary>Width across the track (walls); 0 means the template's own.</summary>
    public float width { get; set; }
}

public sealed class BirdSpec
{
    public float percent { get; set; }
    public float offset { get; set; }
    /// <summary>The bird attacks when the runner comes this close, in track percent.</summary>
    public float activate { get; set; } = 0.2f;
}

public sealed class SpringboardSpec
{
    public float percent { get; set; }
    public float offset { get; set; }
    /// <summary>Length of the ramp's flight along the track, in world units.</summary>
    public float length { get; set; } = 12f;
    public float height { get; set; } = 4f;
}

/// <summary>A raised floor lane beside or over the road.</summary>
public sealed class FloorSpec
{
    public float from { get; set; }
    public float to { get; set; }
    public float offset { get; set; }
    public float height { get; set; } = 1f;
    /// <summary>True: the runner stays on the road below but its sideways range is held to the borders.</summary>
    public bool missFloor { get; set; }
    public float leftBorder { get; set; } = 1.1f;
    public float rightBorder { get; set; } = 1.85f;
}

public sealed class BonusGateGroupSpec
{
    public float percent { get; set; }
    public List<BonusGateSpec> gates { get; set; } = new();
}

public sealed class BonusGateSpec
{
    /// <summary>"GoldenEgg", "Fire", "Clear" or "Coins".</summary>
    public string type { get; set; } = "";
    public float offset { get; set; }
}

/// <summary>The boss's genes per part.</summary>
public sealed class BossProfileSpec
{
    public string head { get; set; } = "Base";
    public string body { get; set; } = "Base";
    public string hands { get; set; } = "Base";
    public string legs { get; set; } = "Base";
    /// <summary>The boss's strength against the monster's power; null: the fight's reference strength.</summary>
    public float? power { get; set; }
}

/// <summary>The water strip beyond the boss with its reward lines.</summary>
public sealed class FinishSpec
{
    public bool water { get; set; } = true;
    /// <summary>From the boss's stand to the first line, in world units.</summary>
    public float distance { get; set; } = 14f;
    public float lineSpacing { get; set; } = 4f;
    public int lines { get; set; } = 10;
}
