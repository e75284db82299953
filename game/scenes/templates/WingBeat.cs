using System.Numerics;
using Nest;

namespace EggRunner.Scenes.Templates;

/// <summary>Bobs and rocks a bird's body so that it reads as flying (art only).</summary>
public sealed class WingBeat : Component
{
    public float Rate = 9f;
    float _phase;

    protected override void Start() => _phase = World.Random.Range(0f, 6f);

    protected override void Update()
    {
        _phase += World.Time.DeltaTime * Rate;
        var lp = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(lp.X, 0.3f + MathF.Sin(_phase) * 0.08f, lp.Z);
        Transform.LocalRotation = MathEx.Euler(0f, 0f, MathF.Sin(_phase * 0.5f) * 8f);
    }
}
