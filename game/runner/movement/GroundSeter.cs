/*
 * Dresses the level for one ground type and can tune the runner's steering to match. OnEnable
 * finds the water, then calls SetWorld with the type already stored in the component. SetWorld
 * looks up the roads, ring, first ground piece and mover in the scene, then walks Grounds and
 * applies the matching entries. Until OnEnable has run there is no water block, and SetWorld
 * leaves the water alone.
 */
using Nest;
using Nest.Rendering;
using Nest.Splines;

namespace EggRunner.Runner;

/// <summary>
/// Applies the level's ground type: road, finish-ring and water looks, and optionally the steering tuning of
/// that ground. Scenes without water, ring or first ground piece (bonus levels) simply skip those parts.
/// </summary>
public sealed class GroundSeter : Component
{
    public const string WaterTag = "Water";
    public const string FinishRingTag = "FinishRing";

    public enum Type
    {
        Normal = 0,
        Sand = 1,
        Ice = 2,
    }

    /// <summary>
    /// A null material leaves the current one in place. The steering defaults equal those of
    /// Player_Mover.
    /// </summary>
    public sealed class Ground
    {
        public Type GroundType;
        public Material? GroundMat;
        public Material? RingMat;
        public float SlideSensitivity = 3f;
        public float Player_SlideDelay = 3f;
        public float Rotate_MaxEngle = 30f;
        public float Rotate_SpeedMultiplier = 200f;
        public float Rotate_UnRotateSpeedMultiplier = 0.5f;
        public Color waterColor = Color.White;
    }

    public bool ChengControlls;
    public Type GroundType;
    public List<Ground> Grounds = new();
    /// <summary>The finish ring; found by the tag "FinishRing" when not set.</summary>
    public Renderer? RingRenderer;

    MaterialPropertyBlock? _waterBlock;
    Renderer? _waterRenderer;
    readonly List<RoadMeshGenerator> _roads = new();

    protected override void OnEnable()
    {
        _waterBlock = new MaterialPropertyBlock();
        _waterRenderer = World.FindWithTag(WaterTag, true)?.GetComponent<Renderer>();
        // Loads the renderer's present overrides first, so that writing the block back with a new
        // colour keeps the others.
        _waterRenderer?.GetPropertyBlock(_waterBlock);
        SetWorld(GroundType);
    }

    public void SetWorld(Type type)
    {
        // Checked before anything is changed, so an undefined value leaves the scene as it was.
        if (!Enum.IsDefined(type)) throw new ArgumentOutOfRangeException(nameof(type), type, "unknown ground type");
        GroundType = type;
        // A flying level keeps the look of its type but steers as Normal: Ice with IsFly takes the
        // Ice materials and the Normal entry's tuning.
        var control = (LevelLinks.Events(World)?.IsFly ?? false) ? Type.Normal : type;
        var mover = World.FindObjectOfType<Player_Mover>(true);
        RingRenderer ??= World.FindWithTag(FinishRingTag, true)?.GetComponent<Renderer>();
        var first = World.FindObjectOfType<FirstPartGround>(true)?.GetComponent<Renderer>();
        _roads.Clear();
        World.FindObjectsOfType(true, _roads);
        // The loop runs to the end because look and steering may come from different entries. If
        // two entries share a type, the later one overrides what both set.
        foreach (var g in Grounds)
        {
            if (g.GroundType == type)
            {
                if (g.GroundMat != null)
                {
                    foreach (var road in _roads)
                    {
                        var r = road.GetComponent<MeshRenderer>();
                        if (r != null) r.SharedMaterial = g.GroundMat;
                    }
                    if (first != null) first.SharedMaterial = g.GroundMat;
                }
                if (g.RingMat != null && RingRenderer != null) RingRenderer.SharedMaterial = g.RingMat;
                if (_waterRenderer != null && _waterBlock != null)
                {
                    _waterBlock.SetColor(Material.ColorProperty, g.waterColor);
                    _waterRenderer.SetPropertyBlock(_waterBlock);
                }
            }
            if (ChengControlls && mover != null && g.GroundType == control)
            {
                mover.SlideSensitivity = g.SlideSensitivity;
                mover.SlideDelay = g.Player_SlideDelay;
                mover.Rotate_MaxEngle = g.Rotate_MaxEngle;
                mover.Rotate_SpeedMultiplier = g.Rotate_SpeedMultiplier;
                mover.Rotate_UnRotateSpeedMultiplier = g.Rotate_UnRotateSpeedMultiplier;
            }
        }
    }

    /// <summary>
    /// Names are case-sensitive: "Ice" gives Ice, "ice" gives Normal. Numeric text parses too, so
    /// "2" gives Ice, while "7" parses but is not defined and falls back to Normal, as null does.
    /// </summary>
    public static Type Parse(string ground) => Enum.TryParse<Type>(ground, false, out var t) && Enum.IsDefined(t) ? t : Type.Normal;
}
