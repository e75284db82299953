/*
 * Turns a landing position into the reward of a line on the strip and keeps the marker of the best
 * distance. Start waits two frames, then looks up the level controller, fills in the signs and
 * loads the saved best. At the landing, GetRewardValue measures the distance, has LineResolver
 * choose the value, plays the splash and stores a new record.
 */
using System.Globalization;
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Services;
using EggRunner.Services.Sound;
using Nest;
using Nest.Routines;

namespace EggRunner.Finish;

/// <summary>The strip of reward lines: their values from remote configuration, the landing's line, the splash and the best marker.</summary>
public sealed class Finish_Lines : Component
{
    public const float RefreshSeconds = 15f;
    public const float BestMarkerShift = 10f;

    public SceneObject? DropEffect;
    public SceneObject? Best;
    public List<Line> Lines = new();
    public float MaxRewardValue = 3f;

    IFinishLevel? _levelController;
    float _best;
    readonly List<float> _x = new(), _values = new();

    public float BestDistance => _best;

    static readonly Func<int>[] Remote =
    {
        () => DVR.FINISH_LINE_ONE, () => DVR.FINISH_LINE_TWO, () => DVR.FINISH_LINE_THREE, () => DVR.FINISH_LINE_FOUR,
        () => DVR.FINISH_LINE_FIVE, () => DVR.FINISH_LINE_SIX, () => DVR.FINISH_LINE_SEVEN, () => DVR.FINISH_LINE_EIGHT,
        () => DVR.FINISH_LINE_NINE, () => DVR.FINISH_LINE_TEN,
    };

    protected override void Start() => StartRoutine(StartUp());

    IEnumerator<Wait> StartUp()
    {
        yield return Wait.Frames(2);
        _levelController = World.FindObjectOfType<IFinishLevel>(true);
        RefreshSigns();
        _best = GameController.Find(World)?.GameModel.BestDist ?? 0f;
        Best?.SetActive(false);
        if (_best != 0f) SetBest();
        // The signs are filled a second time after this wait, so remote values that changed in the
        // meantime reach both the signs and the payout.
        yield return Wait.Seconds(RefreshSeconds);
        RefreshSigns();
    }

    void RefreshSigns()
    {
        SetRewardsByParameters();
        foreach (var line in Lines) line.LineSection?.SetReward(line.RewardValue.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Lines 1 to 10 take their remote values; later lines keep the scene's.</summary>
    public void SetRewardsByParameters()
    {
        // Both limits matter: twelve lines would keep the scene's values for the last two, and
        // four lines would read only the first four remote values.
        for (int k = 0; k < Lines.Count && k < Remote.Length; k++) Lines[k].RewardValue = Remote[k]();
    }

    public float GetRewardValue(Transform targetTransform)
    {
        var p = Transform.InverseTransformPoint(targetTransform.Position);
        // Distance is measured in the strip's own space, so moving or turning the strip does not
        // change it. A local x of 32 gives 32 + 5 = 37.
        float d = p.X + LineResolver.LandingShift;
        _x.Clear(); _values.Clear();
        foreach (var line in Lines)
        {
            // LineResolver stops at the first line beyond the landing, so the lines must be listed
            // in rising x. A line without a sign counts as unreachable and ends the search there.
            _x.Add(line.LineSection?.Transform.LocalPosition.X ?? float.MaxValue);
            _values.Add(line.RewardValue);
        }
        float result = LineResolver.Resolve(_x, _values, d, MaxRewardValue);
        SFXSystem.PlaySound(SFXSystem.SFX.Splash);
        if (DropEffect != null)
        {
            DropEffect.Transform.LocalPosition = new Vector3(d, p.Y, p.Z);
            DropEffect.SetActive(true);
        }
        // Only a strictly longer landing is a record; the game model and the marker are updated
        // together with the field.
        if (d > _best)
        {
            _best = d;
            GameController.Find(World)?.GameModel.SetBestDistance(d);
            SetBest();
        }
        return result;
    }

    public void SetBest()
    {
        if (Best == null) return;
        Best.SetActive(true);
        var lp = Best.Transform.LocalPosition;
        // The marker stands past the distance itself, so a best of 37 puts it at local x 47.
        Best.Transform.LocalPosition = new Vector3(_best + BestMarkerShift, lp.Y, lp.Z);
    }
}
