/*
 * Builds the ground, road and body objects that the physics tests share, each in the world the
 * caller passes in. Nothing here steps the world, so a test can still change tags, layers or body
 * settings before the simulation first runs.
 */
using System.Numerics;
using Nest.Physics;
using Nest.Splines;

namespace Nest.Tests.Physics;

static class PhysicsFixtures
{
    /// <summary>A static ground box whose top face is at y = 0.</summary>
    public static SceneObject GroundBox(World w)
    {
        var g = w.CreateObject("ground");
        g.Tag = "Ground";
        g.Layer = Layers.Require("Ground");
        var box = g.AddComponent<BoxCollider>();
        box.Size = new Vector3(40, 1, 40);
        // The box is 1 high, so lowering its centre by half of that brings the top face to y = 0
        // while the object stays at the origin.
        box.Center = new Vector3(0, -0.5f, 0);
        return g;
    }

    /// <summary>A road mesh along a straight 40-unit spline on the ground plane, with collider.</summary>
    public static RoadMeshGenerator Road(World w, Vector3? bankUp = null, RoadProfile? profile = null)
    {
        var o = w.CreateObject("road");
        o.Tag = "Ground";
        var s = o.AddComponent<Spline>();
        // The same up vector goes to all three points, so a bank is constant along the road.
        var up = bankUp ?? Vector3.UnitY;
        s.SetPoints(new[]
        {
            new SplinePoint(new Vector3(0, 0, -20), up), new SplinePoint(new Vector3(0, 0, 0), up), new SplinePoint(new Vector3(0, 0, 20), up),
        });
        var gen = o.AddComponent<RoadMeshGenerator>();
        // The profile has to be set before Generate, which builds the mesh from it and from the
        // spline's points.
        gen.Profile = profile ?? RoadProfile.Flat(10);
        gen.Generate();
        return gen;
    }

    /// <summary>
    /// Position and collider are in place before the Rigidbody is added. An unknown shape name
    /// throws, so a typing error cannot yield a body without a collider.
    /// </summary>
    public static Rigidbody Body(World w, string shape, Vector3 position, string name = "body")
    {
        var o = w.CreateObject(name);
        o.Transform.Position = position;
        switch (shape)
        {
            case "box": o.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1); break;
            case "sphere": o.AddComponent<SphereCollider>().Radius = 0.5f; break;
            case "capsule": { var c = o.AddComponent<CapsuleCollider>(); c.Radius = 0.25f; c.Height = 1f; break; }
            default: throw new ArgumentException(shape);
        }
        return o.AddComponent<Rigidbody>();
    }
}
