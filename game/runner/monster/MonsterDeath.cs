/*
 * Shows the death that fits the runner's form and then tells the level. An egg swaps in its broken
 * model and whitens it through a blend shape; a monster goes to its dying state.
 */
using Nest;
using Nest.Rendering;
using Nest.Routines;
using Nest.Tweening;

namespace EggRunner.Runner;

/// <summary>The runner's death: a broken egg that whitens, or the monster's dying pose; either way the level hears of it.</summary>
public sealed class MonsterDeath : Component, IDeathMessage
{
    public SceneObject? brokenEgg;

    MonsterView? _monster;
    IMonsterLevel? _levelController;

    protected override void Awake()
    {
        _monster = GetComponent<MonsterView>();
        _levelController = MonsterLevelLink.Find(World);
        brokenEgg?.SetActive(false);
    }

    public void OnDeathMessage(bool isEgg)
    {
        // An egg without a broken model shows nothing here, but the level is still told.
        if (isEgg && brokenEgg != null)
        {
            brokenEgg.SetActive(true);
            StartRoutine(Whiten(brokenEgg));
        }
        else if (!isEgg) _monster?.SetState(MonsterState.Dying);
        _levelController?.PlayerDied();
    }

    IEnumerator<Wait> Whiten(SceneObject egg)
    {
        yield return Wait.Seconds(0.5f);
        var mesh = egg.GetComponentInChildren<MeshRenderer>();
        if (mesh == null || mesh.BlendShapeCount == 0) yield break;
        // Runs the weight up over two seconds; 100 itself is skipped, so 99 is the highest value
        // written.
        Tweens.Int(0, 100, 2f, v => { if (v < 100) mesh.SetBlendShapeWeight(0, v); }).SetOwner(SceneObject);
    }
}
