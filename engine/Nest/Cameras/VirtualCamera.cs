using System.Numerics;

namespace Nest.Cameras;

public enum FollowOffsetSpace
{
    /// <summary>The follow offset is in world axes.</summary>
    World,
    /// <summary>The follow offset turns with the target.</summary>
    TargetLocal,
}

/// <summary>
/// A shot the <see cref="CameraBrain"/> may put on screen. Its position comes from, in this order of
/// precedence: a dolly <see cref="Path"/> at <see cref="PathPosition"/>; a <see cref="Follow"/> target plus
/// <see cref="FollowOffset"/>; its own transform. Its aim: towards <see cref="LookAt"/> plus
/// <see cref="TrackedObjectOffset"/> (world axes), else its own rotation. Position and aim ease towards their
/// goals with the damping times (seconds; 0 = rigid) in game time; a camera that has just been enabled starts
/// on its goals. <see cref="Noise"/>, when set, shakes the result (not the transform) by the gains.
/// </summary>
public sealed class VirtualCamera : Component
{
    Vector3 _position;
    Quaternion _rotation = Quaternion.Identity;
    bool _snap = true;
    float _noiseTime;
    int _seed;

    int _priority = 10;

    /// <summary>
    /// The highest priority among active cameras is live. A change of value counts as a fresh activation
    /// for ties: among equal priorities the camera changed last wins.
    /// </summary>
    public int Priority
    {
        get => _priority;
        set
        {
            if (value == _priority) return;
            _priority = value;
            if (IsActiveAndEnabled) World.GetSystem<CameraBrain>()?.Stamp(this);
        }
    }
    public Transform? Follow { get; set; }
    public Vector3 FollowOffset { get; set; }
    public FollowOffsetSpace FollowOffsetSpace { get; set; } = FollowOffsetSpace.World;
    public Transform? LookAt { get; set; }
    public Vector3 TrackedObjectOffset { get; set; }
    public float PositionDamping { get; set; }
    public float AimDamping { get; set; }
    public ICameraPath? Path { get; set; }
    /// <summary>Position on <see cref="Path"/>, 0..1 (clamped when read).</summary>
    public float PathPosition { get; set; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Shake profile; null: no noise stage.</summary>
    public NoiseProfile? Noise { get; set; }
    public float AmplitudeGain { get; set; } = 1f;
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>The pose this camera shows, noise included, as of the last brain update.</summary>
    public CameraState State { get; private set; }
    internal long ActivationStamp;

    public bool IsLive => World.GetSystem<CameraBrain>()?.LiveCamera == this;

    /// <summary>Wins ties of priority from now on, as if it had just been enabled.</summary>
    public void Prioritize() => World.GetSystem<CameraBrain>()?.Stamp(this);

    protected internal override void Awake() => _seed = GradientNoise.SeedFor(SceneObject.Name);

    protected internal override void OnEnable()
    {
        _snap = true;
        World.GetOrAddSystem<CameraBrain>().Register(this);
    }

    protected internal override void OnDisable() => World.GetSystem<CameraBrain>()?.Unregister(this);

    internal void UpdateState(float dt)
    {
        var desired = Transform.Position;
        var path = Path;
        var follow = Follow != null && Follow.SceneObject.IsAlive ? Follow : null;
        if (path != null) desired = path.Evaluate(Math.Clamp(float.IsNaN(PathPosition) ? 0f : PathPosition, 0f, 1f));
        else if (follow != null)
            desired = follow.Position + (FollowOffsetSpace == FollowOffsetSpace.TargetLocal ? Vector3.Transform(FollowOffset, follow.Rotation) : FollowOffset);

        _position = _snap ? desired : Vector3.Lerp(_position, desired, Ease(dt, PositionDamping));

        var aim = Transform.Rotation;
        var look = LookAt != null && LookAt.SceneObject.IsAlive ? LookAt : null;
        if (look != null)
        {
            var dir = look.Position + TrackedObjectOffset - _position;
            aim = dir.LengthSquared() > 1e-10f ? MathEx.LookRotation(dir, Vector3.UnitY) : (_snap ? aim : _rotation);
        }
        _rotation = _snap ? aim : Quaternion.Slerp(_rotation, aim, Ease(dt, AimDamping));
        _snap = false;

        if (path != null || follow != null) Transform.Position = _position;
        if (look != null) Transform.Rotation = _rotation;

        var pos = _position;
        var rot = _rotation;
        var noise = Noise;
        if (noise != null && AmplitudeGain != 0f)
        {
            _noiseTime += dt * FrequencyGain;
            float a = AmplitudeGain, t = _noiseTime;
            var shake = new Vector3(
                noise.PositionAmplitude.X * GradientNoise.Sample(_seed, t * noise.PositionFrequency.X),
                noise.PositionAmplitude.Y * GradientNoise.Sample(_seed + 1, t * noise.PositionFrequency.Y),
                noise.PositionAmplitude.Z * GradientNoise.Sample(_seed + 2, t * noise.PositionFrequency.Z)) * a;
            var tilt = new Vector3(
                noise.RotationAmplitude.X * GradientNoise.Sample(_seed + 3, t * noise.RotationFrequency.X),
                noise.RotationAmplitude.Y * GradientNoise.Sample(_seed + 4, t * noise.RotationFrequency.Y),
                noise.RotationAmplitude.Z * GradientNoise.Sample(_seed + 5, t * noise.RotationFrequency.Z)) * a;
            pos += Vector3.Transform(shake, rot);
            rot = Quaternion.Normalize(rot * MathEx.Euler(tilt));
        }
        State = new CameraState(pos, rot, FieldOfView);
    }

    // fraction of the remaining way covered in dt with a time constant of `damping` seconds
    static float Ease(float dt, float damping) => damping <= 0f ? 1f : 1f - MathF.Exp(-dt / damping);
}
