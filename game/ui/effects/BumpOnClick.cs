/*
 * Scales an element while it is pressed and brings it back on release or cancel. Both directions
 * start from the scale recorded once by Measure, so repeated presses do not add up.
 */
using System.Numerics;
using Nest;
using Nest.Tweening;
using Nest.UI;

namespace EggRunner.UI.Utils;

// Pressing the element scales it to DownScale times its start scale; releasing restores it.
[EggRunner.LibraryType("effects kit offered to designers; no shipped scene needs it")]
public sealed class BumpOnClick : Component, IPointerHandler
{
    public float Scale = 1.4f;
    public float DownScale = 1.4f;
    public float Duration = 0.1f;
    public Ease Easing = Ease.InCubic;

    Vector3 _startScale;
    bool _measured;

    void Measure()
    {
        // Measures only once: a later reading could catch the element in mid-tween and take an
        // enlarged scale for the start scale.
        if (_measured) return;
        _measured = true;
        _startScale = Transform.LocalScale;
    }

    protected override void Start() => Measure();

    public void OnPointerDown(in UiPointerEvent e)
    {
        Measure();
        // Ends a restore still in progress, which would otherwise pull against the new tween.
        Transform.KillTweens();
        Transform.TweenScale(_startScale * DownScale, Duration).SetEase(Easing).SetRealTime();
    }

    public void OnPointerMove(in UiPointerEvent e, bool inside) { }

    public void OnPointerUp(in UiPointerEvent e, bool inside) => Restore();

    public void OnPointerCancel() => Restore();

    void Restore()
    {
        Measure();
        Transform.KillTweens();
        Transform.TweenScale(_startScale, Duration).SetEase(Easing).SetRealTime();
    }
}
