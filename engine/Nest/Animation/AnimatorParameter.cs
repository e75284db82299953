namespace Nest.Animation;

public enum AnimatorParameterType { Trigger, Bool, Float, Int }

/// <summary>A parameter of a controller with its default value (bools and triggers: 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue, int Index)
{
    public int Hash { get; } = Animator.StringToHash(Name);
}
