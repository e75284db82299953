using System.Numerics;
using EggRunner.App.Autoplay;
using EggRunner.App.Autoplay.Handlers;
using Nest;
using Nest.Cameras;
using Nest.Input;
using Nest.Rendering;

namespace EggRunner.Tests.EndToEnd;

public sealed class SteeringTests
{
    const float Lane = 1.2f, Speed = 8f, Spacing = 6f, TrackEnd = 200f;

    /// <summary>A runner steered as the game's runner is: a drag anchored at the press, three world units per half screen, smoothed by a third per frame.</summary>
    sealed class DragRunner : Component
    {
        float _delta, _shown, _anchor;
        public Transform Body = null!;

        protected override void Update()
        {
            var input = World.GetSystem<InputSystem>()!;
            float x = input.NormalizedPointer.X;
            if (input.PointerDown) _anchor = x - _delta / 3f;
            if (input.PointerHeld) _delta = Math.Clamp((x - _anchor) * 3f, -1.6f, 1.6f);
            _shown -= (_shown - _delta) / 3f;
            Transform.Position += new Vector3(0, 0, Speed * World.Time.DeltaTime);
            Body.LocalPosition = new Vector3(_shown, 0, 0);
        }
    }

    sealed class FollowCamera : Component
    {
        public Transform Target = null!;
        protected override void LateUpdate() => Transform.Position = new Vector3(0, 4f, Target.Position.Z - 6f);
    }

    static (Dictionary<string, int> Collected, string? Chosen) Run(int seed)
    {
        using var world = new World();
        world.MakeCurrent();
        world.RethrowExceptions = true;
        world.GetOrAddSystem<InputSystem>().SetScreenSize(540, 960);

        var root = new SceneObject("Runner", world);
        var body = new SceneObject("MoverContainer", world) { Tag = ScreenNames.RunnerTag };
        body.Transform.SetParent(root.Transform, false);
        root.AddComponent<DragRunner>().Body = body.Transform;
        var cam = new SceneObject("Camera", world);
        cam.AddComponent<Camera>();
        cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20f * MathF.PI / 180f);
        cam.AddComponent<FollowCamera>().Target = root.Transform;

        var pickups = new List<SceneObject>();
        for (float z = 20; z < TrackEnd; z += Spacing)
            foreach (var (gene, x) in new[] { ("Dragon", -Lane), ("Cat", Lane) })
            {
                var p = new SceneObject("Pickup" + gene, world);
                p.AddComponent<MeshRenderer>();
                p.Transform.Position = new Vector3(x, 0.5f, z);
                pickups.Add(p);
            }

        var steering = new SteeringHandler();
        AutoplayPlayer.Attach(world, seed, [steering]);
        var collected = new Dictionary<string, int> { ["PickupDragon"] = 0, ["PickupCat"] = 0 };
        while (root.Transform.Position.Z < TrackEnd)
        {
            world.Step();
            var at = body.Transform.Position;
            foreach (var p in pickups)
            {
                if (!p.ActiveSelf || MathF.Abs(p.Transform.Position.Z - at.Z) > 0.3f || MathF.Abs(p.Transform.Position.X - at.X) > 0.6f) continue;
                collected[p.Name]++;
                p.SetActive(false);
            }
        }
        return (collected, steering.ChosenGene);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_runner_is_steered_on_screen_into_the_chosen_genes_lane(int seed)
    {
        var (collected, chosen) = Run(seed);
        Assert.NotNull(chosen);
        int perLane = (int)MathF.Ceiling((TrackEnd - 20) / Spacing);
        int mine = collected["Pickup" + chosen], other = collected[chosen == "Dragon" ? "PickupCat" : "PickupDragon"];
        // it wanders off now and then on purpose, so not every pickup, but most of them and few of the other lane
        Assert.True(mine >= perLane * 0.6, $"{mine} of {perLane} {chosen} pickups");
        Assert.True(other <= perLane * 0.3, $"{other} of the other lane's {perLane}");
    }

    [Fact]
    public void Seeds_pick_different_genes()
    {
        var genes = Enumerable.Range(1, 8).Select(s => Run(s).Chosen).Distinct().ToList();
        Assert.Equal(2, genes.Count);
    }
}
