using Nest;
using Nest.UI;

namespace EggRunner.DevConsole;

/// <summary>
/// The console's corner button: three quick taps open the console, so a stray tap in play never does; once it
/// is open, one tap closes it.
/// </summary>
public sealed class ConsoleOpener : Component
{
    public const int TapsToOpen = 3;
    /// <summary>Real seconds allowed between two taps of the series.</summary>
    public const float TapWindowSeconds = 0.6f;

    public VizozConsole? Console;
    public Button? Button;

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
            _taps = 0;
            Console.Show();
            return;
        }
        double now = World.Time.UnscaledTimeAsDouble;
        _taps = now - _lastTapAt <= TapWindowSeconds ? _taps + 1 : 1;
        _lastTapAt = now;
        if (_taps < TapsToOpen) return;
        _taps = 0;
        Console.Show();
    }
}
