using EggRunner.Finish;
using Karvo;
using Nest;

namespace EggRunner.Art.Finish;

/// <summary>
/// Wires a finish built from separate templates: the line signs placed under the finish move onto the strip
/// (keeping where they stand) in order of distance, and the water's trigger reports to this finish.
/// </summary>
public sealed class FinishAssembler : Component
{
    public Finish_Lines? Strip;

    protected override void Awake()
    {
        var finish = GetComponent<EggRunner.Finish.Finish>();
        if (Strip != null && Strip.Lines.Count == 0)
        {
            var sections = SceneObject.GetComponentsInChildren<FinishRewardSection>(true);
            foreach (var s in sections) s.Transform.SetParent(Strip.Transform, true);
            sections.Sort((a, b) => a.Transform.LocalPosition.X.CompareTo(b.Transform.LocalPosition.X));
            foreach (var s in sections) Strip.Lines.Add(new Line { LineSection = s, RewardValue = 0f });
        }
        var waves = SceneObject.GetComponentInChildren<WaterWaves>(true);
        foreach (var trigger in SceneObject.GetComponentsInChildren<Finish_Trigger>(true))
        {
            trigger.FinishController ??= finish;
            trigger.Waves ??= waves;
        }
    }
}
