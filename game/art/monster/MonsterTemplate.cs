/*
 * Builds the whole creature in one pass of Build: container, monster, pivot and egg first, then
 * the bones under the egg, then the parts hung on those bones, and last the components that point
 * at them. Meshes and the limb material come from the world's MonsterArtCache, while the egg and
 * crack materials are made for this monster and handed to several components. The order matters,
 * because each component is wired to objects made above it and the state machine takes the
 * finished view as its context. The small helpers below Build make one node or group each, and the
 * MonsterRig that is returned carries the handles callers need.
 */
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
    /// <summary>
    /// Offsets are local to the parent bone. Head and arms hang from Body and legs from the rig, so
    /// the head ends at -0.12 + 0.32 = 0.2 in rig space, and moving BodyAt shifts head and arms but
    /// not the legs.
    /// </summary>
    static readonly Vector3 BodyAt = new(0f, -0.12f, 0f);
    static readonly Vector3 HeadAt = new(0f, 0.32f, 0f);
    /// <summary>
    /// Arm and leg offsets are for the right side; Build negates X for the left, so the left arm
    /// sits at (-0.3, 0.1, 0).
    /// </summary>
    static readonly Vector3 ArmAt = new(0.3f, 0.1f, 0f);
    static readonly Vector3 LegAt = new(0.15f, -0.36f, 0f);

    /// <summary>
    /// Each call makes its own egg and crack materials, but meshes and Skin are shared through the
    /// cache with other monsters of the same world, so changing one of those here would change them
    /// too.
    /// </summary>
    public static MonsterRig Build(World world, Transform? parent = null, string name = "PlayerMonster")
    {
        var art = MonsterArtCache.Of(world);
        var container = world.CreateObject(name, parent);
        var monster = world.CreateObject("Monster", container.Transform);

        var r = EggArt.Radii;
        var pivot = world.CreateObject("EggPivot", monster.Transform);
        // The pivot is raised by r.Y + r.Z and the egg lowered by r.Z, so the egg's origin starts
        // r.Y above the monster's origin, while turning the pivot swings the egg about a point r.Z
        // above that origin. Change both offsets together or the egg leaves its height.
        pivot.Transform.LocalPosition = new Vector3(0f, r.Y + r.Z, 0f);
        var egg = world.CreateObject("Egg", pivot.Transform);
        egg.Transform.LocalPosition = new Vector3(0f, -r.Z, 0f);

        // The rig is a child of the egg, so bones and skins follow the egg's movement.
        var rig = world.CreateObject(Rig, egg.Transform);
        var body = Bone(world, MonsterBones.Body, rig.Transform, BodyAt);
        var head = Bone(world, Head, body, HeadAt);
        var armL = Bone(world, ArmL, body, ArmAt with { X = -ArmAt.X });
        var armR = Bone(world, ArmR, body, ArmAt);
        var legL = Bone(world, LegL, rig.Transform, LegAt with { X = -LegAt.X });
        var legR = Bone(world, LegR, rig.Transform, LegAt);

        var evolution = monster.AddComponent<Evolution>();
        // Every gene gets a full set of parts up front, all inactive, so a part shows only once
        // something switches it on. A new GeneType value therefore needs art for body, head, arms
        // and legs.
        foreach (var gene in Enum.GetValues<GeneType>())
        {
            var set = new MonsterSet { type = gene };
            set.body = Part(world, $"{gene}_Body", body, art.MuscleBody(gene), art.Skin);
            set.head = Part(world, $"{gene}_Head", head, art.Head(gene), art.Skin);
            // The group node sits under the rig, but its two halves sit under the arm bones so
            // that they move with them; LinkedParts ties the halves to the group.
            set.hands = Pair(world, $"{gene}_Hands", rig.Transform, armL, armR, art.MuscleArm(gene, false), art.MuscleArm(gene, true), art.Skin);
            set.legs = Pair(world, $"{gene}_Legs", rig.Transform, legL, legR, art.MuscleLeg(gene, false), art.MuscleLeg(gene, true), art.Skin);
            // Decor is optional: a gene whose mesh is null keeps an empty decor list.
            if (art.Decor(gene) is { } decor) set.decor.Add(Part(world, $"{gene}_Decor", body, decor, art.Skin));
            evolution.sets.Add(set);
        }

        // One material instance goes to the shells, the view and EggMutation, so a change made
        // through any of them shows on the same egg.
        var eggMat = art.NewEggMaterial();
        // Takes the first crack texture as the starting picture, so the list must not be empty;
        // the view receives the whole list along with this material.
        var crackMat = new Material(name: "Cracks") { Transparent = true, MainTexture = art.CrackTextures[0] };
        crackMat.SetFloat(Material.GlossinessProperty, 0.2f);
        var shells = MonsterShells.Build(world, art, egg.Transform, evolution, eggMat, crackMat, out var crackRenderers);

        // Unlike the gene parts, the wings start active. They sit at 90% of the egg's X radius, so
        // their roots lie inside the shell's side.
        var wingL = Part(world, "WingL", egg.Transform, art.Wing(false), art.Skin, new Vector3(-r.X * 0.9f, 0.1f, -0.05f), true);
        var wingR = Part(world, "WingR", egg.Transform, art.Wing(true), art.Skin, new Vector3(r.X * 0.9f, 0.1f, -0.05f), true);
        var wings = egg.AddComponent<EggWings>();
        wings.leftWing = wingL.Transform;
        wings.rightWing = wingR.Transform;
        evolution.wings = wings;

        var animator = egg.AddComponent<Animator>();
        animator.Controller = MonsterAnimatorGraph.Shared;
        var events = egg.AddComponent<MonsterAnimationEventHandler>();
        // Hands need extra tip nodes because the arm bone lies at the shoulder end; for the feet
        // the leg bones themselves are used.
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
        // Neither looping nor playing on enable, so the effect stays still until something plays
        // it.
        fx.Loop = false;
        fx.PlayOnEnable = false;
        fx.Duration = 0.2f;
        fx.StartSize = new(0.08f, 0.16f);
        fx.StartSpeed = new(1.5f, 3f);
        fx.StartLifetime = new(0.3f, 0.6f);
        fx.StartColorA = GenePalette.Of(GeneType.Base).Skin;
        fx.StartColorB = Color.White;
        view.crackFx = fx;

        // Hangs from the monster, not the egg, so moving or hiding the egg leaves it alone; it is
        // inactive until needed.
        var broken = Part(world, "BrokenEgg", monster.Transform, art.BrokenEgg, art.Skin, new Vector3(0f, r.Y, 0f), false);
        broken.Transform.LocalPosition = Vector3.Zero;
        var death = monster.AddComponent<MonsterDeath>();
        death.brokenEgg = broken;
        monster.AddComponent<MonsterFlightHandler>();
        monster.AddComponent<CharacterBounds>().character = CharacterBounds.Character.Player;
        var mutation = monster.AddComponent<EggMutation>();
        mutation.eggMat = eggMat;

        // Comes after the view is filled, since the machine takes it as context. The launching
        // state looked up next exists only once this call has added it.
        var machine = MonsterStates.Build(world, monster, view);
        var launching = monster.GetComponentInChildren<LaunchingMonsterState>(true)!;
        // Links the animation to the state: when the handler raises its launch kick, the state's
        // OnLaunch runs.
        events.onLaunchKick += launching.OnLaunch;

        return new MonsterRig
        {
            Container = container, Monster = monster, View = view, Evolution = evolution, Machine = machine, Egg = egg.Transform,
            Animator = animator, Events = events, Mutation = mutation, Death = death, Shells = shells,
        };
    }

    /// <summary>
    /// A bone is a bare node without a renderer; skins are added later as its children.
    /// </summary>
    static Transform Bone(World world, string name, Transform parent, Vector3 at)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    /// <summary>
    /// Inactive unless asked otherwise, and at the parent's origin by default, so a skin mesh must
    /// be modelled around its bone.
    /// </summary>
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

    /// <summary>
    /// Both halves and the group start inactive, so activating the group alone does not show the
    /// halves; they have other parents.
    /// </summary>
    static SceneObject Pair(World world, string name, Transform groupParent, Transform left, Transform right, Mesh l, Mesh r, Material material)
    {
        var group = world.CreateObject(name, groupParent);
        var link = group.AddComponent<LinkedParts>();
        link.linked.Add(Part(world, name + "L", left, l, material));
        link.linked.Add(Part(world, name + "R", right, r, material));
        group.SetActive(false);
        return group;
    }

    /// <summary>
    /// The tip is mirrored in X only and follows the arm bone as its child.
    /// </summary>
    static Transform HandTip(World world, Transform arm, bool right)
    {
        var o = world.CreateObject(right ? "HandTipR" : "HandTipL", arm);
        o.Transform.LocalPosition = new Vector3(right ? 0.15f : -0.15f, -0.22f, 0.07f);
        return o.Transform;
    }
}
