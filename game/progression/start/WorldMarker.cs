using Nest;

namespace EggRunner.Progression.WorldProgress;

/// <summary>One level of the world bar: plain, active (the current level) or finished.</summary>
public sealed class WorldMarker : Component
{
    public SceneObject? Active;
    public SceneObject? Finished;

    public void SetStatus(bool active, bool finished)
    {
        Active?.SetActive(active);
        Finished?.SetActive(finished);
    }
}
