/*
 * Sets up one of two scenes for showing the monster art, sharing the limb powers, lighting, ground
 * probe and level model between them. The lineup builds one monster per entry and queues it on a
 * ShowcaseDirector, which does the hatching when the scene starts. The egg shot builds a track and
 * a ShowcaseRunner instead, which moves the egg and drives the level model frame by frame. Build
 * must run before the first frame, since both helpers do their work in component callbacks.
 */
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using Nest.Rendering;
using Nest.Tweening;

namespace EggRunner.Art.Monster;

/// <summary>
/// Stills of the monster art: four single-gene monsters and a mixed one, hatched through their evolution and held
/// in the fight idle pose; or the egg rolling down a track, its shell blended to the Dragon's and cracked twice.
/// </summary>
public static class MonsterShowcase
{
    /// <summary>
    /// Two rows seen from a camera at z 7.6: three monsters at the back at z -1.7, and two in front
    /// at z 1.1, whose x of -0.9 and 0.9 falls in the gaps between -1.7, 0 and 1.7.
    /// </summary>
    public static readonly (string Label, GeneType Legs, GeneType Hands, GeneType Body, GeneType Head, Vector3 At)[] Lineup =
    {
        ("Dragon", GeneType.Dragon, GeneType.Dragon, GeneType.Dragon, GeneType.Dragon, new(-1.7f, 0f, -1.7f)),
        ("Cat", GeneType.Cat, GeneType.Cat, GeneType.Cat, GeneType.Cat, new(0f, 0f, -1.7f)),
        ("Scorpion", GeneType.Scorpion, GeneType.Scorpion, GeneType.Scorpion, GeneType.Scorpion, new(1.7f, 0f, -1.7f)),
        ("Parrot", GeneType.Parrot, GeneType.Parrot, GeneType.Parrot, GeneType.Parrot, new(-0.9f, 0f, 1.1f)),
        ("Mixed", GeneType.Fly, GeneType.Mutant, GeneType.Bat, GeneType.Rex, new(0.9f, 0f, 1.1f)),
    };

    public static void Build(World world, ShowcaseShot shot = ShowcaseShot.Monsters)
    {
        ArgumentNullException.ThrowIfNull(world);
        var library = MonsterLimbLibrary.Of(world);
        // Loads the tuning file only into an empty library, so powers already installed at boot
        // are kept. This has to come before Dress, which works on the library's sets.
        if (library.Sets.Count == 0) library.LoadJson(DefaultLimbs());
        MonsterArtCache.Of(world).Dress(library);

        var rs = world.RenderSettings();
        rs.SkyTop = Color.FromHex("#2F95F0");
        rs.SkyBottom = Color.FromHex("#C4E9FF");
        rs.Fog = false;
        rs.AmbientColor = new Color(0.6f, 0.64f, 0.76f);
        rs.RimStrength = 0.45f;
        world.Rendering().GroundProbe = new ShowcaseGround();
        var sun = world.CreateObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathEx.LookRotation(new Vector3(-0.4f, -1f, -0.6f));
        sun.Intensity = 0.8f;

        var level = world.CreateObject("Level");
        var model = level.AddComponent<LevelModel>();
        // The link and, in the egg shot, the runner hold the same model, so the stage, gene and
        // obstacle calls the runner makes arrive at the model the level is linked to.
        level.AddComponent<MonsterLevelLink>().model = model;

        // The egg shot leaves here without placing the camera, because ShowcaseRunner sets it
        // again in every LateUpdate.
        if (shot == ShowcaseShot.Egg)
        {
            BuildTrack(world, model);
            return;
        }

        // The mesh lies 0.01 below height zero, where ShowcaseGround reports the ground, so flat
        // things drawn at zero do not share a plane with it.
        var ground = new MeshBuilder()
            .AddPlane(new Vector3(0f, -0.01f, 0f), 40f, 40f, Color.FromHex("#6CCB4A"), 4, 4)
            .Build("ShowcaseGround");
        var g = world.CreateObject("Ground").AddComponent<MeshRenderer>();
        g.SharedMesh = ground;
        g.SharedMaterial = new Material(name: "Ground");
        g.CastShadows = false;

        // The director hatches in Start, so the list has to be filled here, before the first
        // frame. A monster missing from it would stay an unhatched egg.
        var director = world.CreateObject("Showcase").AddComponent<ShowcaseDirector>();
        foreach (var m in Lineup)
        {
            var rig = MonsterTemplate.Build(world, null, m.Label);
            rig.Container.Transform.Position = m.At;
            rig.Container.Transform.LocalScale = new Vector3(1.15f);
            rig.View.startSizeMultiplier = 1f;
            Shadow(rig);
            director.Hatch.Add((rig, m.Legs, m.Hands, m.Body, m.Head));
        }
        // Set once, as nothing in this shot moves it. It looks from height 4.6 to a point at 0.3,
        // about 28 degrees downward, to take in both rows.
        var cam = world.Rendering().Camera;
        cam.Position = new Vector3(0f, 4.6f, 7.6f);
        cam.Rotation = MathEx.LookRotation(new Vector3(0f, 0.3f, -0.5f) - cam.Position, Vector3.UnitY);
        cam.FieldOfView = 44f;
    }

