using System.Numerics;
using EggRunner.Art.Monster;
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.Progression;
using EggRunner.Runner;
using EggRunner.Scenes.Templates;
using Karvo;
using Nest;
using Nest.Cameras;
using Nest.Rendering;

namespace EggRunner.Scenes.Levels;

/// <summary>
/// Turns a built level scene into a playable one: the level controller and HUD, the runner with the monster and
/// its cameras, the evolution pop-up, the upgrades and island, the real camera, the sky and the sun.
/// </summary>
public static class LevelAssembly
{
    public const string MainCameraName = "Main Camera";
    public const string SunName = "Sun";
    /// <summary>How far to the side of the track the island stands, out of every shot of the run.</summary>
    public const float IslandDistance = 400f;
    /// <summary>Half the boss's width: the monster stops this far in front of it, plus its own reach.</summary>
    public const float BossReach = 1.05f;

    public static readonly SizeUpgradeInfo[] SizeSteps =
    [
        new(UpgradeModel.Tier.TierI, 1.15f), new(UpgradeModel.Tier.TierII, 1.3f), new(UpgradeModel.Tier.TierIII, 1.45f),
    ];

    public static readonly MuscleUpgradeInfo[] MuscleSteps =
    [
        new(UpgradeModel.Tier.TierI, [BodyPart.Hands]),
        new(UpgradeModel.Tier.TierII, [BodyPart.Hands, BodyPart.Body]),
        new(UpgradeModel.Tier.TierIII, [BodyPart.Hands, BodyPart.Body, BodyPart.Legs]),
    ];

    /// <param name="root">The level root made by <see cref="LevelSceneBuilder.Build"/>.</param>
    /// <param name="upgrades">The upgrade assets (content/tuning/Upgrade*.json).</param>
    public static MonsterRig Complete(SceneObject root, IEnumerable<UpgradeModel> upgrades)
    {
        ArgumentNullException.ThrowIfNull(root);
        var world = root.World;
        var info = root.GetComponent<LevelInfo>()
            ?? throw new InvalidOperationException($"'{root.Name}' has no LevelInfo; build it with the level-scene builder");
        var file = info.File!;

        // the real camera comes first: the camera brain writes the first enabled one
        var cameraObject = world.CreateObject(MainCameraName, root.Transform);
        cameraObject.AddComponent<Camera>().FieldOfView = 58f;
        Sky(world, root.Transform, file);
        Progression.Sky.SkyTemplate.AddTo(root, file);

        LevelFlowParts.AddTo(root, file.bonus, info.OpenFullMutant, file.fly, file.flyOffset, out var hud);
        if (file.bonus) Finish.Bonus.BonusFinishTemplate.AddTo(root);
        var runner = RunnerTemplate.Create(world, info.MainSpline, file.track!.width);
        runner.Transform.SetParent(root.Transform, false);
        var boss = root.GetComponentInChildren<Fight.Boss>(true)?.Transform;
        var rig = MonsterLevelSetup.Attach(world, runner, boss, root.Transform);
        Art.Skins.SkinRig.Attach(rig);
        // the monster walks up to the boss's reach before the fight
        if (boss != null) boss.SceneObject.AddComponent(new CharacterBounds { character = CharacterBounds.Character.Boss, radius = BossReach });

        var upgradesHandler = rig.Monster.AddComponent<PlayerUpgradesHandler>();
        upgradesHandler.animator = rig.Animator;
        upgradesHandler.sizeUpgradeInfos.AddRange(SizeSteps);
        upgradesHandler.muscleUpgradeInfos.AddRange(MuscleSteps);

        var announcer = EvolutionAnnouncerArt.Build(hud.Canvas);
        Finish.Bonus.BonusModesTemplate.AddTo(root, rig, hud.Start.View ?? hud.Canvas);
        StartScreenTemplate.AddTo(hud.Start);

        var parts = ProgressionScene.Build(world, IslandOrigin(info), upgrades);
        // "n/4": shown with the level bar, one picture per grown part
        hud.LevelBar.PartCounter = parts.PartCounter;
        announcer.PartAdded += parts.PartCounter.AddPart;
        // its place is the fight bar's once the fight begins
        if (root.GetComponentInChildren<Flow.LevelModel>(true) is { } stages)
            stages.OnStageChanged += stage => { if (stage >= Flow.LevelStage.Fighting) parts.PartCounter.Hide(); };
        parts.Island.playerRunner = runner.Transform;
        // the island panel shows the start view again when the player leaves the island
        parts.IslandPanel.StartView ??= hud.Start;
        Progression.Shop.ShopScreen.Build(world);
        return rig;
    }

    // beside the track's start, far enough that neither the fog nor the follow shot ever shows it
    static Vector3 IslandOrigin(LevelInfo info)
    {
        var start = info.MainSpline.Evaluate(0.0).Position;
        return new Vector3(start.X - IslandDistance, 0f, start.Z);
    }

    /// <summary>The level's sky, fog, ambient light and sun (under <paramref name="parent"/>, so it goes with the level).</summary>
    public static void Sky(World world, Transform? parent, Flow.Levels.LevelFile file)
    {
        var rs = world.RenderSettings();
        rs.SkyTop = Color.FromHex(file.sky.top);
        rs.SkyBottom = Color.FromHex(file.sky.bottom);
        rs.FogColor = Color.FromHex(file.sky.fog);
        rs.Fog = true;
        rs.FogStart = 35f;
        rs.FogEnd = 130f;
        rs.AmbientColor = new Color(0.58f, 0.62f, 0.74f);
        var sun = world.CreateObject(SunName, parent).AddComponent<Light>();
        sun.Transform.Rotation = MathEx.LookRotation(new Vector3(-0.45f, -1f, 0.7f));
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Intensity = 0.75f;
    }
}
