using System.Globalization;
using System.Numerics;
using Nest.Rendering;

namespace EggRunner.Fight;

/// <summary>A popup for damage numbers, landing at a random offset around its jump's end.</summary>
public sealed class DamagePopup : Popup
{
    public Color RegularColor = Color.White;
    public Color PositiveColor = new(0.35f, 1f, 0.4f, 1f);
    public Color NegativeColor = new(1f, 0.3f, 0.25f, 1f);
    public Color CriticalColor = new(1f, 0.85f, 0.2f, 1f);
    public Color StunColor = new(0.5f, 0.7f, 1f, 1f);
    public float RandomPos = 0.3f;

    protected override Vector3 LandingPoint(Vector3 point)
    {
        // its own generator, so that the popups' offsets do not shift the world's random sequence
        var random = new Nest.WorldRandom(World.Random.Range(0, 1000));
        return point + new Vector3(random.Range(-RandomPos, RandomPos), random.Range(-RandomPos, RandomPos), random.Range(-RandomPos, RandomPos));
    }

    public void Show(string message)
    {
        SetText(message);
        SetColor(PositiveColor);
    }

    public void Show(float damage, bool isCritical, bool isStun)
    {
        int whole = (int)damage;
        if (damage > 0f) { SetText("+" + whole.ToString(CultureInfo.InvariantCulture)); SetColor(PositiveColor); }
        else if (damage < 0f) { SetText(whole.ToString(CultureInfo.InvariantCulture)); SetColor(NegativeColor); }
        else { SetText("0"); SetColor(RegularColor); }
    }
}
