using System.Numerics;
using Nest;
using Nest.Tweening;
using Nest.UI;

namespace EggRunner.UI;

// A pop-up line of text that pops in, stays for its duration (or until hidden) and shrinks away.
// A show or hide replaces whatever animation is running, so a show right after a hide stays up.
[EggRunner.LibraryType("prototype interface kit offered to designers; the game's own HUD does not use it")]
public sealed class SimpleMessage : Component
{
    public const float PopSeconds = 0.12f;

    Text? _textfield;
    float _elapsedTime;

    // Seconds left; the largest float while shown until hidden; 0 when idle.
    public float ElapsedTime => _elapsedTime;
    public bool IsVisible => _textfield is { Enabled: true };
    public Text? Textfield => _textfield;

    protected override void Awake()
    {
        _textfield = GetComponent<Text>();
        if (_textfield != null) _textfield.Enabled = false;
    }

    public void Show(string message, float duration, float verticalAlignment, ProtoUIFontOptions options)
    {
        ApplyOptions(options);
        Show(message, duration, verticalAlignment);
    }

    public void Show(string message, float duration, float verticalAlignment)
    {
        if (_textfield == null) return;
        Transform.KillTweens();
        _textfield.Enabled = true;
        _textfield.Value = message;
        _textfield.RectTransform.Pivot = new Vector2(0.5f, 1f - verticalAlignment);
        _elapsedTime = duration > 0f ? duration : float.MaxValue;
        Transform.LocalScale = new Vector3(0.3f);
        Transform.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack);
    }

    public void ApplyOptions(ProtoUIFontOptions options)
    {
        if (_textfield == null) return;
        _textfield.FontSize = options.size;
        _textfield.Color = options.color;
    }

    public void Hide()
    {
        if (_textfield == null) return;
        Transform.KillTweens();
        var text = _textfield;
        Transform.TweenScale(0f, PopSeconds).SetEase(Ease.InBack).OnComplete(() => text.Enabled = false);
    }

    protected override void Update()
    {
        if (_elapsedTime > 0f)
        {
            _elapsedTime -= World.Time.DeltaTime;
            // landing exactly on 0 would read as idle and never hide
            if (_elapsedTime == 0f) _elapsedTime = -float.Epsilon;
        }
        else if (_elapsedTime < 0f)
        {
            _elapsedTime = 0f;
            Hide();
        }
    }
}
