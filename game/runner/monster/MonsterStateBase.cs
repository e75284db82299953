using Nest;

namespace EggRunner.Runner;

/// <summary>Base of the monster's states; the context is the monster's view.</summary>
public abstract class MonsterStateBase : FsmState<MonsterView>
{
    public const string RunningTrigger = "Running";
    public const string IsFlyBool = "IsFly";

    protected float DeltaTime => World.Time.DeltaTime;

    /// <summary>Bobs the egg up and down in fly levels.</summary>
    protected void EggFly()
    {
        var egg = Context.eggTransform;
        if (egg == null) return;
        egg.LocalPosition = egg.LocalPosition with { Y = 0.5f + 0.25f * MathF.Sin(World.Time.Time * 10f) };
    }

    protected void Trigger(string id)
    {
        var a = Context.animator;
        if (a != null && a.HasController) a.TriggerAnimation(id);
    }

    protected static float Ease(float factor) => Math.Clamp(factor, 0f, 1f);
}
