using System.Numerics;
using Nest;
using Nest.Routines;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The wheel of fortune: built from its bonuses as slices with rim dots between them; a spin starts at a random
/// speed that decays to rest over a time tied to that speed, the needle flips at the rim dots and swings back
/// damped, and the slice under the needle is granted. The spin's spinning flag is cleared on every outcome, also
/// when no slice is found. Sits on an object that stays active, so a spin ends even with the screen closed.
/// </summary>
public sealed class UIWheelOfFortune : Component
{
    public const string NoSliceMessage = "Failed to get bonus under needle";

    readonly List<UIWheelOfFortuneBonusBase> _bonuses = new();
    readonly List<UIWheelOfFortuneDot> _dots = new();
    float _needleVel;
    bool _spinning;
    RoutineHandle? _spin;

    public Vector2 spinSpeedRange = new(1700f, 2400f);
    public Vector2 spinDurationRange = new(2.4f, 3f);
    public float needleTickedMaxAngle = 45f;
    public float needleDamping = 90f;
    public Vector2 needleAngleThreshold = new(-6.5f, 15f);
    public Func<float, float> needleAngleCurve = k => k;

    public Transform? wheel;
    public Transform? needle;
    public Transform? bonusRoot;
    public Transform? dotsRoot;
    /// <summary>Where the needle's tip is, from the wheel's centre (the dot nearest it flips the needle).</summary>
    public Vector2 needleEnd;
    /// <summary>The point tested for the slice under the needle, from the wheel's centre.</summary>
    public Vector2 needleRaycastPoint;
    public float dotRadius = 330f;
    /// <summary>The slices' radius: the wheel's drawn disc.</summary>
    public float sliceRadius = 390f;
    public Func<Transform, float, UIWheelOfFortuneDot> dotTemplate = UIWheelOfFortuneDot.Create;
    /// <summary>The optional spinning flag of the screen; an own flag is kept when it is not set.</summary>
    public DataValue<bool>? isSpinning;

    /// <summary>Just before a slice's prize is granted (it is saved with the grant).</summary>
    public event Action<UIWheelOfFortuneBonusBase>? Granting;
    /// <summary>No slice was found under the needle: nothing was granted.</summary>
    public event Action? Failed;
    /// <summary>A spin or a grant is over, whatever its outcome.</summary>
    public event Action? Stopped;
    /// <summary>Each frame of a spin, with the speed in degrees a second.</summary>
    public event Action<float>? SpinUpdated;

    public IReadOnlyList<UIWheelOfFortuneBonusBase> Bonuses => _bonuses;
    public IReadOnlyList<UIWheelOfFortuneDot> Dots => _dots;

    public bool IsSpinning
    {
        get => isSpinning?.Value ?? _spinning;
        private set
        {
            _spinning = value;
            if (isSpinning != null) isSpinning.Value = value;
        }
    }

    /// <summary>The wheel's turn, degrees counter-clockwise.</summary>
    public float WheelDegrees { get; private set; }
    public float NeedleDegrees { get; private set; }

    protected override void Awake() => IsSpinning = false;

    public void SetBonuses(IReadOnlyList<WheelOfFortuneBonusData> bonuses)
    {
        ArgumentNullException.ThrowIfNull(bonuses);
        if (bonuses.Count == 0) throw new ArgumentException("the wheel needs at least one bonus to build its slices", nameof(bonuses));
        if (bonusRoot == null || dotsRoot == null) throw new InvalidOperationException("the wheel has no slice or dot root");
        ClearChildren(bonusRoot);
        ClearChildren(dotsRoot);
        _bonuses.Clear();
        _dots.Clear();
        int n = bonuses.Count;
        for (int i = 0; i < n; i++)
        {
            var (bonus, theme) = bonuses[i];
            if (bonus == null) throw new ArgumentException($"bonus {i} of the wheel is missing", nameof(bonuses));
            var slice = bonus.CreateBonus(bonusRoot);
            slice.SceneObject.Name = "Bonus_" + bonus.name;
            slice.radius = sliceRadius;
            slice.SetTheme(theme ?? new WheelOfFortuneBonusTheme());
            slice.SetPosition(i, n);
            _bonuses.Add(slice);
            var dot = dotTemplate(dotsRoot, dotRadius);
            dot.SetPosition(i, n);
            _dots.Add(dot);
        }
        SetWheel(360f / n * 0.5f);
    }

    void ClearChildren(Transform root)
    {
        for (int i = root.ChildCount - 1; i >= 0; i--) World.DestroyImmediate(root.GetChild(i).SceneObject);
    }

