using Nest;
using Nest.Rendering;

namespace EggRunner.Finish;

/// <summary>The finish area: hands the landing's reward to the level controller.</summary>
public sealed class Finish : Component
{
    public Finish_Lines? Lines;
    public Renderer? RingRenderer;

    public void Drop(Transform targetTransform)
    {
        var level = World.FindObjectOfType<IFinishLevel>(true);
        float value = Lines?.GetRewardValue(targetTransform) ?? 0f;
        level?.FinishDrop(value);
    }
}
