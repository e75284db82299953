/*
 * Counts body parts as AddPart is called and shows each part's sprite in the next picture slot.
 * Show starts a new count and must run before the parts of a run are added. It looks the level up
 * anew on each call, so nothing about the level is kept here.
 */
using System.Globalization;
using EggRunner.Flow;
using Nest;
using Nest.UI;

namespace EggRunner.Progression;

/// <summary>The HUD counter of the body parts evolved in this run: "0/4" up to "4/4", one picture per part.</summary>
public sealed class ProgressEgg : Component
{
    public SceneObject? Panel;
    public Sprite? DefaultIco;
    public Text? CountText;
    public Image? Ico1, Ico2, Ico3, Ico4;

    int _cuttentPart;

    public int Count => _cuttentPart;

    public void Show()
    {
        var level = ProgressionLevel.Find(World);
        // Hiding returns before the reset below, so the count and pictures keep their last values.
        if (!DVR.DNA_COLLECTED_BAR || level == null || level.IsBonusLevel)
        {
            Panel?.SetActive(false);
            return;
        }
        Panel?.SetActive(true);
        _cuttentPart = 0;
        if (CountText != null) CountText.Value = "0/4";
        for (int i = 1; i <= 4; i++) if (Picture(i) is { } img) img.Sprite = DefaultIco;
    }

    public void Hide() => Panel?.SetActive(false);

    public void AddPart(Sprite? ico)
    {
        _cuttentPart++;
        if (CountText != null) CountText.Value = _cuttentPart.ToString(CultureInfo.InvariantCulture) + "/4";
        if (Picture(_cuttentPart) is { } img) img.Sprite = ico;
    }

    /// <summary>
    /// Slots count from 1; any other number gives null, and callers then skip the picture.
    /// </summary>
    Image? Picture(int n) => n switch { 1 => Ico1, 2 => Ico2, 3 => Ico3, 4 => Ico4, _ => null };
}
