/*
 * Runs the physics through whole worlds and checks two things: the collision messages bodies and
 * ground receive, and the results of ray casts against boxes, triggers and generated road meshes.
 * PhysicsFixtures supplies the objects and ContactRecorder stores the messages, so the contact
 * tests only move bodies, step the world and compare logs. The ray tests use round positions so
 * that the expected distances and normals can be worked out by hand.
 */
using System.Numerics;
using Nest.Physics;
using Nest.Splines;
using PhysicsApi = Nest.Physics.Physics;

namespace Nest.Tests.Physics;

public class CollisionAndRaycastTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("road")]
    public void Landing_body_reports_one_collision_enter_to_both_sides(string ground)
    {
        using var w = new World();
        var g = ground == "box" ? PhysicsFixtures.GroundBox(w) : PhysicsFixtures.Road(w).SceneObject;
        // The recorder sits on the ground object as well, because each side must get its own
        // message naming the other's tag.
        var groundRec = g.AddComponent<ContactRecorder>();
        // The box has an edge of 1, so its underside starts at y = 1.5 and it falls that far
        // before it touches the ground.
        var rb = PhysicsFixtures.Body(w, "box", new Vector3(0.2f, 2, 0.4f));
        rb.SceneObject.Tag = "Box";
        var boxRec = rb.SceneObject.AddComponent<ContactRecorder>();
        // slide it across many road triangles after landing: still one enter for the pair
        w.RunFrames(60);
        rb.Velocity = new Vector3(3, 0, 3);
        w.RunFrames(120);
        // Comparing the whole log also rules out a repeated enter while sliding and any trigger
        // message.
        Assert.Equal(new[] { "hit:Ground" }, boxRec.Log);
        Assert.Equal(new[] { "hit:Box" }, groundRec.Log);
        // the box's normal points up, away from the ground; the ground's points down at it
        Assert.True(boxRec.Hits[0].Normal.Y > 0.9f, boxRec.Hits[0].Normal.ToString());
        Assert.True(groundRec.Hits[0].Normal.Y < -0.9f, groundRec.Hits[0].Normal.ToString());
        // The contact point lies at the ground surface, y = 0, and not at the box's centre half a
        // unit above it.
        Assert.True(boxRec.Hits[0].Point.Y < 0.1f && boxRec.Hits[0].Point.Y > -0.1f, boxRec.Hits[0].Point.ToString());
    }

    [Fact]
    public void Kinematic_runner_hitting_a_box_is_reported_with_its_tag_and_no_trigger_messages()
    {
        using var w = new World();
        PhysicsFixtures.GroundBox(w);
        var runner = PhysicsFixtures.Body(w, "sphere", new Vector3(0, 0.5f, -3), "runner");
        runner.SceneObject.Tag = "Player";
        // A kinematic body is moved here by its transform alone, so the hit must be found from
        // positions set between steps.
        runner.IsKinematic = true;
        var box = PhysicsFixtures.Body(w, "box", new Vector3(0, 0.5f, 0), "box");
        var rec = box.SceneObject.AddComponent<ContactRecorder>();
        w.RunFrames(5);
        // The runner's front starts at z = -2.5 and the box's near face is at z = -0.5. At 0.1 per
        // step they meet after about 20 of the 40 steps, and the rest would expose repeated
        // messages.
        for (int i = 0; i < 40; i++) { runner.Transform.Position += new Vector3(0, 0, 0.1f); w.Step(); }
        // Counts only the player's entries, since the box also stands on the ground and may log
        // that contact.
        Assert.Equal(1, rec.Log.Count(s => s == "hit:Player"));
        Assert.DoesNotContain(rec.Log, s => s.StartsWith("enter"));
    }

    /// <summary>
    /// The columns are a case name, the bank angle in degrees and an expected hit, where any value
    /// above 0 means yes.
    /// </summary>
    public static TheoryData<string, float, float> RoadRays => new()
    {
        // straight down on a flat road: up normal, hit at the surface
        { "flat", 0f, 1f },
        // a road banked 30 degrees about its forward axis: the normal leans with it
        { "banked", 30f, 1f },
        // off the side of the road: nothing below within reach
        { "miss", 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(RoadRays))]
    public void Ray_cast_against_a_road_mesh_returns_its_normal(string name, float bankDegrees, float expectHit)
    {
        using var w = new World();
        // Turning the up vector by -30 degrees about z gives about (0.5, 0.87, 0), which serves
        // both as the road's up and as the expected surface normal.
        var bank = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -bankDegrees * MathEx.Deg2Rad));
        var road = PhysicsFixtures.Road(w, bank);
        w.Step();
        // The road tilts about its centre line at x = 0, so a ray there meets the surface at y = 0
        // after 5 units whatever the bank.
        var origin = name == "miss" ? new Vector3(8, 5, 3) : new Vector3(0, 5, 3);
        bool hit = PhysicsApi.Raycast(origin, -Vector3.UnitY, 10f, LayerMask.GetMask("Ground"), out var info);
        Assert.Equal(expectHit > 0, hit);
        if (!hit) return;
        Assert.Same(road.GetComponent<MeshCollider>(), info.Collider);
        Assert.Equal(0f, Vector3.Distance(bank, info.Normal), 3);
        Assert.Equal(5f, info.Distance, 3);
        Assert.Equal(0f, info.Point.Y, 3);
        Assert.Equal("Ground", Layers.LayerToName(info.Collider!.Layer));
    }

    [Fact]
    public void Ray_cast_honours_layer_mask_distance_and_triggers()
    {
        using var w = new World();
        PhysicsFixtures.Road(w);
        var water = w.CreateObject("water");
        water.Layer = Layers.Require("Water");
        water.Transform.Position = new Vector3(0, 2, 3);
        var trigger = water.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(4, 0.2f, 4);
        trigger.IsTrigger = true;
        w.Step();
        var down = -Vector3.UnitY;
        var from = new Vector3(0, 5, 3);
        // The mask selects the water's layer, yet the ray misses: triggers are skipped unless the
        // query asks for them.
        Assert.False(PhysicsApi.Raycast(from, down, 10f, LayerMask.GetMask("Water"), out _));
        // The road is 5 units below the origin, so a reach of 4.9 ends just above it.
        Assert.False(PhysicsApi.Raycast(from, down, 4.9f, LayerMask.GetMask("Ground"), out _));
        Assert.True(PhysicsApi.Raycast(from, down, out var all));
        Assert.Equal("road", all.Collider!.Name);
        Assert.True(PhysicsApi.Raycast(from, down, 10f, ~0, out var withTriggers, QueryTriggerInteraction.Collide));
        Assert.Same(trigger, withTriggers.Collider);
        // The trigger is 0.2 high and centred at y = 2, so its top is at 2.1, which is 2.9 below
        // the origin at 5.
        Assert.Equal(2.9f, withTriggers.Distance, 3);
        Assert.Equal(1f, withTriggers.Normal.Y, 3);
        // A zero direction reports no hit instead of throwing.
        Assert.False(PhysicsApi.Raycast(from, Vector3.Zero, 10f, ~0, out _));
    }

    [Fact]
    public void Ray_cast_sees_a_static_collider_moved_by_its_transform()
    {
        using var w = new World();
        var g = PhysicsFixtures.GroundBox(w);
        w.Step();
        // No Step follows the move, so the query itself has to pick up the new transform; the same
        // goes for the deactivation below.
        g.Transform.Position = new Vector3(0, 2, 0);
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, ~0, out var hit));
        Assert.Equal(2f, hit.Point.Y, 3);
        g.SetActive(false);
        Assert.False(PhysicsApi.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, ~0, out _));
    }

    [Fact]
    public void Road_profile_with_borders_raises_its_kerbs_and_uvs_run_across_and_along()
    {
        using var w = new World();
        var road = PhysicsFixtures.Road(w, profile: RoadProfile.WithBorders(4, 0.5f, 0.3f));
        w.Step();
        // The lane is 4 wide and each border 0.5, so the kerb spans x = 2 to 2.5 and 2.25 is the
        // middle of its top, raised by 0.3.
        Assert.True(PhysicsApi.Raycast(new Vector3(2.25f, 5, 0.3f), -Vector3.UnitY, 10f, ~0, out var kerb));
        Assert.Equal(0.3f, kerb.Point.Y, 3);
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 5, 0.3f), -Vector3.UnitY, 10f, ~0, out var lane));
        Assert.Equal(0f, lane.Point.Y, 3);
        // the inner kerb wall faces the lane (its normal points to the road's middle)
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 0.1f, 0.5f), Vector3.UnitX, 10f, ~0, out var wall));
        // That ray runs at y = 0.1, under the kerb's top at 0.3, so it strikes the wall at the
        // lane's edge.
        Assert.Equal(2f, wall.Point.X, 3);
        Assert.Equal(-1f, wall.Normal.X, 3);
        var data = road.Data!;
        Assert.Equal(data.Positions.Length, data.Uvs.Length);
        float maxV = 0, minU = 1, maxU = 0;
        foreach (var uv in data.Uvs) { maxV = MathF.Max(maxV, uv.Y); minU = MathF.Min(minU, uv.X); maxU = MathF.Max(maxU, uv.X); }
        // V grows by one per unit of length, so the 40-unit road ends at 40, while U stays between
        // 0 and 1 across the profile.
        Assert.Equal(40f, maxV, 2);
        Assert.Equal(0f, minU);
        Assert.Equal(1f, maxU);
        // Each triangle's winding must agree with the stored normal of its first vertex. The
        // strict comparison also rejects triangles with no area.
        for (int i = 0; i < data.Indices.Length; i += 3)
        {
            var a = data.Positions[data.Indices[i]];
            var face = Vector3.Cross(data.Positions[data.Indices[i + 1]] - a, data.Positions[data.Indices[i + 2]] - a);
            Assert.True(Vector3.Dot(face, data.Normals[data.Indices[i]]) > 0);
        }
    }
}
