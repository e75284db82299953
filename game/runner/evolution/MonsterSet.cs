using Nest;

namespace EggRunner.Runner;

/// <summary>One gene's skin on the monster object: the object of each body part and the extras shown with its body.</summary>
public sealed class MonsterSet
{
    public GeneType type;
    public SceneObject? legs;
    public SceneObject? hands;
    public SceneObject? body;
    public SceneObject? head;
    public List<SceneObject> decor = new();

    /// <summary>The set's object for a body part.</summary>
    public SceneObject? Part(BodyPart part) => part switch
    {
        BodyPart.Head => head,
        BodyPart.Body => body,
        BodyPart.Hands => hands,
        BodyPart.Legs => legs,
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, "not one of the four body parts"),
    };

    /// <summary>An empty set of the gene: no objects to show or hide.</summary>
    public static MonsterSet Empty(GeneType type) => new() { type = type };
}
