/*
 * Start records each wing's resting angles and hides both wings unless a level is found and it is
 * a fly level. Update then sets the angles afresh from that rest pose plus a sine of world time,
 * so no error builds up. Evolution calls Hide once the hands grow or hatching starts.
 */
using System.Numerics;
using Nest;

namespace EggRunner.Runner;

/// <summary>The egg's wings in fly levels: they flap about their x axis and are hidden elsewhere.</summary>
public sealed class EggWings : Component
{
    public Transform? leftWing;
    public Transform? rightWing;
    public float frequency = 35f;
    public float amplitude = 35f;

    float _leftStartAngle, _rightStartAngle;
    Vector3 _leftEulers, _rightEulers;
    IMonsterLevel? _levelController;

    protected override void Start()
    {
        _levelController = MonsterLevelLink.Find(World);
        if (leftWing != null) { _leftEulers = leftWing.LocalEulerAngles; _leftStartAngle = _leftEulers.X; }
        if (rightWing != null) { _rightEulers = rightWing.LocalEulerAngles; _rightStartAngle = _rightEulers.X; }
        if (_levelController is not { IsFly: true }) Hide();
    }

    protected override void Update()
    {
        // Sine takes radians: 35 per second is about 5.6 flaps a second, each 35 degrees either
        // way.
        float a = amplitude * MathF.Sin(World.Time.Time * frequency);
        if (leftWing != null) leftWing.LocalEulerAngles = _leftEulers with { X = _leftStartAngle + a };
        if (rightWing != null) rightWing.LocalEulerAngles = _rightEulers with { X = _rightStartAngle - a };
    }

    public void Hide()
    {
        leftWing?.SceneObject.SetActive(false);
        rightWing?.SceneObject.SetActive(false);
    }
}
