using System.Numerics;
using Nest.UI;

namespace EggRunner.App.Autoplay;

/// <summary>A button (or toggle) a person could press now: on screen, interactable, front-most at <see cref="Screen"/>.</summary>
public readonly record struct VisibleButton(Selectable Button, string Name, string Label, Vector2 Screen)
{
    /// <summary>On the never-press list (<see cref="ScreenNames.Never"/>); worked out once when the screen is read.</summary>
    public bool Forbidden { get; init; }

    /// <summary>Whether any of <paramref name="patterns"/> matches.</summary>
    public bool MatchesAny(string[] patterns)
    {
        for (int i = 0; i < patterns.Length; i++)
            if (Matches(patterns[i])) return true;
        return false;
    }

    /// <summary>Whether the object name or the label contains <paramref name="pattern"/> (case ignored).</summary>
    public bool Matches(string pattern) =>
        TextMatch.Contains(Name, pattern) || TextMatch.Contains(Label, pattern);
}
