using System.Numerics;
using EggRunner.Runner;
using Nest;
using Nest.Animation;
using Nest.Physics;
using Nest.Rendering;
using static EggRunner.Art.Monster.MonsterBones;

namespace EggRunner.Art.Monster;

/// <summary>
/// Builds the player's creature: a size container holding the monster object (view, evolution, state machine),
/// the egg with its shell pieces, crack overlays and wings, a rig of bones carrying one skin per gene for every
/// body part, and the broken egg.
/// </summary>
public static class MonsterTemplate
{
    static readonly Vector3 BodyAt = new(0f, -0.12f, 0f);
    static readonly Vector3 HeadAt = new(0f, 0.32f, 0f);
    static readonly Vector3 ArmAt = new(0.3f, 0.1f, 0f);
    static readonly Vector3 LegAt = new(0.15f, -0.36f, 0f);

    public static MonsterRig Build(World world, Transform? parent = null, string name = "PlayerMonster")
    {
        var art = MonsterArtCache.Of(world);
        var container = world.CreateObject(name, parent);
        var monster = world.CreateObject("Monster", container.Transform);

        var r = EggArt.Radii;
        var pivot = world.CreateObject("EggPivot", monster.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, r.Y + r.Z, 0f);
        var egg = world.CreateObject("Egg", pivot.Transform);
        egg.Transform.LocalPosition = new Vector3(0f, -r.Z, 0f);

        var rig = world.CreateObject(Rig, egg.Transform);
        var body = Bone(world, MonsterBones.Body, rig.Transform, BodyAt);
        var head = Bone(world, Head, body, HeadAt);
        var armL = Bone(world, ArmL, body, ArmAt with { X = -ArmAt.X });
        var armR = Bone(world, ArmR, body, ArmAt);
        var legL = Bone(world, LegL, rig.Transform, LegAt with { X = -LegAt.X });
        var legR = Bone(world, LegR, rig.Transform, LegAt);

        var evolution = monster.AddComponent<Evolution>();
        foreach (var gene in Enum.GetValues<GeneType>())
        {
            var set = new MonsterSet { type = gene };
            set.body = Part(world, $"{gene}_Body", body, art.Body(gene), art.Skin);
            set.head = Part(world, $"{gene}_Head", head, art.Head(gene), art.Skin);
            set.hands = Pair(world, $"{gene}_Hands", rig.Transform, armL, armR, art.Arm(gene, false), art.Arm(gene, true), art.Skin);
            set.legs = Pair(world, $"{gene}_Legs", rig.Transform, legL, legR, art.Leg(gene, false), art.Leg(gene, true), art.Skin);
            if (art.Decor(gene) is { } decor) set.decor.Add(Part(world, $"{gene}_Decor", body, decor, art.Skin));
            evolution.sets.Add(set);
        }

        var eggMat = art.NewEggMaterial();
        var crackMat = new Material(name: "Cracks") { Transparent = true, MainTexture = art.CrackTextures[0] };
        crackMat.SetFloat(Material.GlossinessProperty, 0.2f);
        var shells = new List<Shell>();
        var crackRenderers = new List<MeshRenderer>();
        Shell Piece(string piece, float t0, float t1, float p0, float p1)
        {
            var o = world.CreateObject($"Shell_{piece}", egg.Transform);
            var mr = o.AddComponent<MeshRenderer>();
            mr.SharedMesh = art.Shell(piece, () => EggArt.ShellPatch(piece, t0, t1, p0, p1));
            mr.SharedMaterial = eggMat;
            var overlay = world.CreateObject("Cracks", o.Transform).AddComponent<MeshRenderer>();
            overlay.SharedMesh = art.Shell(piece + "+", () => EggArt.ShellPatch(piece, t0, t1, p0, p1, 1.008f));
            overlay.SharedMaterial = crackMat;
            overlay.CastShadows = false;
            crackRenderers.Add(overlay);
            var body = o.AddComponent<Rigidbody>();
            body.Mass = 0.2f;
            var col = o.AddComponent<SphereCollider>();
            col.Radius = 0.12f;
            col.Center = Centroid(t0, t1, p0, p1);
            var s = o.AddComponent<Shell>();
            s.parentTransform = egg.Transform;
            s.explosionForce = 1.2f;
            shells.Add(s);
            return s;
        }
        const float Pi = MathF.PI, Low = 0.3f * MathF.PI, High = 0.62f * MathF.PI;
        evolution.legsShell = Piece("Legs", 0f, 2f * Pi, 0f, Low);
        evolution.handsShell = new[] { Piece("HandR", -0.25f * Pi, 0.25f * Pi, Low, High), Piece("HandL", 0.75f * Pi, 1.25f * Pi, Low, High) };
        evolution.mainShells = new[] { Piece("Front", 0.25f * Pi, 0.75f * Pi, Low, High), Piece("Back", 1.25f * Pi, 1.75f * Pi, Low, High) };
        evolution.headShell = new[]
        {
            Piece("Head0", 0f, 2f / 3f * Pi, High, Pi), Piece("Head1", 2f / 3f * Pi, 4f / 3f * Pi, High, Pi), Piece("Head2", 4f / 3f * Pi, 2f * Pi, High, Pi),
        };

        var wingL = Part(world, "WingL", egg.Transform, EggArt.Wing(false), art.Skin, new Vector3(-r.X * 0.9f, 0.1f, -0.05f), true);
        var wingR = Part(world, "WingR", egg.Transform, EggArt.Wing(true), art.Skin, new Vector3(r.X * 0.9f, 0.1f, -0.05f), true);
        var wings = egg.AddComponent<EggWings>();
        wings.leftWing = wingL.Transform;
        wings.rightWing = wingR.Transform;
        evolution.wings = wings;

        var animator = egg.AddComponent<Animator>();
        animator.Controller = MonsterAnimatorGraph.Shared;
        var events = egg.AddComponent<MonsterAnimationEventHandler>();
        events.leftHandTransform = HandTip(world, armL, false);
        events.rightHandTransform = HandTip(world, armR, true);
        events.leftFootTransform = legL;
        events.rightFootTransform = legR;

        var view = monster.AddComponent<MonsterView>();
        view.animator = animator;
        view.eggMat = eggMat;
        view.eggTransform = egg.Transform;
        view.crackTextures = art.CrackTextures;
        view.crackMat = crackMat;
        view.crackRenderers = crackRenderers;
        var fx = world.CreateObject("CrackFx", egg.Transform).AddComponent<ParticleSystem>();
        fx.Loop = false;
        fx.PlayOnEnable = false;
        fx.Duration = 0.2f;
        fx.StartSize = new(0.08f, 0.16f);
        fx.StartSpeed = new(1.5f, 3f);
        fx.StartLifetime = new(0.3f, 0.6f);
        fx.StartColorA = GenePalette.Of(GeneType.Base).Skin;
        fx.StartColorB = Color.White;
        view.crackFx = fx;

        var broken = Part(world, "BrokenEgg", monster.Transform, EggArt.BrokenEgg(), art.Skin, new Vector3(0f, r.Y, 0f), false);
        broken.Transform.LocalPosition = Vector3.Zero;
        var death = monster.AddComponent<MonsterDeath>();
        death.brokenEgg = broken;
        monster.AddComponent<MonsterFlightHandler>();
        monster.AddComponent<CharacterBounds>().character = CharacterBounds.Character.Player;
        var mutation = monster.AddComponent<EggMutation>();
        mutation.eggMat = eggMat;

        var machine = monster.AddComponent<MonsterStateMachine>();
        machine.context = view;
        view.stateMachine = machine;
        var states = world.CreateObject("States", monster.Transform);
        MonsterStateBase? start = null;
        void State<T>(MonsterState id) where T : MonsterStateBase, new()
        {
            var o = world.CreateObject(id.ToString() + "State", states.Transform);
            var s = o.AddComponent<T>();
            s.stateName = id.ToString().ToLowerInvariant();
            start ??= s;
        }
        State<EmptyMonsterState>(MonsterState.Empty);
        State<RollingPitchMonsterState>(MonsterState.RollingPitch);
        State<RunningMonsterState>(MonsterState.Running);
        State<HatchingMonsterState>(MonsterState.Hatching);
        State<FightingMonsterState>(MonsterState.Fighting);
        State<LaunchingMonsterState>(MonsterState.Launching);
        State<JumpMonsterState>(MonsterState.Jumping);
        State<DancingMonsterState>(MonsterState.Dancing);
        State<DyingMonsterState>(MonsterState.Dying);
        State<MutatingMonsterState>(MonsterState.Mutating);
        State<GoToFightMonsterState>(MonsterState.GoToFight);
        var fury = world.CreateObject("FuryState", states.Transform).AddComponent<FuryMonsterState>();
        fury.stateName = "fury";
        machine.startingState = start;

        var launching = states.GetComponentInChildren<LaunchingMonsterState>(true)!;
        events.onLaunchKick += launching.OnLaunch;

        return new MonsterRig
        {
            Container = container, Monster = monster, View = view, Evolution = evolution, Machine = machine, Egg = egg.Transform,
            Animator = animator, Events = events, Mutation = mutation, Death = death, Shells = shells,
        };
    }

