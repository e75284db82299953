namespace Nest.Animation;

/// <summary>
/// A component that takes animation events by name. Components without it receive an event through a
/// method of that name without parameters (public or not), looked up once per type.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
