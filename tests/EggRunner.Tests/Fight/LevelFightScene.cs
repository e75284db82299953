/*
 * Builds the scene of one level file in a world of its own, so that landings can be tried on the
 * content of a chosen level. The constructor registers the templates, loads the scene and runs
 * three frames; after that the properties look the components up afresh at each read. A test sets
 * the power and the launch power before it raises the Launch stage, and disposes the scene to end
 * its world.
 */
using EggRunner.Art.Finish;
using EggRunner.Fight;
using EggRunner.Finish;
using EggRunner.Flow;
using EggRunner.Flow.Levels;
using EggRunner.Runner;
using EggRunner.Scenes.Levels;
using Nest;

namespace EggRunner.Tests.Fight;

/// <summary>A level file's scene built with the real boss and finish templates in a bare world (no boot).</summary>
public sealed class LevelFightScene : IDisposable
{
    public static readonly LevelContentFolder Content = LevelContentFolder.FindFrom(AppContext.BaseDirectory);

    /// <summary>
    /// Sorted because the file system promises no order, which keeps the test cases in a steady
    /// order.
    /// </summary>
    public static IEnumerable<string> LevelNames() =>
        Directory.GetFiles(Path.Combine(Content.Root, "levels"), "*.json").Select(Path.GetFileNameWithoutExtension).OrderBy(n => n)!;

    public LevelFightScene(string levelName)
    {
        World = new World();
        World.MakeCurrent();
        World.RethrowExceptions = true;
        var templates = new LevelTemplates();
        FightTemplates.Register(templates);
        var builder = new LevelSceneBuilder(templates);
        var file = Read(levelName);
        File = file;
        // The build runs when the scene is loaded, so Root, and Model with it, can be used only
        // after LoadNow.
        World.Scenes.Register(3, levelName, s => Root = builder.Build(s, levelName + ".json", file));
        World.Scenes.LoadNow(3);
        World.RunFrames(3);
    }

    public static LevelFile Read(string levelName) => LevelFileReader.Load(levelName + ".json", Content.ReadLevel(levelName)!);

    public World World { get; }
    public LevelFile File { get; }
    public SceneObject Root { get; private set; } = null!;
    public LevelModel Model => Root.GetComponent<LevelModel>()!;
    public EggRunner.Fight.Boss Boss => World.FindObjectOfType<EggRunner.Fight.Boss>()!;
    public Finish_Lines Lines => World.FindObjectOfType<Finish_Lines>()!;
    public Finish_Trigger Trigger => World.FindObjectOfType<Finish_Trigger>()!;

    /// <summary>A monster whose resulted power is <paramref name="power"/> (half its limbs' total with the default globals).</summary>
    public void SetPower(float power) =>
        Model.SetMonsterDefinition(new MonsterDefinition(new MonsterLimb(GeneType.Base, BodyPart.Legs, (int)MathF.Round(power * 2f), 0), default, default, default));

    public void Dispose() => World.Dispose();
}
