/*
 * Tests the tester menu from its catalogue to its buttons. The first test fixes the order in which
 * the operations are listed, the second the arithmetic of one editor step, and the last opens the
 * menu from the console and presses buttons as a tester would. Named finds a button by its object
 * name and Press turns the pages until it can be clicked, so the object names are part of what
 * these tests rely on.
 */
using System.Numerics;
using EggRunner.DevConsole;
using EggRunner.Tests.Fixtures;
using Nest.Rendering;
using Nest.UI;
using Tavrel;

namespace EggRunner.Tests.DevConsole;

public sealed class TesterMenuTests
{
    [Fact]
    public void The_menu_lists_the_testing_operations_by_group_path_in_their_order()
    {
        using var g = new GameWorld().StartToMenu();
        // Narrowed to one owner, so entries from other components do not disturb the expected
        // order.
        var listed = TesterMenuCatalogue.Find(g.World).Where(e => e.Owner is AddQuorinConsole).Select(e => $"{e.Group}:{e.Name}");
        Assert.Equal(new[]
        {
            "Worlds:Normal", "Worlds:Ice", "Worlds:Sand",
            "UI+Back:ClearBack", "UI+Back:UI",
            "Levels:LevelNum", "Levels:LoadLevel",
            "Levels/Test:TestLevel_1", "Levels/Test:TestLevel_2", "Levels/Test:TestLevel_3", "Levels/Test:TestLevel_4",
            "Camera:CameraOffset",
            "Ads:Interstitial", "Ads:Rewarded",
            "Colors:SetColorBack", "Colors:SetColorTrack", "Colors:SetColorWater",
        }, listed);
    }

    /// <summary>
    /// Each row holds a value, the part to change, the direction and the result. A bool flips, an
    /// int moves by 1 and stops at its maximum instead of wrapping, and a float moves by 0.1. A
    /// vector part moves by 0.5; a colour part moves by 0.1 and is held within 0 to 1, so 0.95
    /// becomes 1 and 0.05 becomes 0.
    /// </summary>
    public static TheoryData<object, int, int, object> Steps => new()
    {
        { true, 0, 1, false },
        { 5, 0, -1, 4 },
        { int.MaxValue, 0, 1, int.MaxValue },
        { 0.3f, 0, 1, 0.4f },
        { new Vector3(1, 2, 3), 1, 1, new Vector3(1, 2.5f, 3) },
        { new Vector3(1, 2, 3), 2, -1, new Vector3(1, 2, 2.5f) },
        { new Color(0.95f, 0.5f, 0.05f), 0, 1, new Color(1f, 0.5f, 0.05f) },
        { new Color(0.95f, 0.5f, 0.05f), 2, -1, new Color(0.95f, 0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_editor_steps_its_value_within_its_range(object value, int part, int sign, object expected) =>
        Assert.Equal(expected, TesterEditors.Step(value, part, sign));

    /// <summary>
    /// Searches hidden pages as well, and Single throws if the name is missing or used twice.
    /// </summary>
    static Button Named(TesterMenu menu, string name) =>
        menu.SceneObject.GetComponentsInChildren<Button>(true).Single(b => b.SceneObject.Name == name);

    // as a tester would: turn the pages until the button shows, then press it
    static void Press(TesterMenu menu, string name)
    {
        var button = Named(menu, name);
        for (int i = 0; i <= menu.PageCount && !button.SceneObject.ActiveInHierarchy; i++) Named(menu, TesterMenuScreen.NextName).Click();
        Assert.True(button.SceneObject.ActiveInHierarchy, $"{name} is on no page");
        button.Click();
    }

    [Fact]
    public void Opened_from_the_console_its_editors_write_the_fields_and_its_buttons_run_the_actions()
    {
        using var g = new GameWorld(o => o.Console = true).StartToMenu();
        var console = g.World.FindObjectOfType<VizozConsole>()!;
        var q = g.World.FindObjectOfType<AddQuorinConsole>()!;
        console.Show();
        // The result is not needed: the call throws if the button does not exist yet.
        Named(g.World.FindObjectOfType<TesterMenu>()!, "TesterMenuClose"); // built before it opens
        g.World.Find(ConsoleScreen.TesterMenuName, true)!.GetComponent<Button>()!.Click();
        var menu = g.World.FindObjectOfType<TesterMenu>()!;
        Assert.True(menu.IsOpen);

        // Taken before the presses, because the steps are relative to whatever the level set.
        var offset = q.CameraOffset;
        var back = q.SetColorBack;
        Press(menu, "TesterPlus_LevelNum");
        Press(menu, "TesterPlus_LevelNum");
        Press(menu, "TesterMinus_CameraOffsetY");
        Press(menu, "TesterToggle_UI");
        Press(menu, "TesterPlus_SetColorBackR");
        Assert.Equal(2, q.LevelNum);
        Assert.False(q.UI);
        Assert.Equal(offset - new Vector3(0, TesterEditors.VectorStep, 0), q.CameraOffset);
        // The edit has to reach the follow camera as well as the console's own field.
        Assert.Equal(q.CameraOffset, g.World.FindObjectsOfType<EggRunner.Runner.GameCamera>(true).First(c => c.type == EggRunner.Runner.GameCameraType.Follow).Camera!.FollowOffset);
        // The step lands on a whole tenth: a red of 0.53 becomes 0.63 and is rounded to 0.6, with
        // 1 as the upper limit.
        Assert.Equal(MathF.Min(1f, MathF.Round((back.R + 0.1f) * 10f) / 10f), q.SetColorBack.R, 3);
        // Gives the menu a frame to refresh its texts before the row's value is read.
        g.Frames(1);
        var value = Named(menu, "TesterPlus_LevelNum").SceneObject.Transform.Parent!.SceneObject.GetComponentsInChildren<Text>(true).Select(t => t.Value);
        Assert.Contains("2", value);

        Press(menu, "TesterAction_TestLevel_2");
        // TestLevel_2 loads level 22, whatever LevelNum was stepped to above.
        g.RunUntil(() => g.World.FindObjectOfType<EggRunner.Flow.VizozLoader>()!.loadedLevel == 22, 300, "level 22");
        Assert.Contains("TestLevel_2: done", menu.Status);

        // Escape closes the menu first, then the console
        console.CloseTesterMenu!();
        Assert.False(menu.IsOpen);
        Assert.True(console.IsVisible);
    }
}
