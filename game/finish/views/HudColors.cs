/*
 * Offers fixed screen colours publicly, whereas Hud is internal. Colours named in both classes
 * have equal values but are separate fields, so a change to one must be repeated in the other.
 */
using Nest.Rendering;

namespace EggRunner.Finish.Views;

/// <summary>The colours of the fight and finish screens.</summary>
public static class HudColors
{
    public static readonly Color Green = Color.FromHex("#3CD66A");
    public static readonly Color Yellow = Color.FromHex("#FFC83C");
    public static readonly Color Red = Color.FromHex("#FF4B4B");
    public static readonly Color TrailRed = Color.FromHex("#FF2A2A");
    public static readonly Color Blue = Color.FromHex("#3CA8FF");
    public static readonly Color Purple = Color.FromHex("#8A5AF0");
    public static readonly Color Dark = Color.FromHex("#1E2138");
    public static readonly Color Card = Color.FromHex("#FFF7E8");
}
