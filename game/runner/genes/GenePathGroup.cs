/*
 * Builds the group's pickups from its three lane settings: Awake runs Init, which destroys the
 * object's children and calls Populate for each lane, and Populate places the new pickers and
 * records them in _pickers. Changes to the fields take effect only when Init runs again. The list
 * holds the left lane's pickers first, then the central and the right lane's.
 */
using Nest;

namespace EggRunner.Runner;

/// <summary>A block of gene pickups on three lanes, three per lane, laid out when the group is created.</summary>
[LibraryType("a designer's block of pickups on three lanes; the level files lay out their pickups one by one")]
public sealed class GenePathGroup : Component
{
    public const int GroupCount = 3;
    public const float JumpHeight1 = 3.15f;
    public const float JumpHeight2 = 4.3f;

    public Func<World, SceneObject>? pickerTemplate;
    public float gapAlong = 3f;
    public float gapAcross = 1.3f;
    public float startOffset;
    public GeneLineConfig leftLine = new(PathLine.Left, GeneType.Base);
    public GeneLineConfig centralLine = new(PathLine.Center, GeneType.Base);
    public GeneLineConfig rightLine = new(PathLine.Right, GeneType.Base);

    readonly List<GenePicker> _pickers = new();

    public IReadOnlyList<GenePicker> Pickers => _pickers;

    protected override void Awake() => Init();

    public void Init()
    {
        // Runs backwards because each destroyed child shifts the later indices; children that are
        // not pickers go too.
        for (int i = Transform.ChildCount - 1; i >= 0; i--) World.DestroyImmediate(Transform.GetChild(i).SceneObject);
        _pickers.Clear();
        Populate(leftLine);
        Populate(centralLine);
        Populate(rightLine);
    }

    void Populate(GeneLineConfig lane)
    {
        if (lane.type == GeneType.Base) return;
        float x = AcrossOf(lane.line);
        // Tested after the empty-lane return, so a group whose lanes are all Base needs no
        // template.
        if (pickerTemplate == null) throw new InvalidOperationException($"gene group '{Name}' has no picker template");
        for (int i = 0; i < GroupCount; i++)
        {
            var o = World.Instantiate(pickerTemplate, Transform);
            var picker = o.GetComponent<GenePicker>() ?? throw new InvalidOperationException($"gene group '{Name}': its picker template makes no GenePicker");
            picker.groupIndex = i;
            picker.type = lane.type;
            // With startOffset 10, gapAlong 3 and a lane offset of 1, the pickers stand at 11, 14
            // and 17.
            picker.distance = startOffset + gapAlong * i + lane.offset;
            picker.xOffset = x;
            // A jump lane peaks at its middle picker: 3.15, 4.3, 3.15.
            picker.yOffset = lane.isJump ? (i == 1 ? JumpHeight2 : JumpHeight1) : 0f;
            picker.Refresh();
            _pickers.Add(picker);
        }
    }

    float AcrossOf(PathLine line) => line switch
    {
        PathLine.Left => -gapAcross,
        PathLine.Center => 0f,
        PathLine.Right => gapAcross,
        _ => throw new ArgumentOutOfRangeException(nameof(line), line, "a lane is Left, Center or Right"),
    };
}
