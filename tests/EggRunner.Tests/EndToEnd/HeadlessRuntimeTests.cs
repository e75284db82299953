using EggRunner.App;

namespace EggRunner.Tests.EndToEnd;

public sealed class HeadlessRuntimeTests
{
    [Theory]
    [InlineData("--headless --levels 3", "", true)]
    [InlineData("--levels 3", "", false)] // a window keeps the settings its first frame is fastest with
    [InlineData("--headless=true --levels 3", "", true)]
    [InlineData("--levels 3 --headless:true", "", true)]
    [InlineData("--headless true --levels 3", "", true)]
    [InlineData("--headless false --levels 3", "", false)]
    [InlineData("--headless=false --levels 3", "", false)]
    [InlineData("--headless --levels 3", HeadlessRuntime.MarkerVariable, false)] // already restarted: no loop
    [InlineData("--headless --levels 3", "DOTNET_TieredPGO", false)] // a setting given by hand is kept
    public void Only_a_headless_run_not_yet_restarted_restarts(string args, string setVariable, bool wanted)
    {
        var env = new Dictionary<string, string> { ["HOME"] = "/root" };
        if (setVariable != "") env[setVariable] = "1";
        Assert.Equal(wanted, HeadlessRuntime.Wanted(args.Split(' '), n => env.GetValueOrDefault(n)));
    }
}
