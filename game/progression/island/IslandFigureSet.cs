using EggRunner.Runner;
using Nest;

namespace EggRunner.Progression;

/// <summary>One gene's skin on an island figure: the object of each body part and its extras.</summary>
public sealed class IslandFigureSet
{
    public GeneType type;
    public SceneObject? legs;
    public SceneObject? hands;
    public SceneObject? body;
    public SceneObject? head;
    public List<SceneObject> decor = new();
}
