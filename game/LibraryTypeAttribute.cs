namespace EggRunner;

/// <summary>
/// A component type the shipped scenes do not place on purpose: a piece offered to designers, or one kept for
/// saved data or peers. The screen tour leaves such types out of the types it reports as never created.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class LibraryTypeAttribute(string why) : Attribute
{
    public string Why { get; } = why;
}
