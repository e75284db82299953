/*
 * Assembles a complete boss under one root object and returns that root. Build works from the
 * outside in: a stand, the turned Boss, a kinematic Body with its collider and drag, then a Model
 * whose Rig holds the bones. It hangs the meshes from BossPartMeshes under those bones, lets the
 * view apply the profile, and then links the animator, the flail and the state machine. The bone
 * names come from BossClips, whose clips look the bones up by the same names.
 */
using System.Numerics;
using EggRunner.Fight;
using EggRunner.Runner;
using Nest;
using Nest.Animation;
using Nest.Physics;
using Nest.Rendering;

namespace EggRunner.Art.Boss;

/// <summary>
/// Builds the boss: a physics body carrying a rig of gene skins (every gene's part under each bone, one shown per
/// part by the profile), its animator with the punch clips, its three states and its look picker. The root faces
/// along the track; the boss inside it turns round to face the arriving monster.
/// </summary>
public static class BossBuilder
{
    /// <summary>Tuned with <see cref="FlightDrag"/> so that the weakest and the strongest launches both land on the water strip.</summary>
    public const float BodyMass = 7f;
    public const float FlightDragCoefficient = 0.07f;
    public static readonly Vector3 ColliderSize = new(2.1f, 3.6f, 1.6f);

    /// <summary>
    /// One material serves all parts of all bosses: the genes' colours go into the meshes, so a
    /// change made here shows on every boss at once.
    /// </summary>
    static readonly Material SkinMaterial = CreateSkin();

    static Material CreateSkin()
    {
        var m = new Material(name: "BossSkin");
        m.SetFloat(Material.GlossinessProperty, 0.55f);
        return m;
    }

