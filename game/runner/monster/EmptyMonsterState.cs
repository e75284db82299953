namespace EggRunner.Runner;

/// <summary>The starting state: sets the egg on the ground on its first frame; bobs it in fly levels.</summary>
public sealed class EmptyMonsterState : MonsterStateBase
{
    bool _placed;

    public override void Tick()
    {
        var egg = Context.eggTransform;
        if (!_placed && egg != null)
        {
            _placed = true;
            var bounds = VisibleBounds.Of(egg.SceneObject);
            egg.Position = Context.Transform.Position + Context.Transform.Up * bounds.Extents.Y;
        }
        if (Context.LevelController is { IsFly: true }) EggFly();
    }
}
