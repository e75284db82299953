using Nest;

namespace EggRunner.UI;

// A full screen or hint that is on while its object is active.
public abstract class ScreenBase : Component
{
    public virtual void Show() => SceneObject.SetActive(true);
    public virtual void Hide() => SceneObject.SetActive(false);
    public bool IsShown => SceneObject.ActiveSelf;
}
