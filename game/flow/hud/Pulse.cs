using System.Numerics;
using Nest;

namespace EggRunner.Flow.Hud;

/// <summary>A gentle breathing scale for calls to action, in real time.</summary>
public sealed class Pulse : Component
{
    public float Amplitude = 0.06f;
    public float Period = 1.2f;

    float _t;

    protected override void OnEnable() => _t = 0f;

    protected override void Update()
    {
        _t += World.Time.UnscaledDeltaTime;
        float k = 1f + Amplitude * MathF.Sin(_t * MathF.Tau / Period);
        Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