    /// <summary>
    /// Each call creates new objects, while the meshes, the material and the animator controller
    /// are shared between bosses.
    /// </summary>
    public static SceneObject Build(World world, BossProfile profile, Transform? parent = null)
    {
        var root = world.CreateObject("BossStand", parent);
        var bossObject = world.CreateObject("Boss", root.Transform);
        // Half a turn about Y: the parts are modelled looking along +Z, so within the stand the
        // boss looks along −Z.
        bossObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        var bodyObject = world.CreateObject("Body", bossObject.Transform);
        // Inside this namespace plain Boss means the namespace itself, so the class needs its
        // Fight qualifier.
        bodyObject.Tag = Fight.Boss.BossTag;
        var body = bodyObject.AddComponent<Rigidbody>();
        body.Mass = BodyMass;
        body.AngularDrag = 0.4f;
        // BossFlail reads this flag too, and leaves the limbs alone until it is cleared.
        body.IsKinematic = true;
        var box = bodyObject.AddComponent<BoxCollider>();
        box.Size = ColliderSize;
        // Raised by half its height so that the box stands on the body's origin: centre at 1.8,
        // spanning 0 to 3.6.
        box.Center = new Vector3(0f, ColliderSize.Y * 0.5f, 0f);
        var drag = bodyObject.AddComponent<FlightDrag>();
        drag.coefficient = FlightDragCoefficient;
        drag.body = body;

        var model = world.CreateObject("Model", bodyObject.Transform);
        var rig = world.CreateObject("Rig", model.Transform);
        // Shrinks bones and meshes but not the collider, which belongs to Body above it. The torso
        // bone at 1.75 ends up 1.75 × 0.7 = 1.225 above the body's origin.
        rig.Transform.LocalScale = new Vector3(0.7f);
        var torso = Bone(world, BossClips.Torso, rig.Transform, new Vector3(0f, 1.75f, 0f));
        var head = Bone(world, BossClips.Head, torso, new Vector3(0f, 0.95f, 0f));
        var armR = Bone(world, BossClips.ArmR, torso, new Vector3(0.95f, 0.55f, 0f));
        var armL = Bone(world, BossClips.ArmL, torso, new Vector3(-0.95f, 0.55f, 0f));
        // The legs hang from the rig and not from the torso, so the torso's leaning and twisting
        // in the clips does not move the feet.
        var legR = Bone(world, BossClips.LegR, rig.Transform, new Vector3(0.42f, 0.95f, 0f));
        var legL = Bone(world, BossClips.LegL, rig.Transform, new Vector3(-0.42f, 0.95f, 0f));
        // Matches the fist of the 1.15 long arm in BossPartMeshes, at −1.15 − 0.1 = −1.25; change
        // the two together.
        var handR = Bone(world, "HandR", armR, new Vector3(0f, -1.25f, 0.1f));
        var handL = Bone(world, "HandL", armL, new Vector3(0f, -1.25f, 0.1f));

        var view = model.AddComponent<BossView>();
        foreach (var gene in Enum.GetValues<GeneType>())
        {
            var set = new BossSkinSet { type = gene };
            set.body = Part(world, torso, gene, BodyPart.Body, "Body");
            set.head = Part(world, head, gene, BodyPart.Head, "Head");
            set.hands = Part(world, armR, gene, BodyPart.Hands, "R");
            set.handsOther = Part(world, armL, gene, BodyPart.Hands, "L");
            set.legs = Part(world, legR, gene, BodyPart.Legs, "R");
            set.legsOther = Part(world, legL, gene, BodyPart.Legs, "L");
            // A gene without extras yields null and gets no decor object, so its list stays empty.
            if (BossPartMeshes.Decor(gene) is { } decor)
            {
                var d = world.CreateObject($"Decor_{gene}", torso);
                Renderer(d, decor);
                set.decor.Add(d);
            }
            view.sets.Add(set);
        }
        var animator = model.AddComponent<Animator>();
        animator.Controller = BossClips.Controller;
        view.animator = animator;
        view.view = model.Transform;
        // Applied after the loop, when every gene's set is in the view for the profile to choose
        // from.
        view.ApplyBossProfile(profile);
        var events = model.AddComponent<BossAnimationEventHandler>();
        events.rightHandTransform = handR;
        events.leftHandTransform = handL;
        var variator = model.AddComponent<BossVariator>();
        variator.profiles.Add(profile);
        var flail = model.AddComponent<BossFlail>();
        flail.body = body;
        // The order sets the rhythm: BossFlail derives speed and phase from the index, so the
        // right arm swings at 9 radians per second and the head, at index 4, at 9 + 4 × 1.7 =
        // 15.8.
        flail.limbs.AddRange(new[] { armR, armL, legR, legL, head });

        var machine = bossObject.AddComponent<BossStateMachine>();
        // Only idle is kept, because the machine needs it as its starting state; the other two are
        // simply created beside it under the Boss.
        var idle = State<IdleBossState>(world, bossObject.Transform, "idle");
        State<FightingBossState>(world, bossObject.Transform, "fighting");
        State<FallingBossState>(world, bossObject.Transform, "falling");
        var boss = bossObject.AddComponent<Fight.Boss>();
        boss.pushBody = body;
        boss.animator = animator;
        boss.stateMachine = machine;
        machine.context = boss;
        machine.startingState = idle;
        return root;
    }

    static Transform Bone(World world, string name, Transform parent, Vector3 at)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    static SceneObject Part(World world, Transform bone, GeneType gene, BodyPart part, string suffix)
    {
        var o = world.CreateObject($"{part}_{gene}_{suffix}", bone);
        Renderer(o, BossPartMeshes.Part(gene, part));
        return o;
    }

    static void Renderer(SceneObject o, Mesh mesh)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMesh = mesh;
        r.SharedMaterial = SkinMaterial;
    }

    static T State<T>(World world, Transform parent, string name) where T : BossStateBase, new()
    {
        var o = world.CreateObject(name, parent);
        var s = o.AddComponent<T>();
        s.stateName = name;
        return s;
    }
}
