/*
 * Drives the autoplay's steering handler down a small hand-built track and checks which lane the
 * runner keeps to. Run builds the world, a runner moved by pointer drags, a camera that follows
 * it, two lanes of pickups and, on request, brick walls. It then steps the world to the end of the
 * track and hands back what was touched. The tests compare those counts with shares of a lane,
 * because the steering wanders on purpose. The handler gets nothing of the track but the world
 * itself.
 */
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
    /// <summary>
    /// Lanes lie at x = -1.2 and 1.2, inside the runner's reach of 1.6 to either side. Pickup rows
    /// stand at z = 20, 26, … 194, which makes 30 per lane.
    /// </summary>
    const float Lane = 1.2f, Speed = 8f, Spacing = 6f, TrackEnd = 200f;

    /// <summary>A runner steered as the game's runner is: a drag anchored at the press, three world units per half screen, smoothed by a third per frame.</summary>
    sealed class DragRunner : Component
    {
        /// <summary>
        /// _delta is the offset the drag asks for, _shown the smoothed one the body has, and
        /// _anchor the pointer x that stands for offset zero.
        /// </summary>
        float _delta, _shown, _anchor;
        public Transform Body = null!;

        protected override void Update()
        {
            var input = World.GetSystem<InputSystem>()!;
            float x = input.NormalizedPointer.X;
            // Places the anchor so that a new press keeps the present offset instead of jumping.
            // With _delta at 1.2, a press at x = 0.1 puts it at -0.3, and (0.1 + 0.3) * 3 is 1.2
            // again.
            if (input.PointerDown) _anchor = x - _delta / 3f;
            if (input.PointerHeld) _delta = Math.Clamp((x - _anchor) * 3f, -1.6f, 1.6f);
            // Closes a third of the gap per frame, whatever the frame time: towards 1.2 the body
            // goes 0.4, 0.67, 0.84.
            _shown -= (_shown - _delta) / 3f;
            // The root only runs forward and the body only shifts sideways, so a camera following
            // the root does not sway with the steering.
            Transform.Position += new Vector3(0, 0, Speed * World.Time.DeltaTime);
            Body.LocalPosition = new Vector3(_shown, 0, 0);
        }
    }

    sealed class FollowCamera : Component
    {
        public Transform Target = null!;
        /// <summary>
        /// Runs after the runner's Update, so it uses this frame's position.
        /// </summary>
        protected override void LateUpdate() => Transform.Position = new Vector3(0, 4f, Target.Position.Z - 6f);
    }

    // a wall of three bricks across one lane at a time: the left lane at 60 and 160, the right one at 110
    static readonly (float Z, float Lane)[] Walls = [(60f, -Lane), (110f, Lane), (160f, -Lane)];

    /// <summary>
    /// The result holds pickups counted by object name, the gene the handler settled on, and the
    /// number of walls touched, not bricks.
    /// </summary>
    static (Dictionary<string, int> Collected, string? Chosen, int WallHits) Run(int seed, double dodgeChance = 2.0 / 3.0, bool walls = false)
    {
        using var world = new World();
        world.MakeCurrent();
        // An exception inside a component then fails the test instead of being swallowed by the
        // world.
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
                // This name is also the key in the collected counts, so the two must change
                // together.
                var p = new SceneObject("Pickup" + gene, world);
                p.AddComponent<MeshRenderer>();
                p.Transform.Position = new Vector3(x, 0.5f, z);
                pickups.Add(p);
            }

        var bricks = new List<SceneObject>();
        if (walls)
            foreach (var (z, lane) in Walls)
                for (int b = -1; b <= 1; b++)
                {
                    var brick = new SceneObject("Brick", world);
                    brick.AddComponent<MeshRenderer>();
                    // Bricks at 0.8, 1.2 and 1.6 with a hit distance of 0.65 block x from 0.15 to
                    // 2.25, so dodging means leaving the lane.
                    brick.Transform.Position = new Vector3(lane + b * 0.4f, 0.3f, z);
                    bricks.Add(brick);
                }

        var steering = new SteeringHandler(dodgeChance);
        AutoplayPlayer.Attach(world, seed, [steering]);
        var collected = new Dictionary<string, int> { ["PickupDragon"] = 0, ["PickupCat"] = 0 };
        var hit = new HashSet<SceneObject>();
        while (root.Transform.Position.Z < TrackEnd)
        {
            world.Step();
            var at = body.Transform.Position;
            foreach (var p in pickups)
            {
                // The window is 0.6 long along the track; a step longer than that could skip a
                // row.
                if (!p.ActiveSelf || MathF.Abs(p.Transform.Position.Z - at.Z) > 0.3f || MathF.Abs(p.Transform.Position.X - at.X) > 0.6f) continue;
                collected[p.Name]++;
                // Switched off so that the next frames do not count it again.
                p.SetActive(false);
            }
            foreach (var b in bricks)
                if (MathF.Abs(b.Transform.Position.Z - at.Z) < 0.3f && MathF.Abs(b.Transform.Position.X - at.X) < 0.65f) hit.Add(b);
        }
        // Exact comparison works here because each brick got its z from the same wall entry.
        // Several bricks hit in one wall count once.
        int wallsHit = Walls.Count(w => hit.Any(b => b.Transform.Position.Z == w.Z));
        return (collected, steering.ChosenGene, wallsHit);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_runner_is_steered_on_screen_into_the_chosen_genes_lane(int seed)
    {
        var (collected, chosen, _) = Run(seed);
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
        // Eight full runs, among which both genes must turn up.
        var genes = Enumerable.Range(1, 8).Select(s => Run(s).Chosen).Distinct().ToList();
        Assert.Equal(2, genes.Count);
    }

    [Theory]
    [InlineData(1.0, true)]
    [InlineData(0.0, false)]
    public void Walls_in_the_chosen_lane_are_dodged_in_a_careful_level_and_hit_in_a_careless_one(double dodgeChance, bool careful)
    {
        for (int seed = 1; seed <= 3; seed++)
        {
            var (collected, chosen, wallHits) = Run(seed, dodgeChance, walls: true);
            // Dragon's lane has two walls and Cat's has one, so the careless limit comes to at
            // least one hit for either gene.
            int inLane = Walls.Count(w => (w.Lane < 0) == (chosen == "Dragon"));
            // a wander may take it into the other lane's wall or past its own now and then
            if (careful) Assert.True(wallHits == 0, $"{wallHits} walls hit while dodging");
            else Assert.True(wallHits >= inLane - 1 && wallHits >= 1, $"{wallHits} of the {inLane} walls in the {chosen} lane hit");
            // dodging costs a pickup or two at each wall, not the lane
            int perLane = (int)MathF.Ceiling((TrackEnd - 20) / Spacing);
            // Half a lane is 15 of 30 pickups, against 18 in the runs without walls.
            Assert.True(collected["Pickup" + chosen] >= perLane * 0.5, $"{collected["Pickup" + chosen]} of {perLane} {chosen} pickups");
        }
    }
}
