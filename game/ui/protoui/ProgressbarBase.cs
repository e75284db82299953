using Nest;

namespace EggRunner.UI;

// Anything that shows a 0-to-1 value.
public abstract class ProgressbarBase : Component
{
    public abstract void SetValue(float v);
}
