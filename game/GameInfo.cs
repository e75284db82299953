namespace EggRunner;

/// <summary>Identity of the game for window titles, logs and the data folder.</summary>
public static class GameInfo
{
    public const string Title = "EggRunner";
    public const string DataFolderName = "eggrunner";
}
