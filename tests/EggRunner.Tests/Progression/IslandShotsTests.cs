using System.Numerics;
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Runner;
using EggRunner.Scenes.Levels;
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.Cameras;

namespace EggRunner.Tests.Progression;

/// <summary>The island's shots in a real level: held by the level's camera controller and framing the island beside the track.</summary>
public sealed class IslandShotsTests
{
    // where a world point lands on the main camera's picture: (0..1 across, 0..1 down, depth)
    static Vector3 OnScreen(Vector3 point)
    {
        var cam = Camera.Main!;
        var s = cam.WorldToScreenPoint(point);
        return new Vector3(s.X / cam.PixelWidth, s.Y / cam.PixelHeight, s.Z);
    }

    static void AssertFramed(Vector3 point, float maxDepth, string what, float margin = 0.15f)
    {
        var s = OnScreen(point);
        Assert.True(s.Z > 0f && s.Z < maxDepth, $"{what} is {s.Z:F1} in front of the camera");
        Assert.True(s.X > margin && s.X < 1f - margin && s.Y > 0.1f && s.Y < 0.9f, $"{what} is at {s.X:F2}, {s.Y:F2} of the picture");
    }

    [Fact]
    public void The_level_camera_controller_holds_one_shot_of_each_island_kind()
    {
        using var g = new GameWorld().StartToMenu();
        var cameras = g.World.FindObjectOfType<CameraController>(true)!.Cameras;
        var island = g.World.FindObjectOfType<Island>(true)!;
        foreach (var type in new[] { GameCameraType.GoToIsland, GameCameraType.ShowIsland, GameCameraType.EvoIslandCamera, GameCameraType.EvoIslandCamera2 })
        {
            Assert.True(cameras.TryGetValue(type, out var cam), $"no {type} shot");
            Assert.True(cam!.Transform.IsChildOf(island.Transform), $"the {type} shot is not the island's");
        }
    }

    [Theory]
    // the figure tapped on the island from the start screen: front row left, middle of the centre row, back row right
    [InlineData(GeneType.Mutant)]
    [InlineData(GeneType.Fly)]
    [InlineData(GeneType.ZizarUdave)]
    public void The_start_screens_island_flies_to_the_island_then_closes_up_on_the_tapped_figure(GeneType gene)
    {
        using var g = new GameWorld().StartToMenu();
        var island = g.World.FindObjectOfType<Island>(true)!;
        var controller = g.World.FindObjectOfType<LevelController>(true)!;
        var brain = g.World.GetSystem<CameraBrain>()!;
        var track = Camera.Main!.Transform.Position;
        controller.ShowIslandStart();
        g.Frames(2);
        g.RunUntil(() => !brain.IsBlending && brain.LiveCamera?.GetComponent<GameCamera>()?.type == GameCameraType.GoToIsland, 240, "the flight to the island");
        Assert.True(Vector3.Distance(track, Camera.Main!.Transform.Position) > LevelAssembly.IslandDistance * 0.8f, "the camera left the track");
        AssertFramed(island.Transform.Position, 60f, "the island's centre");
        foreach (var m in island.Monsters)
        {
            // a figure with its plinth's width on either side
            AssertFramed(m.Transform.Position + m.Transform.Right * 1.5f, 60f, $"the right of the {m.Type} figure", 0.04f);
            AssertFramed(m.Transform.Position - m.Transform.Right * 1.5f, 60f, $"the left of the {m.Type} figure", 0.04f);
        }
        Assert.DoesNotContain(g.Log.Lines, l => l.Message.Contains("camera controller: the level has no"));

        var figure = island.FigureOf(gene)!;
        island.Select(figure);
        g.Frames(2);
        g.RunUntil(() => !brain.IsBlending, 240, "the close-up");
        var live = brain.LiveCamera!.GetComponent<GameCamera>()!.type;
        Assert.Contains(live, new[] { GameCameraType.EvoIslandCamera, GameCameraType.EvoIslandCamera2 });
        // the whole figure: its feet and the top of its head (the badge above it is hidden in a close-up)
        var height = figure.Transform.LocalScale.Y;
        AssertFramed(figure.Transform.Position, 14f, $"the {gene} figure's feet");
        AssertFramed(figure.Transform.Position + new Vector3(0f, 1.9f * height, 0f), 14f, $"the top of the {gene} figure");
    }
}
