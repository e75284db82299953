namespace EggRunner.Flow;

/// <summary>Marks a public field or property that is written to the model's save file.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SaveMeAttribute : Attribute
{
}
