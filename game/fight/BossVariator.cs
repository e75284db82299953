using EggRunner.Flow;
using Nest;
using Nest.Routines;

namespace EggRunner.Fight;

/// <summary>Picks the boss's look from a list of profiles by level number, so the look cycles level by level.</summary>
public sealed class BossVariator : Component
{
    public List<BossProfile> profiles = new();

    Boss? _boss;
    GameController? _gameController;

    protected override void Start() => StartRoutine(Apply());

    IEnumerator<Wait> Apply()
    {
        yield return Wait.Frames(2);
        _gameController = GameController.Find(World);
        _boss = GetComponentInParent<Boss>();
        var view = GetComponent<BossView>();
        if (view == null) yield break;
        int level = _gameController?.GameModel.Level ?? 0;
        if (ProfileIndex(level, profiles.Count) is int i) view.ApplyBossProfile(profiles[i]);
        else Log.Info("boss: no profiles; the boss keeps its scene look");
    }

    /// <summary>The profile for a level number, or none for an empty list.</summary>
    public static int? ProfileIndex(int level, int count) => count <= 0 ? null : ((level % count) + count) % count;
}
