/*
 * Draws the upgrade screen and the island in a real window and judges the saved pictures by their
 * pixels. Each test sets up a ProgressionWorld, Shoot runs it in a window for a fixed number of
 * frames and returns the picture's path, and PngImage reads it back. The checks count distinct
 * colours, to rule out a blank frame, and pixels close to colours taken from the art classes, with
 * thresholds loose enough not to need an exact picture.
 */
using System.Numerics;
using EggRunner.Art.Island;
using EggRunner.Progression;
using EggRunner.Runner;
using EggRunner.Tests.Render;
using Nest;
using Nest.Raylib.Hosting;
using Nest.Rendering;

namespace EggRunner.Tests.Progression;

/// <summary>A fact drawn in this process's own window: it needs DISPLAY set for the test process (run under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        // Setting Skip here makes xUnit report the test as skipped where no window can be opened.
        // Systems other than Linux are skipped even if DISPLAY is set.
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "draws in this process: run the tests under xvfb-run (DISPLAY unset)";
    }
}

[Collection(ProgressionCollection.Name)]
public sealed class ProgressionScreenshotTests
{
    // where the progression, island and golden pictures are written
    internal static readonly string ShotDir = Environment.GetEnvironmentVariable("EGGRUNNER_PROGRESSION_SHOTS")
        ?? Path.Combine(Path.GetTempPath(), "eggrunner-progression-shots");

    static string Shoot(ProgressionWorld w, string name, int frames, Action<int>? perFrame = null)
    {
        var path = Path.Combine(ShotDir, name);
        // An old picture is deleted first, so that a run that writes none fails when the file is
        // read instead of passing on the earlier one.
        if (File.Exists(path)) File.Delete(path);
        using var host = new WindowHost(new HostOptions { ScreenshotPath = path, MaxFrames = frames, LockstepFrames = true });
        host.Open();
        // Declared after the host, so it is disposed before the host closes.
        using var desktop = DesktopServices.Attach(host, w.G.World, Path.Combine(AppContext.BaseDirectory, "content", "fonts"));
        int n = 0;
        // The callback returns false each time, which leaves MaxFrames to end the run. Frame
        // numbers passed to perFrame start at 1.
        host.Run(w.G.World, () => { perFrame?.Invoke(++n); return false; });
        return path;
    }

    /// <summary>
    /// Counts distinct colours without alpha; a frame of one flat colour gives 1.
    /// </summary>
    static int Colours(PngImage png)
    {
        var set = new HashSet<int>();
        // Packs the three channels into one number, so that red 255, green 0, blue 0 becomes
        // 0xFF0000.
        for (int i = 0; i < png.Rgba.Length; i += 4) set.Add(png.Rgba[i] << 16 | png.Rgba[i + 1] << 8 | png.Rgba[i + 2]);
        return set.Count;
    }

    [WindowFact]
    public void The_upgrade_screen_before_the_fight_is_drawn_with_its_cards_and_fight_button()
    {
        using var w = new ProgressionWorld(mutant: GeneType.Dragon);
        var world = w.G.World;
        world.RenderSettings().SkyTop = Color.FromHex("#3AA0F5");
        world.RenderSettings().SkyBottom = Color.FromHex("#CBEFFF");
        var arena = world.CreateObject("Arena");
        IslandMeshes.Renderer(arena.Transform, "Ground", MeshBuilder.Plane(80, 80, 8, 8, Color.FromHex("#6CCB4A")), new Material(name: "Ground"));
        IslandMeshes.Renderer(arena.Transform, "Road", new MeshBuilder().AddBox(new Vector3(0, 0.02f, 10), new Vector3(5.5f, 0.04f, 60), Color.FromHex("#A3A6BC")).Build("Road"), new Material(name: "Road"));
        w.SetState(GeneType.Dragon, 3);
        IslandFigureArt.Build(arena.Transform, GeneType.Dragon, new Vector3(0, 0, 4), Quaternion.Identity);
        world.FindObjectOfType<Light>()!.Transform.Rotation = MathEx.LookRotation(Vector3.Normalize(new Vector3(-0.4f, -1f, -0.7f)));
        w.Camera.Transform.Position = new Vector3(0, 3.6f, 13.5f);
        w.Camera.Transform.Rotation = MathEx.LookRotation(Vector3.Normalize(new Vector3(0, 0.3f, 4) - w.Camera.Transform.Position));
        w.Model.SetMoney(3000); // Muscles I bought, Size I still for coins, Muscles II for a video
        w.Parts.Shop.Show();
        w.Parts.EvoBar.Show(true);
        w.Parts.EvoBar.SetValueInstant(0.46f);
        w.Parts.PartCounter.Show();
        foreach (var gene in new[] { GeneType.Dragon, GeneType.Dragon, GeneType.Dragon, GeneType.Dragon })
            w.Parts.PartCounter.AddPart(EggRunner.Art.Monster.MonsterArtCache.Of(world).Icon(gene));
        w.G.Frames(3);
        w.Parts.Shop.Items.Single(i => i.type == UpgradeModel.Type.Muscles).Click();

        var png = PngImage.Read(Shoot(w, "upgrade-screen.png", 40));
        Assert.True(Colours(png) > 1500, "the frame is not blank");
        Assert.True(png.CountNear(ScreenArt.CoinGreen, 20) > 2000, "a coins button is drawn");
        Assert.True(png.CountNear(ScreenArt.VideoPurple, 20) > 2000, "a video button is drawn");
        Assert.True(png.CountNear(ScreenArt.FightRed, 20) > 2000, "the fight button is drawn");
    }

    [WindowFact]
    public void The_island_shows_figures_in_different_states()
    {
        using var w = new ProgressionWorld();
        (GeneType, int)[] states =
        [
            (GeneType.Mutant, 5), (GeneType.Dragon, 4), (GeneType.Scorpion, 3), (GeneType.Parrot, 2), (GeneType.Fly, 1),
            (GeneType.Bat, 0), (GeneType.Cat, 2), (GeneType.Rex, 1), (GeneType.ZizarUdave, 0),
        ];
        // The counters are written before the reload, because the figures already standing were
        // built for the old states.
        foreach (var (t, s) in states) w.SetState(t, s);
        w.Reload();
        var world = w.G.World;
        world.RenderSettings().SkyTop = Color.FromHex("#3AA0F5");
        world.RenderSettings().SkyBottom = Color.FromHex("#CBEFFF");
        world.RenderSettings().FogStart = 60f;
        world.RenderSettings().FogEnd = 200f;
        w.Island.StartShow();

        var png = PngImage.Read(Shoot(w, "island.png", 200));
        Assert.True(Colours(png) > 2000, "the frame is not blank");
        int water = 0;
        for (int y = 0; y < png.Height / 3; y++)
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                // Counts clearly blue pixels. The sky's top colour #3AA0F5 is (58, 160, 245) and
                // passes, as 245 > 118 and 160 > 88; the pale #CBEFFF is (203, 239, 255) and
                // fails, as 255 is not above 263.
                if (b > r + 60 && g > r + 30) water++;
            }
        int grass = png.CountNear(IslandPlaceArt.Grass, 40);
        Assert.True(water > 5000 && grass > 20_000, $"sky and sea ({water} blue pixels in the top third) over the island's grass ({grass}) are drawn");
        // The Mutant figure at state 5 is the only complete one set up here, so this colour has to
        // come from its badge.
        Assert.True(png.CountNear(IslandBadgeArt.CompleteColor, 30) > 200, "a complete badge is drawn");
    }
}
