using EggRunner.Runner;
using Nest;

namespace EggRunner.Fight;

/// <summary>One gene's skin on the boss: the object of each body part and the extras shown with its body.</summary>
public sealed class BossSkinSet
{
    public GeneType type;
    public SceneObject? legs;
    public SceneObject? hands;
    public SceneObject? body;
    public SceneObject? head;
    /// <summary>The other side's arm and leg, switched with <see cref="hands"/> and <see cref="legs"/>.</summary>
    public SceneObject? handsOther, legsOther;
    public List<SceneObject> decor = new();
}
