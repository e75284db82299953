/*
 * Plays five fight levels to chosen moments and checks seven pictures of them by counting pixels
 * near a known HUD colour. Each scene silences the boss's punches, steps the level by hand, takes
 * its axes from Frame, adds sky, sun and camera with Stage, and lets Draw open a window and save
 * the picture. Stage is called once per level, after the play, and a later picture of the same
 * level keeps its camera. The pictures share one folder, made in the constructor and removed in
 * Dispose unless the environment names it.
 */
using EggRunner.Tests.Render;
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Tests.Finish;
using Nest;
using Nest.Raylib.Hosting;
using Nest.Rendering;
using Tavrel;

namespace EggRunner.Tests.Fight;

/// <summary>
/// The fight and finish screens drawn in a window under a virtual display: each scene is played headless to its
/// moment, then drawn and saved (Render.PngImage reads them back). The pictures go to $EGGRUNNER_SHOTS when set (to keep them), else a temp folder.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FightScreensTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps two runs at once from writing into, or deleting, each
    /// other's folder.
    /// </summary>
    readonly string _dir = Environment.GetEnvironmentVariable("EGGRUNNER_SHOTS") ?? Path.Combine(Path.GetTempPath(), "eggrunner-fight-shots-" + Guid.NewGuid().ToString("N"));
    readonly bool _keep = Environment.GetEnvironmentVariable("EGGRUNNER_SHOTS") != null;

    public FightScreensTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A folder named by the environment is left alone, with whatever else it holds; the temp
        // folder goes with its contents.
        if (!_keep) Directory.Delete(_dir, recursive: true);
    }

    sealed class ShotCamera : Component
    {
        /// <summary>
        /// Asked again every frame rather than once, so a shot can follow a moving body.
        /// </summary>
        public Func<(Vector3 Position, Vector3 Look)> Aim = () => (new Vector3(0, 5, -10), Vector3.Zero);

        protected override void LateUpdate()
        {
            var (p, look) = Aim();
            var cam = World.Rendering().Camera;
            cam.Position = p;
            cam.Rotation = MathEx.LookRotation(look - p, Vector3.UnitY);
            cam.FieldOfView = 60f;
        }
    }

    /// <summary>
    /// Adds new objects to the level's world, so a second call on the same level would add a second
    /// sun and a rival camera.
    /// </summary>
    static void Stage(FightLevel level, Func<(Vector3, Vector3)> aim)
    {
        var world = level.World;
        var rs = world.RenderSettings();
        rs.SkyTop = Color.FromHex("#3FA9F5");
        rs.SkyBottom = Color.FromHex("#CDEFFF");
        rs.SkyExponent = 0.8f;
        rs.Fog = true;
        rs.FogColor = Color.FromHex("#CBEBFF");
        rs.FogStart = 45f;
        rs.FogEnd = 160f;
        rs.AmbientColor = new Color(0.6f, 0.63f, 0.74f);
        var sun = world.CreateObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathEx.LookRotation(new Vector3(-0.45f, -1f, 0.7f));
        sun.Intensity = 0.8f;
        world.CreateObject("ShotCamera").AddComponent<ShotCamera>().Aim = aim;
    }

    static (Vector3 Stand, Vector3 Forward, Vector3 Right) Frame(FightLevel level)
    {
        var stand = level.Boss.Transform.Parent!;
        var f = stand.Forward;
        // Up crossed with forward points to the right: a stand facing +Z gives +X. A vertical
        // forward would give a zero vector, which cannot be normalized.
        return (stand.Position, f, Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f)));
    }

    /// <summary>
    /// Opens a fresh window for each picture and stops it after three frames. The services are
    /// disposed before the window is, and the file is read right after Run, so it must have been
    /// written by then.
    /// </summary>
    static Render.PngImage Draw(FightLevel level, string path)
    {
        using var host = new WindowHost(new HostOptions { MaxFrames = 3, ScreenshotPath = path, LockstepFrames = true });
        host.Open();
        level.World.MakeCurrent();
        using (DesktopServices.Attach(host, level.World, Path.Combine(AppContext.BaseDirectory, "content", "fonts")))
            host.Run(level.World);
        return Render.PngImage.Read(path);
    }

    static int Near(Render.PngImage png, Color c, int tolerance = 24)
    {
        var c32 = c.ToColor32();
        int n = 0;
        // Four bytes make a pixel, and alpha is ignored. All three channels must be within the
        // tolerance: at 24, a red of 100 accepts 76 to 124. Bytes are widened to int before
        // subtracting, so a difference can go negative without wrapping.
        for (int i = 0; i < png.Rgba.Length; i += 4)
            if (Math.Abs(png.Rgba[i] - c32.R) <= tolerance && Math.Abs(png.Rgba[i + 1] - c32.G) <= tolerance && Math.Abs(png.Rgba[i + 2] - c32.B) <= tolerance) n++;
        return n;
    }

    static void NotBlank(Render.PngImage png)
    {
        var colours = new HashSet<int>();
        // Packs the three channels into one int per pixel so that the set counts distinct colours;
        // a frame of one flat colour gives 1 and fails.
        for (int i = 0; i < png.Rgba.Length; i += 4) colours.Add(png.Rgba[i] << 16 | png.Rgba[i + 1] << 8 | png.Rgba[i + 2]);
        Assert.True(colours.Count > 500, $"only {colours.Count} colours: the frame looks blank");
    }

    static void NoBossPunches(FightLevel level)
    {
        // A delay of 1000 seconds at both ends outlasts the scenes, so the only blows are those
        // the test deals. Each scene calls this before its fight starts.
        foreach (var s in level.World.FindObjectsOfType<EggRunner.Fight.FightingBossState>(true)) s.punchDelay = new Range(1000f, 1000f);
    }

    [WindowFact]
    public void Fight_launch_flight_wheel_result_victory_and_lose_are_drawn()
    {
        // the fight: both bars part drained, the red bars trailing
        using (var level = new FightLevel())
        {
            NoBossPunches(level);
            level.StartFight(65f);
            level.Fight.HitBoss(default, Quaternion.Identity);
            level.Fight.HitBoss(default, Quaternion.Identity);
            level.Fight.HitPlayer(default, Quaternion.Identity);
            // A third of a second: the bars have dropped, but the red behind them must still be
            // catching up.
            level.Game.Frames(20);
            var (stand, f, right) = Frame(level);
            Stage(level, () => (stand - f * 9f + right * 2.5f + Vector3.UnitY * 4.5f, stand + Vector3.UnitY * 2f));
            var png = Draw(level, Path.Combine(_dir, "fight.png"));
            NotBlank(png);
            Assert.True(Near(png, EggRunner.Finish.Views.HudColors.Green) > 2000, "the player's bar");
            Assert.True(Near(png, EggRunner.Finish.Views.HudColors.TrailRed) > 300, "the trailing red bar");
        }

        // the launch meter, held up by taps while time runs slowed
        using (var level = new FightLevel())
        {
            NoBossPunches(level);
            // Far more frames than this scene runs, so the last kick is still going when the
            // picture is taken.
            level.Monster.LastKickFrames = 100000;
            level.StartFight(65f);
            level.TapUntilBossDown();
            // Taps come two frames apart, 14 frames in all, and drawing follows at once while the
            // meter is still raised.
            for (int i = 0; i < 7; i++) { level.Tap(); level.Game.Frames(2); }
            var (stand, f, right) = Frame(level);
            Stage(level, () => (stand - f * 9f + right * 2.5f + Vector3.UnitY * 4.5f, stand + Vector3.UnitY * 2f));
            var png = Draw(level, Path.Combine(_dir, "launch.png"));
            NotBlank(png);
            Assert.True(Near(png, EggRunner.Finish.Views.HudColors.Yellow) > 1500, "the meter's fill and its call to tap");
        }

        // the boss in flight over the lines, the extra kick offered
        using (var level = new FightLevel(1, r => r.Set("I_NEW_COINS_MULTIPLIER_FREE", -1)))
        {
            NoBossPunches(level);
            level.StartFight(65f);
            level.TapUntilBossDown();
            for (int i = 0; i < 9; i++) { level.Tap(); level.Game.Frames(2); }
            level.Game.RunUntil(() => level.World.FindObjectOfType<EggRunner.Finish.LastTach_View>()!.IsShown, 600, "the extra kick prompt");
            var (stand, f, right) = Frame(level);
            var body = level.Boss.pushBody!;
            // Reads the body's position at each call, so the camera keeps beside the boss as it
            // flies.
            Stage(level, () => (body.Position + right * 16f - f * 6f + Vector3.UnitY * 3f, body.Position + f * 6f - Vector3.UnitY * 2f));
            var png = Draw(level, Path.Combine(_dir, "flight.png"));
            NotBlank(png);
            Assert.True(Near(png, EggRunner.Finish.Views.HudColors.Purple) > 1500, "the extra kick prompt");

            // then the landing and the wheel over the water
            level.Game.RunUntil(() => level.Wheel.IsRolling, 1500, "the wheel");
            level.Game.Frames(30);
            // Uses the camera set for the flight, which is still following the body.
            var wheelPng = Draw(level, Path.Combine(_dir, "wheel.png"));
            NotBlank(wheelPng);
            Assert.True(Near(wheelPng, EggRunner.Finish.Views.HudColors.Card) > 20000, "the wheel's card");
        }

        // the result panel, then the victory over it
        using (var level = new FightLevel(0))
        {
            NoBossPunches(level);
            level.SetPower(65f);
            level.Model.SetMonsterDefinition(new global::EggRunner.Runner.MonsterDefinition(
                new global::EggRunner.Runner.MonsterLimb(global::EggRunner.Runner.GeneType.Dragon, global::EggRunner.Runner.BodyPart.Legs, 40, 0), new global::EggRunner.Runner.MonsterLimb(global::EggRunner.Runner.GeneType.Bat, global::EggRunner.Runner.BodyPart.Hands, 30, 0),
                new global::EggRunner.Runner.MonsterLimb(global::EggRunner.Runner.GeneType.Rex, global::EggRunner.Runner.BodyPart.Body, 35, 0), new global::EggRunner.Runner.MonsterLimb(global::EggRunner.Runner.GeneType.Cat, global::EggRunner.Runner.BodyPart.Head, 25, 5)));
            level.GameModel.SetIslandMutant(global::EggRunner.Runner.GeneType.Dragon);
            level.GameModel.SetIslandMutant(global::EggRunner.Runner.GeneType.Dragon);
            level.GameModel.SetIslandMutant(global::EggRunner.Runner.GeneType.Dragon);
            level.Real.OpenFullMutant = global::EggRunner.Runner.GeneType.Dragon;
            level.Real.ShowIslandEvoBut = true;
            level.StartFight(65f);
            level.TapUntilBossDown();
            for (int i = 0; i < 8; i++) { level.Tap(); level.Game.Frames(2); }
            // a full mutant still growing would go to the island first; this bare level has none, so the level ends
            level.Game.RunUntil(() => level.Model.CurrentStage == LevelStage.ResultScore, 2000, "the result stage");
            level.Game.Frames(2);
            var panel = level.World.FindObjectOfType<EggRunner.Finish.Result_View>()!;
            // Scores are set by hand after the stage has begun, so the card's numbers do not
            // depend on how the fight went.
            panel.SetScore(70);
            panel.SetHead(default, 17);
            panel.SetBody(default, 17);
            panel.SetHands(default, 15);
            panel.SetLegs(default, 20);
            // The victory screen would cover the card, so it is hidden for this picture and shown
            // again for the next.
            level.Victory.Hide();
            var (stand, f, right) = Frame(level);
            Stage(level, () => (stand + f * 30f + right * 14f + Vector3.UnitY * 12f, stand + f * 14f));
            var png = Draw(level, Path.Combine(_dir, "result.png"));
            NotBlank(png);
            Assert.True(Near(png, EggRunner.Finish.Views.HudColors.Card) > 20000, "the result card");

            level.Victory.Show();
            level.Game.Frames(150);
            var victory = Draw(level, Path.Combine(_dir, "victory.png"));
            NotBlank(victory);
            Assert.True(Near(victory, EggRunner.Finish.Views.HudColors.Yellow) > 5000, "the victory ribbon");
        }

        // the lose screen with the revive countdown
        using (var level = new FightLevel())
        {
            NoBossPunches(level);
            level.StartFight(65f);
            // One hit for each point of the player's health, which empties the bar as long as a
            // hit takes one point or more.
            for (int i = 0; i < level.Fight.playerHealth; i++) level.Fight.HitPlayer(default, Quaternion.Identity);
            level.Game.Frames(120);
            var (stand, f, right) = Frame(level);
            Stage(level, () => (stand - f * 9f + right * 2.5f + Vector3.UnitY * 4.5f, stand + Vector3.UnitY * 2f));
            var png = Draw(level, Path.Combine(_dir, "lose.png"));
            NotBlank(png);
            Assert.True(Near(png, EggRunner.Finish.Views.HudColors.Red) > 5000, "the defeat ribbon");
        }
    }
}
