using System.Numerics;
using Nest;

namespace EggRunner.UI;

// A widget that pulses its scale up and back when Bump is called.
[EggRunner.LibraryType("prototype interface kit offered to designers; the game's own HUD does not use it")]
public class Bumpable : Component
{
    public float bumpScale = 1.25f;
    public float bumpDuration = 0.2f;

    Vector3 _startScale, _maxScale;
    float _countdown;
    bool _measured;

    // measured on the first frame, or at the first bump if that comes earlier
    void Measure()
    {
        if (_measured) return;
        _measured = true;
        _startScale = Transform.LocalScale;
        _maxScale = _startScale * bumpScale;
    }

    protected override void Start() => Measure();

    // Restarts the pulse from the start scale.
    public void Bump()
    {
        Measure();
        Transform.LocalScale = _startScale;
        _countdown = bumpDuration;
    }

    protected override void Update()
    {
        Transform.LocalScale = BumpCurve.ScaleAt(_startScale, _maxScale, bumpDuration, _countdown);
        _countdown -= World.Time.DeltaTime;
    }
}
