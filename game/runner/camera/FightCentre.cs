using Nest;

namespace EggRunner.Runner;

/// <summary>Stands between the monster and the boss each frame, for the shots that look at the fight as a whole.</summary>
public sealed class FightCentre : Component
{
    public FightDollyPath? path;

    protected override void LateUpdate()
    {
        if (path != null) Transform.Position = path.Frame().Centre;
    }
}
