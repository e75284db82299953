using Nest;

namespace EggRunner.Scenes.Levels;

/// <summary>
/// Element kind → template that builds the element's object (a placeholder until a real template is registered).
/// A template creates its object and whatever it needs below it; the builder places the object and adds the
/// element's children under it.
/// </summary>
public sealed class LevelTemplates
{
    public delegate SceneObject Template(TrackElement element, LevelBuildContext context);

    readonly Dictionary<TrackElementKind, Template> _templates = new();

    public void Register(TrackElementKind kind, Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _templates[kind] = template;
    }

    public bool HasTemplate(TrackElementKind kind) => _templates.ContainsKey(kind);

    public SceneObject Create(TrackElement element, LevelBuildContext context) =>
        _templates.TryGetValue(element.Kind, out var t) ? t(element, context) : Placeholder(element);

    public static SceneObject Placeholder(TrackElement element)
    {
        var o = new SceneObject($"{element.Kind}_{element.Index}");
        o.AddComponent<TrackElementPlaceholder>().Element = element;
        return o;
    }
}
