/*
 * Checks how renderers near the camera fade, first through a whole RenderList.Build and then on
 * the fade curve alone. The first two tests place one renderer in a world, step it, build the list
 * and read the fade from the list it landed in. The last walks NearCameraFade.Factor between its
 * two limits.
 */
using System.Numerics;
using Nest.Rendering;

namespace Nest.Tests.Rendering;

public class NearCameraFadeTests
{
    // a unit cube's bounds reach 0.87 from its centre
    [Theory]
    [InlineData(10f, 1f, "opaque")]          // far: drawn as it is
    [InlineData(2.6f, 1f, "opaque")]         // near side 1.73 away, beyond the fade
    [InlineData(2.0f, 0f, "fading")]         // near side 1.13 away: see-through, drawn after the solids
    [InlineData(1.2f, 0f, "gone")]           // near side 0.33 away: it would fill the screen
    public void A_small_object_fades_out_as_it_reaches_the_camera(float z, float expectedFade, string expected)
    {
        using var world = new World();
        var r = world.CreateObject("coin").AddComponent<MeshRenderer>();
        r.Transform.Position = new Vector3(0f, 0f, z);
        r.SharedMesh = MeshBuilder.Box(Vector3.One);
        r.SharedMaterial = new Material(name: "Coin");
        world.Step();
        var list = new RenderList();
        list.Build(world.Rendering(), new RenderCamera { Position = Vector3.Zero, FieldOfView = 60f }, 9f / 16f);
        // With one renderer in the world the two counts tell its fate, and an item in neither list
        // was dropped. The fading and gone rows carry an expectedFade of 0 that is not compared.
        string got = list.OpaqueCount == 1 ? "opaque" : list.TransparentCount == 1 ? "fading" : "gone";
        Assert.Equal(expected, got);
        if (got == "opaque") Assert.Equal(expectedFade, list.Opaque[0].Fade);
        if (got == "fading") Assert.InRange(list.Transparent[0].Fade, 0.01f, 0.99f);
    }

    [Fact]
    public void Scenery_the_camera_stands_in_is_never_faded()
    {
        using var world = new World();
        var road = world.CreateObject("road").AddComponent<MeshRenderer>();
        road.SharedMesh = MeshBuilder.Box(new Vector3(6f, 0.2f, 60f));
        road.SharedMaterial = new Material(name: "Road");
        world.Step();
        var list = new RenderList();
        // The eye is 1 above the centre of a box whose bounding sphere is about 30 in radius, so
        // its near side lies behind the eye, yet it must stay opaque.
        list.Build(world.Rendering(), new RenderCamera { Position = new Vector3(0f, 1f, 0f), FieldOfView = 60f }, 9f / 16f);
        Assert.Equal(1, list.OpaqueCount);
        Assert.Equal(1f, list.Opaque[0].Fade);
    }

    [Fact]
    public void The_fade_falls_steadily_from_full_to_nothing()
    {
        float last = 1f;
        for (float near = NearCameraFade.FadeFrom + 0.2f; near >= NearCameraFade.GoneAt - 0.2f; near -= 0.05f)
        {
            // Distance near + 0.5 less radius 0.5 puts the near side at near. Bounding each factor
            // by the last one allows flat ends but no rise.
            float f = NearCameraFade.Factor(near + 0.5f, 0.5f);
            Assert.InRange(f, 0f, last);
            last = f;
        }
        Assert.Equal(0f, last);
    }
}
