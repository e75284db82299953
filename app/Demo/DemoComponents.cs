/*
 * Moves the demo scene: the egg advances a distance along the track each frame, and everything
 * else about its motion is derived from that number. EggRoller turns the distance into a position,
 * a weave and a roll, then collects the pickups in reach and counts them. DemoFollowCamera reads
 * the same distance and track, not the egg's transform, so the weave does not sway the view. Track
 * and Egg have to be assigned before the first update, as they are used without a null check.
 */
using System.Numerics;
using Nest;
using Nest.Rendering;

namespace EggRunner.App.Demo;

/// <summary>Spins its object about Y and bobs it up and down.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 120f;
    public float BobHeight { get; set; } = 0.15f;
    public float Phase { get; set; }
    Vector3 _base;

    /// <summary>
    /// The bob is added to this stored position each frame, so moving the object from elsewhere
    /// after Start has no lasting effect.
    /// </summary>
    protected override void Start() => _base = Transform.LocalPosition;

    protected override void Update()
    {
        // Phase shifts the clock in seconds, so objects with different phases bob out of step; one
        // bob takes about 2.1 seconds.
        float t = World.Time.Time + Phase;
        Transform.LocalRotation = Transform.LocalRotation * MathEx.Euler(0f, DegreesPerSecond * World.Time.DeltaTime, 0f);
        Transform.LocalPosition = _base + new Vector3(0f, MathF.Sin(t * 3f) * BobHeight, 0f);
    }
}

/// <summary>A pickup the egg collects by rolling through it.</summary>
public sealed class DemoPickup : Component
{
    public bool IsCoin { get; set; }
    public Color Color { get; set; } = Color.White;
}

/// <summary>Rolls the egg along the track, weaving between lanes, and collects pickups near it.</summary>
public sealed class EggRoller : Component
{
    public DemoTrack Track { get; set; } = null!;
    public float Speed { get; set; } = 7f;
    public float Radius { get; set; } = 0.47f;
    public float Distance { get; set; } = 8f;
    public ParticleSystem? Burst { get; set; }
    /// <summary>The shell, squashed through its blend shape as it bounces.</summary>
    public MeshRenderer? Shell { get; set; }
    public List<DemoPickup> Pickups { get; } = new();
    public int Coins { get; private set; }
    public int Genes { get; private set; }
    public float Boost { get; set; }
    float _roll;

    /// <summary>
    /// Update restarts the egg 12 units before the end, so a track of length 200 shows about 0.04
    /// to 0.94.
    /// </summary>
    public float Progress => Math.Clamp(Distance / Track.Length, 0f, 1f);

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        // A boost of 1.5 lifts speed 7 to 17.5; it drains by 1 per second, so the egg is back at 7
        // after 1.5 seconds.
        float v = Speed * (1f + Boost);
        Distance += v * dt;
        // Starts the next lap at 8, the initial distance. The counters carry on, and pickups
        // already switched off stay skipped.
        if (Distance > Track.Length - 12f) Distance = 8f;
        Boost = MathF.Max(0f, Boost - dt);
        var f = Track.FrameAt(Distance);
        float lateral = MathF.Sin(Distance * 0.16f) * 1.3f;
        var fwd = DemoTrack.ForwardOf(f);
        // Rolling without slipping: the angle is the distance covered divided by the radius. At
        // speed 7 and radius 0.47 that is about 853 degrees per second. The sideways weave is not
        // counted.
        _roll += v * dt / Radius * MathEx.Rad2Deg;
        Transform.Position = f.Position + f.Right * lateral + f.Up * Radius;
        Transform.Rotation = MathEx.LookRotation(fwd, Vector3.UnitY) * MathEx.Euler(_roll, 0f, 0f);
        if (Shell != null && Shell.BlendShapeCount > 0)
            Shell.SetBlendShapeWeight(0, 50f + 50f * MathF.Sin(World.Time.Time * 9f));
        Collect(Transform.Position);
    }

    void Collect(Vector3 at)
    {
        for (int i = 0; i < Pickups.Count; i++)
        {
            var p = Pickups[i];
            // Collecting deactivates the object, so this test keeps a pickup from being counted
            // again on each frame the egg is near.
            if (!p.SceneObject.ActiveSelf) continue;
            if (Vector3.DistanceSquared(p.Transform.Position, at) > 1.45f * 1.45f) continue;
            p.SceneObject.SetActive(false);
            if (p.IsCoin) Coins++; else Genes++;
            if (Burst != null)
            {
                // One particle system serves all pickups, so it is moved and recoloured before
                // each burst. Without one, pickups still count.
                Burst.Transform.Position = p.Transform.Position;
                Burst.StartColorA = p.Color;
                Burst.StartColorB = Color.Lerp(p.Color, Color.White, 0.6f);
                Burst.Emit(28);
            }
        }
    }
}

/// <summary>Keeps the render camera behind and above the egg, looking down the track.</summary>
public sealed class DemoFollowCamera : Component
{
    public EggRoller Egg { get; set; } = null!;
    Vector3 _pos, _look;
    bool _placed;

    protected override void LateUpdate()
    {
        var f = Egg.Track.FrameAt(Egg.Distance);
        var fwd = DemoTrack.ForwardOf(f);
        var wantPos = f.Position - fwd * 7.5f + Vector3.UnitY * 4.6f;
        var wantLook = f.Position + fwd * 6f + Vector3.UnitY * 0.4f;
        // The first frame jumps straight to the target; otherwise the camera would glide in from
        // the origin.
        if (!_placed) { _pos = wantPos; _look = wantLook; _placed = true; }
        // a third of the way per frame, as the game's own follow camera
        _pos = Vector3.Lerp(_pos, wantPos, 1f / 3f);
        // The step counts frames, not seconds: a gap of 9 shrinks to 6, then 4.
        _look = Vector3.Lerp(_look, wantLook, 1f / 3f);
        var cam = World.Rendering().Camera;
        cam.Position = _pos;
        cam.Rotation = MathEx.LookRotation(_look - _pos, Vector3.UnitY);
        cam.FieldOfView = 58f;
    }
}

/// <summary>The demo's ground is flat at height zero.</summary>
public sealed class FlatGround : IGroundProbe
{
    /// <summary>
    /// Point and normal are filled in even on false, so the result decides whether they count. With
    /// maxDistance 2, a start at height 1 finds the ground, while heights of 3 or -1 do not.
    /// </summary>
    public bool TryFindGround(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal)
    {
        point = new Vector3(from.X, 0f, from.Z);
        normal = Vector3.UnitY;
        return from.Y >= 0f && from.Y <= maxDistance;
    }
}
