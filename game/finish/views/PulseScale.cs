using System.Numerics;
using Nest;

namespace EggRunner.Finish.Views;

/// <summary>Breathes its element's scale so that a prompt catches the eye (real time: the launch runs slowed).</summary>
public sealed class PulseScale : Component
{
    public float amount = 0.08f;
    public float speed = 6f;

    protected override void LateUpdate()
    {
        float s = 1f + MathF.Sin(World.Time.UnscaledTime * speed) * amount;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