    static Transform Bone(World world, string name, Transform parent, Vector3 at)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    static SceneObject Part(World world, string name, Transform parent, Mesh mesh, Material material, Vector3 at = default, bool active = false)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var mr = o.AddComponent<MeshRenderer>();
        mr.SharedMesh = mesh;
        mr.SharedMaterial = material;
        o.SetActive(active);
        return o;
    }

    static SceneObject Pair(World world, string name, Transform groupParent, Transform left, Transform right, Mesh l, Mesh r, Material material)
    {
        var group = world.CreateObject(name, groupParent);
        var link = group.AddComponent<LinkedParts>();
        link.linked.Add(Part(world, name + "L", left, l, material));
        link.linked.Add(Part(world, name + "R", right, r, material));
        group.SetActive(false);
        return group;
    }

    static Transform HandTip(World world, Transform arm, bool right)
    {
        var o = world.CreateObject(right ? "HandTipR" : "HandTipL", arm);
        o.Transform.LocalPosition = new Vector3(right ? 0.15f : -0.15f, -0.22f, 0.07f);
        return o.Transform;
    }

    static Vector3 Centroid(float t0, float t1, float p0, float p1)
    {
        float t = (t0 + t1) * 0.5f, p = (p0 + p1) * 0.5f;
        var r = EggArt.Radii;
        return new Vector3(MathF.Cos(t) * MathF.Sin(p) * r.X, -MathF.Cos(p) * r.Y, MathF.Sin(t) * MathF.Sin(p) * r.Z) * 0.9f;
    }
}