    void SetWheel(float degrees)
    {
        WheelDegrees = degrees % 360f;
        if (wheel != null) wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, WheelDegrees * MathF.PI / 180f);
    }

    /// <summary>How long a spin of this speed lasts: faster spins last longer.</summary>
    public float DurationFor(float speed)
    {
        float range = spinSpeedRange.Y - spinSpeedRange.X;
        float t = range <= 0f ? 0f : Math.Clamp((speed - spinSpeedRange.X) / range, 0f, 1f);
        return spinDurationRange.X + (spinDurationRange.Y - spinDurationRange.X) * t;
    }

    /// <summary>The slice index the wheel stops on for a spin of this speed from where it stands.</summary>
    public int PredictStop(float speed) => SliceAt(WheelDegrees - speed * DurationFor(speed) / 3f);

    /// <summary>The slice index under the top of the wheel when it stands at this turn.</summary>
    public int SliceAt(float wheelDegrees)
    {
        if (_bonuses.Count == 0) return -1;
        float cw = wheelDegrees % 360f;
        if (cw < 0) cw += 360f;
        return Math.Min(_bonuses.Count - 1, (int)(cw / (360f / _bonuses.Count)));
    }

    /// <summary>A random speed for the next spin.</summary>
    public float RollSpeed() => MetaRandom.Of(World).Range(spinSpeedRange.X, spinSpeedRange.Y);

    /// <summary>Spins at the given speed (a random one when null); ignored while spinning. Returns whether it spins.</summary>
    public bool Spin(float? speed = null)
    {
        if (IsSpinning || _bonuses.Count == 0) return false;
        IsSpinning = true;
        _spin = StartRoutine(SpinRoutine(speed ?? RollSpeed()));
        return true;
    }

    /// <summary>Grants the slice under the needle without spinning; ignored while spinning.</summary>
    public void GetBonus()
    {
        if (IsSpinning) return;
        IsSpinning = true;
        _spin = StartRoutine(Finish(PlayGetBonus()));
    }

    IEnumerator<Wait> SpinRoutine(float speed)
    {
        try
        {
            float duration = DurationFor(speed), start = WheelDegrees, total = speed * duration / 3f, t = 0f;
            // the speed falls as speed·(1 − u)²; its integral sets the turn, so the wheel stops where it was bound to
            while (t < duration)
            {
                yield return Wait.NextFrame;
                t += World.Time.DeltaTime;
                float u = Math.Min(1f, t / duration), left = 1f - u;
                SetWheel(start - total * (1f - left * left * left));
                SpinUpdated?.Invoke(speed * left * left);
            }
            yield return Wait.Routine(PlayGetBonus());
        }
        finally { EndSpin(); }
    }

    IEnumerator<Wait> Finish(IEnumerator<Wait> inner)
    {
        try { yield return Wait.Routine(inner); }
        finally { EndSpin(); }
    }

    void EndSpin()
    {
        if (!IsSpinning) return;
        IsSpinning = false;
        Stopped?.Invoke();
    }

    IEnumerator<Wait> PlayGetBonus()
    {
        UIWheelOfFortuneBonusBase slice;
        try { slice = GetBonusUnderNeedle(); }
        catch (InvalidOperationException e)
        {
            Log.Error("wheel: " + e.Message + "; nothing granted");
            Failed?.Invoke();
            yield break;
        }
        Granting?.Invoke(slice);
        MetaPayout.Grant(World, slice.Bonus!.getBonus, "wheel slice " + slice.Bonus.name);
        yield break;
    }

    /// <summary>The slice drawn under the needle's test point, from the wheel's and each slice's turn.</summary>
    public UIWheelOfFortuneBonusBase GetBonusUnderNeedle()
    {
        foreach (var slice in _bonuses)
        {
            if (slice.Bonus == null) continue;
            float turn = (WheelDegrees + slice.RotationDegrees) * MathF.PI / 180f;
            // the point in the slice's own frame: undo its turn on the screen
            var local = Vector2.Transform(needleRaycastPoint, Matrix3x2.CreateRotation(-turn));
            if (slice.Contains(local)) return slice;
        }
        throw new InvalidOperationException(NoSliceMessage);
    }

    /// <summary>The rim dot nearest the needle's tip (the earlier one on a tie); null with no dots.</summary>
    public UIWheelOfFortuneDot? GetDotClosestToNeedle()
    {
        UIWheelOfFortuneDot? best = null;
        float bestD = float.MaxValue;
        foreach (var d in _dots)
        {
            float dist = Vector2.Distance(DotPosition(d), needleEnd);
            if (dist < bestD) { bestD = dist; best = d; }
        }
        return best;
    }

    Vector2 DotPosition(UIWheelOfFortuneDot d) => DotDirection(d) * dotRadius;

    /// <summary>The unit direction from the wheel's centre to a dot, on the screen.</summary>
    Vector2 DotDirection(UIWheelOfFortuneDot d)
    {
        float a = (WheelDegrees + d.RotationDegrees) * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }

    /// <summary>The signed angle of a dot from the screen's top, degrees (negative left of it).</summary>
    public float DotAngle(UIWheelOfFortuneDot d)
    {
        var up = DotDirection(d);
        float unsigned = MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;
        return up.X < 0f ? -unsigned : unsigned;
    }

    protected override void Update() => UpdateNeedle(World.Time.DeltaTime);

    public void UpdateNeedle(float dt)
    {
        var dot = GetDotClosestToNeedle();
        float lo = MathF.Min(needleAngleThreshold.X, needleAngleThreshold.Y), hi = MathF.Max(needleAngleThreshold.X, needleAngleThreshold.Y);
        float a = dot != null ? DotAngle(dot) : float.NaN;
        if (a >= lo && a <= hi)
        {
            float k = hi > lo ? Math.Clamp((a - lo) / (hi - lo), 0f, 1f) : 0f;
            NeedleDegrees = needleTickedMaxAngle * needleAngleCurve(k);
        }
        else
        {
            float current = NeedleDegrees % 360f;
            if (current < 0) current += 360f;
            if (current > 180f) current -= 360f;
            NeedleDegrees = SmoothDamp(current, 0f, ref _needleVel, dt, needleDamping, dt);
        }
        if (needle != null) needle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, NeedleDegrees * MathF.PI / 180f);
    }

    /// <summary>Critically damped move towards a target, at most <paramref name="maxSpeed"/> a second.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float dt)
    {
        if (dt <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float maxChange = maxSpeed * smoothTime;
        float change = Math.Clamp(current - target, -maxChange, maxChange);
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = current - change + (change + temp) * exp;
        if (target - current > 0f == result > target) { result = target; velocity = (result - target) / dt; }
        return result;
    }
}
