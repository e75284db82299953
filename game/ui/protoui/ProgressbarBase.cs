using Nest;

namespace EggRunner.UI;

/// <summary>Anything that shows a 0-to-1 value.</summary>
public abstract class ProgressbarBase : Component
{
    public abstract void SetValue(float v);
}
