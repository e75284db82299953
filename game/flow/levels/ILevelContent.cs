namespace EggRunner.Flow.Levels;

/// <summary>Where level files and the level list are read from: the content folder shipped with the game.</summary>
public interface ILevelContent
{
    /// <summary>Text of "levels/NAME.json", or null when there is none.</summary>
    string? ReadLevel(string name);
    /// <summary>Text of the level list "levels.json", or null when there is none.</summary>
    string? ReadLevelList();
}
