using System.Runtime;

namespace EggRunner.App;

/// <summary>
/// A windowed start records which methods it compiles in a profile in the user's cache folder; the next start
/// compiles them ahead on spare cores while the window opens and the boot scene is built (the runtime's multicore
/// JIT). Headless runs are left alone: their timing is measured on its own. <see cref="OffVariable"/>=0 turns it off.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "window-start.jitprofile";
    public const string OffVariable = "EGGRUNNER_JIT_PROFILE";

    public static void Start(string[] args)
    {
        if (Environment.GetEnvironmentVariable(OffVariable) == "0") return;
        if (Array.Exists(args, a => a is "--headless" or "--export-sounds" or "--help" or "-h" or "-?" || a.StartsWith("--headless=", StringComparison.Ordinal))) return;
        if (Folder() is not { } folder) return;
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>$XDG_CACHE_HOME/eggrunner, else ~/.cache/eggrunner (null when neither can be named).</summary>
    public static string? Folder()
    {
        var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(cache))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) return null;
            cache = Path.Combine(home, ".cache");
        }
        return Path.Combine(cache, "eggrunner");
    }
}
