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
    public List<SceneObject> decor = new();
}
