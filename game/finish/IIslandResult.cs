namespace EggRunner.Finish;

/// <summary>What the result panel asks of the island in the level scene.</summary>
public interface IIslandResult
{
    void CloseIsland();
    void RV_Evo(int state);
    /// <summary>Hides the icons of the island mutant of this gene.</summary>
    void HideMutantIcons(EggRunner.Runner.GeneType type);
}
