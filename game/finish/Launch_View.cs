/*
 * Shows the launch meter and its fill from 0 to 1; Show also activates the component's own object,
 * while Hide switches off only the panel.
 */
using Nest;
using Nest.UI;

namespace EggRunner.Finish;

/// <summary>The launch meter on the HUD.</summary>
public sealed class Launch_View : Component
{
    public SceneObject? Panel;
    public Image? Fill;

    public void Show()
    {
        SceneObject.SetActive(true);
        Panel?.SetActive(true);
    }

    public void SetFill(float percent)
    {
        if (Fill != null) Fill.FillAmount = percent;
    }

    public void Hide() => Panel?.SetActive(false);
}
