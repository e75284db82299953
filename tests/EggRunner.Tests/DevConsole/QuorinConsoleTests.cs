/*
 * Applies the operations of AddQuorinConsole to a fully booted game and looks for their effect in
 * the objects they change: HUD images, the follow camera, render settings, the ad service and the
 * track's material. Booted supplies the game at its menu together with the console component, and
 * each test disposes that game. HudImages picks the images whose colours the UI switch is expected
 * to hide and restore.
 */
using System.Numerics;
using EggRunner.DevConsole;
using EggRunner.Flow;
using EggRunner.Runner;
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Tests.DevConsole;

// The testing operations on the real boot scene and level.
public sealed class QuorinConsoleTests
{
    static (GameWorld G, AddQuorinConsole Q) Booted()
    {
        var g = new GameWorld().StartToMenu();
        g.Frames(5);
        return (g, g.World.FindObjectOfType<AddQuorinConsole>()!);
    }

    /// <summary>
    /// Leaves out canvases of the scene with build index 0. Inactive canvases and images are
    /// included, and so is a canvas without a scene, since null differs from 0.
    /// </summary>
    static List<Image> HudImages(World world) =>
        world.FindObjectsOfType<Canvas>(true).Where(c => c.SceneObject.Scene?.BuildIndex != 0)
            .SelectMany(c => c.SceneObject.GetComponentsInChildren<Image>(true)).ToList();

    [Fact]
    public void UI_off_hides_the_hud_and_on_gives_each_image_its_own_colour_back()
    {
        var (g, q) = Booted();
        using var _ = g;
        var images = HudImages(g.World);
        // Guards the All checks below, which would pass on an empty list.
        Assert.True(images.Count > 3);
        // colours of their own, not white, so that a restore to white would show
        for (int i = 0; i < images.Count; i++) images[i].Color = new Color(0.1f + i % 7 * 0.1f, 0.5f, 0.2f, 0.9f);
        // Must follow the recolouring, so that the console remembers these colours and not the
        // ones the images had at boot.
        q.Capture();
        var before = images.Select(i => i.Color).ToList();
        // Added after Capture, so its colour is not among the remembered ones; hiding must still
        // catch it and give it back.
        var late = g.World.CreateObject("LateImage", images[0].Transform).AddComponent<Image>();
        late.Color = new Color(0.3f, 0.3f, 0.9f, 1f);

        q.UI = false;
        Assert.All(images, i => Assert.Equal(new Color(0, 0, 0, 0), i.Color));
        Assert.Equal(new Color(0, 0, 0, 0), late.Color);
        q.UI = true;
        Assert.Equal(before, images.Select(i => i.Color).ToList());
        Assert.Equal(new Color(0.3f, 0.3f, 0.9f, 1f), late.Color);
    }

    [Fact]
    public void The_hud_colours_are_taken_again_after_a_level_load()
    {
        var (g, q) = Booted();
        using var _ = g;
        g.Controller.LoadGame(1);
        g.RunUntil(() => g.Model.State == GameState.StartMenu, 300);
        g.Frames(5);
        var images = HudImages(g.World);
        // An equal count means the images of the old level were dropped and those of the new one
        // taken in.
        Assert.Equal(images.Count, q.RememberedColours);
        q.UI = false;
        q.UI = true;
        Assert.DoesNotContain(images, i => i.Color == new Color(0, 0, 0, 0));
    }

    [Fact]
    public void CameraOffset_set_twice_keeps_the_angular_offset_measured_the_first_time()
    {
        var (g, q) = Booted();
        using var _ = g;
        var cam = g.World.FindObjectsOfType<GameCamera>(true).First(c => c.type == GameCameraType.Follow).Transform;
        // Without this turn the measured offset could be near zero, and the equality below would
        // hold without proving anything.
        cam.EulerAngles += new Vector3(4f, -6f, 0f); // an aim of its own, off the runner
        q.CameraOffset = new Vector3(0f, 5f, -8f);
        var first = q.AngularOffset;
        Assert.True(first.LengthSquared() > 1f);
        // By now the first setting has moved the camera, so measuring again could give another
        // angle; the position must follow the new value while the angle stays.
        q.CameraOffset = new Vector3(1f, 7f, -10f);
        Assert.Equal(first, q.AngularOffset);
        Assert.Equal(new Vector3(1f, 7f, -10f), cam.LocalPosition);
    }

    [Fact]
    public void ClearBack_gives_a_flat_green_background_without_sky_fog_or_water()
    {
        var (g, q) = Booted();
        using var _ = g;
        q.ClearBack();
        var rs = g.World.RenderSettings();
        Assert.False(rs.SkyEnabled);
        Assert.Equal(q.greenScreenColor, rs.BackgroundColor);
        Assert.True(g.World.Rendering().Globals.IsKeywordEnabled("FOG_OFF"));
        var water = g.World.FindWithTag(GroundSeter.WaterTag, true);
        // A level may have no water object at all; if there is one, it must be switched off.
        Assert.True(water == null || !water.ActiveSelf);
    }

    [Fact]
    public void The_ad_switches_block_interstitials_and_grant_rewarded_without_a_video()
    {
        var (g, q) = Booted();
        using var _ = g;
        var rewarded = g.World.FindObjectOfType<EggRunner.Services.Rewarded>()!;
        q.Interstitial = false;
        Assert.False(rewarded.IsInterstitialAvailable());
        q.Rewarded = false;
        // Switching rewarded ads off swaps the provider instead of blocking them, and switching
        // them on must bring back the same provider object.
        Assert.Same(rewarded.DebugProvider, rewarded.ActiveProvider);
        q.Rewarded = true;
        Assert.Same(rewarded.Provider, rewarded.ActiveProvider);
    }

    [Fact]
    public void Colours_reach_the_sky_and_the_track()
    {
        var (g, q) = Booted();
        using var _ = g;
        var pink = new Color(1f, 0.4f, 0.7f);
        q.SetColorBack = pink;
        q.SetColorTrack = pink;
        Assert.Equal(pink, g.World.RenderSettings().SkyTop);
        // The colour is read from the shared material, so the change has to be made there and not
        // on a copy held by the renderer.
        var road = g.World.FindObjectOfType<Nest.Splines.RoadMeshGenerator>()!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(pink, road.Color);
    }
}
