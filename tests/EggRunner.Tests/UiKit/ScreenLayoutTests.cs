/*
 * Starts a game world, takes it to the menu, opens the result view and compares the canvas
 * rectangles of its four part cards and the power pill.
 */
using EggRunner.Finish;
using EggRunner.Runner;
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.UI;

namespace EggRunner.Tests.UiKit;

/// <summary>Laid-out screens of a real level: widgets that sit side by side do not cover each other.</summary>
public sealed class ScreenLayoutTests
{
    static UiRect RectOf(Transform parent, string name) =>
        parent.Find(name)?.SceneObject.GetComponent<RectTransform>()?.CanvasBounds
        ?? throw new Xunit.Sdk.XunitException($"no '{name}' under '{parent.SceneObject.Name}'");

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge (XMax 100 against XMin
    /// 100) do not overlap.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    [Fact]
    public void The_result_panels_part_cards_stand_apart_and_above_the_power_pill()
    {
        using var g = new GameWorld().StartToMenu();
        var view = g.World.FindObjectOfType<Result_View>(true)!;
        view.Show(false, GeneType.Dragon, 0);
        g.Frames(2);
        var stats = view.StatsPanel!.Transform;
        var cards = new[] { "HEAD", "BODY", "HANDS", "LEGS" }.Select(n => RectOf(stats, n)).ToList();
        var pill = RectOf(stats, "Sum");
        for (int i = 0; i < cards.Count; i++)
        {
            Assert.False(Overlap(cards[i], pill), $"card {i} runs under the power pill");
            for (int j = i + 1; j < cards.Count; j++) Assert.False(Overlap(cards[i], cards[j]), $"cards {i} and {j} overlap");
            // On a canvas 1080 wide, a card of width 200 may start anywhere from 0 to 880, which
            // keeps both its edges on the screen.
            Assert.InRange(cards[i].XMin, 0f, 1080f - cards[i].Width);
        }
    }
}
