using Nest;

namespace EggRunner.Scenes.Levels;

/// <summary>
/// Stands in for an element whose real template is not there yet; carries the element's data so that the
/// level can be inspected and later templates can be checked against it.
/// </summary>
[EggRunner.LibraryType("stands in for a level element whose template is missing; every shipped element has one")]
public sealed class TrackElementPlaceholder : Component
{
    public TrackElement Element { get; set; } = null!;
    public TrackElementKind Kind => Element.Kind;
    public float Percent => Element.Percent;
    public float Offset => Element.Offset;
}
