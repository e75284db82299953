using Nest;
using Nest.Rendering;

namespace EggRunner.UI;

// Switches its material colour between OnColor and OffColor, each held for its own time.
[EggRunner.LibraryType("effects kit offered to designers; no shipped scene needs it")]
public sealed class MaterialBlink : Component
{
    public bool State;
    public float OnDuration = 0.5f;
    public float OffDuration = 0.5f;
    public string ColorProperty = "_Color";
    public Color OnColor = Color.White;
    public Color OffColor = Color.Black;

    Renderer? _renderer;
    float _untilSwitch;

    protected override void Start()
    {
        _renderer = GetComponent<Renderer>();
        _untilSwitch = 0f;
    }

    protected override void Update()
    {
        _untilSwitch -= World.Time.DeltaTime;
        if (_untilSwitch > 0f) return;
        Switch();
    }

    // applies the colour of the current state, flips it, and waits as long as the applied colour is held
    void Switch()
    {
        var color = State ? OnColor : OffColor;
        _renderer?.Material.SetColor(ColorProperty, color);
        _untilSwitch += State ? OnDuration : OffDuration;
        if (_untilSwitch <= 0f) _untilSwitch = State ? OnDuration : OffDuration;
        State = !State;
    }
}
