using Nest;
using Nest.UI;

namespace EggRunner.DevConsole;

/// <summary>
/// The console's opening button (top centre): three quick taps open the console, so a stray tap in play never does; once it
/// is open, one tap closes it.
/// </summary>
public sealed class ConsoleOpener : Component
{
    public const int TapsToOpen = 3;
    /// <summary>Real seconds allowed between two taps of the series.</summary>
    public const float TapWindowSeconds = 1.2f;
    public const string IdleGlyph = ">_";

    public VizozConsole? Console;
    public Button? Button;
    /// <summary>Shows how many taps are still wanted, so each tap of the series is answered.</summary>
    public Text? Glyph;

    int _taps;
    double _lastTapAt = double.NegativeInfinity;

    public int Taps => _taps;

    protected override void Awake()
    {
        Button ??= GetComponent<Button>();
        if (Button != null) Button.OnClick += Tap;
    }

    public void Tap()
    {
        if (Console == null) return;
        if (Console.IsVisible)
        {
            Reset();
            Console.Show();
            return;
        }
        double now = World.Time.UnscaledTimeAsDouble;
        _taps = now - _lastTapAt <= TapWindowSeconds ? _taps + 1 : 1;
        _lastTapAt = now;
        if (_taps < TapsToOpen)
        {
            if (Glyph != null) Glyph.Value = (TapsToOpen - _taps).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        Reset();
        Console.Show();
    }

    void Reset()
    {
        _taps = 0;
        if (Glyph != null) Glyph.Value = IdleGlyph;
    }

    protected override void Update()
    {
        if (_taps > 0 && World.Time.UnscaledTimeAsDouble - _lastTapAt > TapWindowSeconds) Reset();
    }
}
