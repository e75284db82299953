/*
 * Checks how a stretched panel makes room for a banner at the bottom of a 1080 by 1920 screen. The
 * test lays out a canvas with a panel carrying BannerOffset, runs frames so that the component
 * acts, then lays out again and reads the panel's edges.
 */
using System.Numerics;
using EggRunner.Services;
using EggRunner.Tests.Fixtures;
using Nest.UI;

namespace EggRunner.Tests.Services;

public sealed class BannerOffsetTests
{
    [Theory]
    [InlineData(null, 50, 50f)]
    [InlineData(1800f, 50, 170f)]
    [InlineData(1800f, 0, 120f)]
    public void The_element_keeps_its_top_and_lifts_its_bottom_clear_of_the_banner(float? safeTop, int height, float bottom)
    {
        using var g = new GameWorld(boot: false);
        var ui = g.World.GetOrAddSystem<CanvasSystem>();
        ui.SetScreenSize(1080, 1920);
        if (safeTop is float top) ui.SafeArea = new UiRect(0, 0, 1080, top);
        var root = g.World.CreateObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var panel = g.World.CreateObject("Panel", root.Transform).AddComponent<RectTransform>().Stretch();
        panel.SceneObject.AddComponent<BannerOffset>().Height = height;
        g.Frames(2);
        ui.Layout();
        Assert.Equal((bottom, 1920f, 0f, 1080f), (MathF.Round(panel.Rect.YMin, 2), MathF.Round(panel.Rect.YMax, 2), panel.Rect.XMin, panel.Rect.XMax));
    }
}
