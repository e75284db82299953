/*
 * Shows a value from 0 to 1 as fill, marker position and whole percent. Both the jump and the
 * animated move end in SetValueInstant, which writes all three, so they stay in step. SetPercent
 * picks between them and starts MoveBar for the animated case. Awake must read the marker's start
 * height before anything moves the marker, because later positions are worked out from it.
 */
using System.Globalization;
using System.Numerics;
using EggRunner.Flow.Hud;
using Nest;
using Nest.Routines;
using Nest.UI;

namespace EggRunner.Progression;

/// <summary>
/// The HUD bar of the monster's power: a fill, a marker that travels from +start to −start along y with the
/// value, the value in percent on the marker, a first-time hint and the bonus-level bar.
/// </summary>
public sealed class EvoBar_View : Component, IEvoBar
{
    public SceneObject? Panel;
    public SceneObject? BarPanel;
    public Image? Bar;
    public Transform? Marker;
    public Text? MarkerText;
    public SceneObject? TutImage;
    public SceneObject? TutText;
    public SceneObject? BonusBar_Obj;
    public Image? BonusBar;

    float _startMarkerY;
    float _lastPercent;
    float _addPercent;
    RoutineHandle? barMoveCor;
    /// <summary>
    /// No real percent equals this, so the first value is written even when it is 0.
    /// </summary>
    int _shownValue = int.MinValue;

    public float DisplayedPercent { get; private set; }

    protected override void Awake()
    {
        if (Marker != null) _startMarkerY = Marker.LocalPosition.Y;
        BonusBar_Obj?.SetActive(false);
    }

    public void Show(bool showBar)
    {
        if (Marker != null) SetMarkerY(_startMarkerY);
        SceneObject.SetActive(true);
        Panel?.SetActive(true);
        BarPanel?.SetActive(showBar);
        _lastPercent = 0f;
        SetValueInstant(0f);
        TutImage?.SetActive(true);
        TutText?.SetActive(true);
    }

    public void SetValueInstant(float percent)
    {
        DisplayedPercent = percent;
        if (Bar != null) Bar.FillAmount = percent;
        // With a start height of 50, 0 gives 50, 0.5 gives 0 and 1 gives -50. The clamp keeps the
        // marker between those ends.
        if (Marker != null) SetMarkerY(_startMarkerY - 2f * _startMarkerY * Math.Clamp(percent, 0f, 1f));
        // The cast cuts off the fraction, so 0.758 shows as 75.
        int value = (int)(percent * 100f);
        // the marker text changes only with the whole percent, so the running bar builds no string per frame
        if (MarkerText != null && value != _shownValue)
        {
            _shownValue = value;
            MarkerText.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    void SetMarkerY(float y)
    {
        var p = Marker!.LocalPosition;
        Marker.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    public void SetPercent(float percent, bool instant)
    {
        if (instant)
        {
            SetValueInstant(percent);
            return;
        }
        // A running move is cut short, and the bar jumps to the new target less the old step.
        // Moving from 0.2 to 0.3 when 0.4 arrives, it jumps to 0.3 and runs on to 0.4.
        if (barMoveCor is { IsRunning: true })
        {
            barMoveCor.Stop();
            _lastPercent = percent - _addPercent;
            SetValueInstant(_lastPercent);
        }
        // With the object inactive the value is set at once, and kept as the start of the next
        // move.
        if (!SceneObject.ActiveInHierarchy)
        {
            SetValueInstant(percent);
            _lastPercent = percent;
            return;
        }
        barMoveCor = StartRoutine(MoveBar(percent));
    }

    /// <summary>
    /// Runs for one second of unscaled time, so a changed time scale does not alter its pace.
    /// _lastPercent must hold still until the end, as each frame is computed from it.
    /// </summary>
    IEnumerator<Wait> MoveBar(float percent)
    {
        _addPercent = percent - _lastPercent;
        float t = 0f;
        while (t < 1f)
        {
            t += World.Time.UnscaledDeltaTime;
            SetValueInstant(_lastPercent + MathF.Min(t, 1f) * _addPercent);
            yield return Wait.NextFrame;
        }
        _lastPercent = percent;
    }

    public void Hide()
    {
        Panel?.SetActive(false);
        BonusBar_Obj?.SetActive(false);
    }

    public void HideTut()
    {
        TutImage?.SetActive(false);
        TutText?.SetActive(false);
    }

    public void BonusBarActivate()
    {
        BonusBar_Obj?.SetActive(true);
        if (BonusBar != null) BonusBar.FillAmount = 0f;
    }

    public void SetFinishBonusProgress(float value)
    {
        if (BonusBar != null) BonusBar.FillAmount = value;
    }
}
