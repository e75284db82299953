using Nest;

namespace EggRunner.Finish;

/// <summary>The prompt for the one extra kick while the boss flies.</summary>
public sealed class LastTach_View : Component
{
    public SceneObject? Panel;

    public bool IsShown => Panel?.ActiveSelf ?? false;

    public void Show() => Panel?.SetActive(true);
    public void Hide() => Panel?.SetActive(false);
}
