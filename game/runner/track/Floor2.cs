using Nest;
using Nest.Physics;
using Nest.Splines;

namespace EggRunner.Runner;

/// <summary>
/// Entry trigger of a raised floor lane. The first touch of any entry of the group sets the runner's floor
/// borders and either lifts it onto the floor's spline or, beside the floor, only limits its sideways range.
/// </summary>
public sealed class Floor2 : Component
{
    public bool MissFloor;
    public float LeftBorder = 1.1f;
    public float RightBorder = 1.85f;
    public Spline? spline;

    Player_Mover? _mover;
    readonly List<Floor2> floors = new();
    bool _isEnter;
    readonly string _playerTag = LevelLinks.PlayerTag;

    public bool IsEntered => _isEnter;

    protected override void Start()
    {
        _mover = World.FindObjectOfType<Player_Mover>(true);
        floors.Clear();
        var parent = Transform.Parent;
        if (parent != null) parent.SceneObject.GetComponentsInChildren(true, floors);
        else floors.Add(this);
    }

    public void SetEnter() => _isEnter = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isEnter || !other.SceneObject.CompareTag(_playerTag)) return;
        foreach (var f in floors) f.SetEnter();
        _isEnter = true;
        _mover ??= World.FindObjectOfType<Player_Mover>(true);
        if (_mover == null) return;
        _mover.SetBorder_Floor2(LeftBorder, RightBorder);
        if (!MissFloor)
        {
            if (spline != null) _mover.ChangeRampSpline(spline, isFloor: true);
        }
        else _mover.SetMissFloor(true);
    }
}
