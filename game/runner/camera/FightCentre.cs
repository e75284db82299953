using Nest;

namespace EggRunner.Runner;

/// <summary>
/// Stands between the monster and the boss each frame, for the shots that look at the fight as a whole;
/// <see cref="ahead"/> moves it on towards the boss, which puts the fighters left of the picture's centre, clear
/// of the launch meter on its right.
/// </summary>
public sealed class FightCentre : Component
{
    public FightDollyPath? path;
    public float ahead;

    protected override void LateUpdate()
    {
        if (path == null) return;
        var (centre, _, forward) = path.Frame();
        Transform.Position = centre + forward * ahead;
    }
}
