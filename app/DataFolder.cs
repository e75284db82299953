namespace EggRunner.App;

/// <summary>Where the game keeps saves, preferences and logs when --data-dir is not given.</summary>
public static class DataFolder
{
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "eggrunner");
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (!string.IsNullOrEmpty(local)) return Path.Combine(local, "eggrunner");
        return Path.Combine(AppContext.BaseDirectory, "data");
    }
}
