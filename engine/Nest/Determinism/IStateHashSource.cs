namespace Nest;

/// <summary>Something that adds its part of the logic state to the world's state hash (a system, or the game's models).</summary>
public interface IStateHashSource
{
    /// <summary>Adds the values that make this part of the state; called at the end of a frame, must not change anything.</summary>
    void AddStateTo(ref StateHash hash);
}
