namespace EggRunner.Flow.Levels;

/// <summary>
/// One level as designers write it (content/levels/NAME.json). Positions along the main track are percents
/// (0 = start, 1 = end of the track); sideways offsets are units from the track's centre line (+ is right).
/// Gene names are kept as text so that a misspelt gene is reported by the validator, not lost by the parser.
/// </summary>
public sealed class LevelFile
{
    public string name { get; set; } = "";
    /// <summary>The world (theme) index; levels of one world share ground and sky.</summary>
    public int world { get; set; }
    /// <summary>"Normal", "Sand" or "Ice".</summary>
    public string ground { get; set; } = "Normal";
    public LevelSky sky { get; set; } = new();
    public bool fly { get; set; }
    public float flyOffset { get; set; } = 2f;
    public bool bonus { get; set; }
    /// <summary>The level's island mutant: the gene a careful player can collect on all four parts ("Base" for none).</summary>
    public string mutant { get; set; } = "Base";
    public LevelTrack? track { get; set; }
    public List<GeneLaneSpec> geneLanes { get; set; } = new();
    public List<GateSpec> gates { get; set; } = new();
    public List<CoinRowSpec> coins { get; set; } = new();
    public List<PlacedSpec> walls { get; set; } = new();
    public List<PlacedSpec> boxes { get; set; } = new();
    public List<BirdSpec> birds { get; set; } = new();
    public List<SpringboardSpec> springboards { get; set; } = new();
    public List<FloorSpec> floors { get; set; } = new();
    public List<BonusGateGroupSpec> bonusGates { get; set; } = new();
    public List<PlacedSpec> arrows { get; set; } = new();
    /// <summary>Percent of the track-end trigger that starts the hatching; null when missing.</summary>
    public float? hatching { get; set; }
    public BossProfileSpec? boss { get; set; }
    public FinishSpec? finish { get; set; }
}

public sealed class LevelSky
{
    public string top { get; set; } = "#6EC6FF";
    public string bottom { get; set; } = "#E8F6FF";
    public string fog { get; set; } = "#D8EEFF";
}

public sealed class LevelTrack
{
    /// <summary>Full road width; the runner steers within half of it either side.</summary>
    public float width { get; set; } = 3.5f;
    /// <summary>Control points [x, y, z] in world units, in track order.</summary>
    public List<float[]> points { get; set; } = new();
}
