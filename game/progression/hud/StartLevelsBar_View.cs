/*
 * Fills the start screen's row of level slots from three numbers: the block's first level, the
 * current level and the bonus slot. Init either hides the bar or shows it and sets each slot in
 * two steps, first star or number, then the background by progress. It sets the visibility of each
 * icon and text both ways, so it can be called again on slots filled earlier.
 */
using System.Globalization;
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Progression;

/// <summary>The start screen's bar of five levels: done, current and coming levels, and a star for the bonus slot.</summary>
public sealed class StartLevelsBar_View : Component, ILevelsBar
{
    public const int Slots = 5;

    public sealed record Level(Image Ico, Image StarIco, Text Text);

    public SceneObject? Panel;
    public List<Level> Levels = new();
    public Sprite? Complete, Active, CompleteStar, ActiveStar;
    public Color CompleteTextColor = Color.White;
    public Color UnCompleteTextColor = new(0.55f, 0.6f, 0.72f, 1f);

    /// <param name="bonusLevel">The bonus slot of the block, 1 to 5, or −1 when it has none.</param>
    public void Init(int startLevel, int currentLevel, int bonusLevel)
    {
        // With the flag on, the bar stays hidden while the player is on level 1 of the first
        // block.
        if (DVR.IMMERSIVE_START_ENABLED && startLevel == 1 && currentLevel == 1)
        {
            Hide();
            return;
        }
        Show();
        for (int i = 0; i < Levels.Count && i < Slots; i++)
        {
            var slot = Levels[i];
            // With startLevel 6, currentLevel 8 and bonusLevel 5, levels 6 and 7 show as complete,
            // 8 as active, 9 as coming, and the fifth slot, level 10, gets the star.
            int b = startLevel + i;
            if (i + 1 == bonusLevel)
            {
                slot.Text.SceneObject.SetActive(false);
                slot.StarIco.SceneObject.SetActive(true);
                // A current or coming bonus level gets ActiveStar; only a passed one gets
                // CompleteStar.
                slot.StarIco.Sprite = b < currentLevel ? CompleteStar : ActiveStar;
            }
            else
            {
                slot.StarIco.SceneObject.SetActive(false);
                slot.Text.SceneObject.SetActive(true);
                slot.Text.Value = b.ToString(CultureInfo.InvariantCulture);
                slot.Text.Color = CompleteTextColor;
            }
            if (b > currentLevel)
            {
                slot.Ico.SceneObject.SetActive(false);
                // Must come after the branch above, which gives numbered slots the complete colour
                // first.
                slot.Text.Color = UnCompleteTextColor;
            }
            else
            {
                slot.Ico.SceneObject.SetActive(true);
                slot.Ico.Sprite = b == currentLevel ? Active : Complete;
            }
        }
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        Panel?.SetActive(true);
    }

    public void Hide() => Panel?.SetActive(false);
}
