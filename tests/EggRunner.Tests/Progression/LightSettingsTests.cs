/*
 * Tests two components in bare worlds, without booting the game. LightSettings writes its fog,
 * sky, ambient and shadow values into the world's render settings and shader globals;
 * ScaleMagnifier animates the scale of its object.
 */
using System.Numerics;
using EggRunner.Progression;
using EggRunner.Progression.Sky;
using Nest;
using Nest.Rendering;

namespace EggRunner.Tests.Progression;

public sealed class LightSettingsTests
{
    /// <summary>
    /// The setup runs before the component is added, so the values are in place when it starts, and
    /// the single step lets it apply them. The caller disposes the world.
    /// </summary>
    static (World, LightSettings) Light(Action<LightSettings> setup)
    {
        var world = new World();
        var light = new LightSettings();
        setup(light);
        world.CreateObject("Light").AddComponent(light);
        world.Step();
        return (world, light);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_fog_keyword_and_the_gradient_follow_the_settings(bool fog, bool tint)
    {
        var (world, light) = Light(l =>
        {
            l.editorFog = fog;
            l.tintGradient = tint;
            l.skyTop = Color.Red;
            l.skyBottom = Color.Blue;
            l.intensity = 0.5f;
            l.ambient = Color.Green;
            l.shadows = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        });
        using (world)
        {
            var g = world.Rendering().Globals;
            // Exactly one of the two fog keywords may be on, so both are checked.
            Assert.Equal((fog, !fog), (g.IsKeywordEnabled(LightSettings.FogOn), g.IsKeywordEnabled(LightSettings.FogOff)));
            var (top, bottom, _) = world.RenderSettings().ResolveSky();
            var grey = new Color(0.25f, 0.25f, 0.25f, 1f);
            // Intensity scales the colour but not its alpha: red 1 × 0.5 gives 0.5 with alpha
            // still 1. With the tint off, red and blue are ignored and both ends are the same
            // grey.
            Assert.Equal(tint ? new Color(0.5f, 0f, 0f, 1f) : grey, top);
            Assert.Equal(tint ? new Color(0f, 0f, 0.5f, 1f) : grey, bottom);
            Assert.Equal(Color.Green, world.RenderSettings().AmbientColor);
            Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), g.GetColor("_ShadowColor", Color.Clear));
            Assert.Equal((top, bottom), world.RenderSettings().ReflectionSky);
        }
    }

    [Fact]
    public void Off_drops_the_sky_and_its_reflection_and_destruction_hands_the_sky_back()
    {
        var (world, light) = Light(l => l.tintGradient = true);
        using (world)
        {
            light.OffSkyBox();
            Assert.False(world.RenderSettings().SkyEnabled);
            Assert.Null(world.RenderSettings().ReflectionSky);
            // The sky is put back first, so that the destruction below has something to clear.
            light.UpdateSkyBox();
            world.Destroy(light.SceneObject);
            world.Step();
            Assert.Null(world.RenderSettings().SkyMaterial);
            Assert.True(world.RenderSettings().SkyEnabled);
        }
    }
}

/// <summary>
/// The magnifier runs from scale 0.5 to 1 in half a second and, when looping, back again.
/// </summary>
public sealed class ScaleMagnifierTests
{
    [Fact]
    public void A_looping_magnifier_breathes_in_real_time_and_stops_when_disabled()
    {
        using var world = new World();
        var o = world.CreateObject("Marker");
        o.AddComponent(new ScaleMagnifier { isLoop = true, durationTime = 0.5f, startScale = new Vector3(0.5f), finalScale = Vector3.One });
        // With game time stopped, a change of scale can come only from real time.
        world.Time.SetTimeScale(0f);
        world.RunFrames(15);
        float mid = o.Transform.LocalScale.X;
        Assert.InRange(mid, 0.55f, 0.99f);
        world.RunFrames(30);
        // A magnifier that did not loop would rest at exactly 1 by now.
        Assert.True(o.Transform.LocalScale.X < 0.99f, "it comes back after reaching the final scale");
        o.SetActive(false);
        var held = o.Transform.LocalScale;
        world.RunFrames(10);
        Assert.Equal(held, o.Transform.LocalScale);
    }
}
