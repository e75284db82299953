/*
 * Turns linear progress into eased progress, both from 0 to 1; BackOut overshoots 1 before
 * settling.
 */
namespace QuorinGames.Internal.MetaSystems;

/// <summary>The easings of the wallet flights.</summary>
public static class Easings
{
    const float S = 1.70158f;

    public static float BackOut(float k)
    {
        float m = k - 1f;
        return m * m * ((S + 1f) * m + S) + 1f;
    }

    public static float QuadOut(float k) => k * (2f - k);
}
