using System.Numerics;
using EggRunner.Flow;
using Nest;
using Nest.Physics;
using Nest.Tweening;

namespace EggRunner.Runner;

/// <summary>An onboarding arrow bobbing over a pickup; gone when touched or when the remote switch is off.</summary>
public sealed class ArrowOnCollectible : Component
{
    public SceneObject? Arrow;
    public Vector3 EndValue = new(0f, 0.4f, 0f);
    public float Duration = 1f;
    readonly string _player = LevelLinks.PlayerTag;

    protected override void Start()
    {
        if (!DVR.ONBOARDING_ARROWS)
        {
            SceneObject.SetActive(false);
            return;
        }
        Arrow?.Transform.TweenMove(Transform.Position + EndValue, Duration).SetLoops(-1, LoopType.Yoyo).SetOwner(SceneObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(_player)) SceneObject.SetActive(false);
    }
}
