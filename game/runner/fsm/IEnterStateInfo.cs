namespace EggRunner.Runner;

/// <summary>Marker for data handed to a state when it is entered; kept in the state's Info until it is left.</summary>
public interface IEnterStateInfo
{
}