    static void BuildTrack(World world, LevelModel model)
    {
        // Grass at -0.01, road at 0 and dashes centred at 0.01 keep the layers at separate
        // heights, so overlapping surfaces do not flicker.
        var b = new MeshBuilder().AddPlane(new Vector3(0f, -0.01f, 40f), 60f, 140f, Color.FromHex("#6CCB4A"), 6, 14)
            .AddPlane(new Vector3(0f, 0f, 40f), 4.4f, 140f, Color.FromHex("#A3A6BC"), 1, 14);
        for (int i = 0; i < 40; i++) b.AddBox(new Vector3(0f, 0.01f, i * 3f), new Vector3(0.12f, 0.01f, 1.4f), Color.White);
        // Kerb blocks run along both road edges, centred every 1.5 from z 0 to 103.5, even ones
        // red and odd ones white.
        foreach (float x in stackalloc float[] { -2.3f, 2.3f })
            for (int i = 0; i < 70; i++) b.AddBox(new Vector3(x, 0.05f, i * 1.5f), new Vector3(0.3f, 0.1f, 0.75f), i % 2 == 0 ? Color.FromHex("#F0485A") : Color.White);
        var g = world.CreateObject("Track").AddComponent<MeshRenderer>();
        g.SharedMesh = b.Build("ShowcaseTrack");
        g.SharedMaterial = new Material(name: "Track");
        g.CastShadows = false;

        var runner = world.CreateObject("Runner");
        var move = runner.AddComponent<ShowcaseRunner>();
        // Without a model the runner would still move, but its Update would return before the
        // scripted genes and hits.
        move.model = model;
        var egg = MonsterTemplate.Build(world, runner.Transform, "Egg");
        egg.Container.Transform.LocalScale = new Vector3(1.3f);
        // Replaces the 16 that MonsterStates.Build has just set, so it must follow the template
        // build.
        egg.State<RollingPitchMonsterState>().rollMultiplier = 20f;
        Shadow(egg);
    }

    static void Shadow(MonsterRig rig)
    {
        var s = rig.Monster.AddComponent<BlobShadow>();
        s.Radius = 0.55f;
        s.Opacity = 0.8f;
    }

    /// <summary>Limb powers for a showcase run outside the game (the values of the shipped tuning file).</summary>
    static string DefaultLimbs()
    {
        // Looks below the program's own folder, not the working directory, so the content folder
        // has to be deployed beside the binaries. A missing file throws with the full path, as a
        // lineup without limb powers cannot be set up.
        var path = Path.Combine(AppContext.BaseDirectory, "content", "tuning", MonsterLimbLibrary.TuningFile);
        return File.Exists(path)
            ? File.ReadAllText(path)
            : throw new FileNotFoundException($"the showcase needs the limb tuning file {path}");
    }
}
