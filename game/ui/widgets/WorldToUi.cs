using System.Numerics;
using Nest;
using Nest.Cameras;
using Nest.Tweening;
using Nest.UI;
using EggRunner.Runner;
using EggRunner.Services.Sound;

namespace EggRunner.UI;

// Flies world objects (coins) to an interface element: each frame an object covers an eased fraction of the
// remaining way to the point in front of the camera under the element; on arrival the element bumps and the
// callback runs once. An object destroyed in flight is dropped without its callback. The HUD's mover is the
// target the runner's coins look up.
public sealed class WorldToUi : Component, ICoinCounter
{
    public const float ArrivalDistance = 1f;

    public string id = "";
    public RectTransform? uiElement;
    public float forwardOffset = 15f;
    public float duration = 1f;
    public bool autoDestroy;
    public Ease ease = Ease.OutQuad;
    public float audioDelay = 0.1f;
    /// <summary>Library clip that ticks as coins land (none: silent); at most one tick per <see cref="audioDelay"/> real seconds.</summary>
    public string? tickClip;
    public float tickVolume = 0.35f;
    public float tickPitch = 1.5f;
    /// <summary>The name the ticks are counted under in the sound log.</summary>
    public const string TickSoundName = "CoinTick";

    readonly List<UiTween> _tweens = new();
    readonly List<int> _recycle = new();
    Vector3 _startScale = Vector3.One;
    bool _scaleKnown;
    Camera? _cam;
    SoundRateLimit? _tick;

    public int InFlight => _tweens.Count;
    public float LastPlayTime => _tick?.LastPlayTime ?? float.NegativeInfinity;
    /// <summary>Ticks played so far (the rate limit lets one through per <see cref="audioDelay"/>).</summary>
    public int Ticks { get; private set; }

    // The first mover whose id matches, or null.
    public static WorldToUi? GetWorldToUI(string id, World? world = null)
    {
        var all = (world ?? World.Current).FindObjectsOfType<WorldToUi>(includeInactive: true);
        foreach (var m in all) if (m.id == id) return m;
        return null;
    }

    public void MoveObject(SceneObject obj, Action<SceneObject>? callback)
    {
        ArgumentNullException.ThrowIfNull(obj);
        _tweens.Add(new UiTween(obj, callback, 0f, duration));
        var cam = Cam;
        if (cam != null) obj.Transform.SetParent(cam.Transform, true);
    }

    void ICoinCounter.MoveObject(SceneObject coin, Action arrived)
    {
        ArgumentNullException.ThrowIfNull(arrived);
        MoveObject(coin, _ => arrived());
    }

    Camera? Cam => _cam is { IsAlive: true } ? _cam : _cam = Camera.Main ?? World.FindObjectOfType<Camera>();

    protected override void Update()
    {
        if (_tweens.Count == 0) return;
        var target = TargetPoint();
        float dt = World.Time.DeltaTime;
        _recycle.Clear();
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tw = _tweens[i];
            if (!tw.target.IsAlive) { _recycle.Add(i); continue; }
            tw.t += dt;
            float ratio = tw.duration > 0f ? tw.t / tw.duration : 1f;
            float c = Easing.Evaluate(ease, Math.Clamp(ratio, 0f, 1f));
            if (!float.IsFinite(c)) c = ratio;
            c = Math.Clamp(c, 0f, 1f);
            var tr = tw.target.Transform;
            tr.Position += (target - tr.Position) * c;
            _tweens[i] = tw;
            if (Vector3.Distance(tr.Position, target) < ArrivalDistance)
            {
                Arrive(tw);
                _recycle.Add(i);
            }
        }
        for (int i = _recycle.Count - 1; i >= 0; i--) _tweens.RemoveAt(_recycle[i]);
    }

    void Arrive(UiTween tw)
    {
        BumpElement();
        tw.callback?.Invoke(tw.target);
        if (autoDestroy && tw.target.IsAlive) World.Destroy(tw.target);
    }

    void BumpElement()
    {
        if (uiElement == null) return;
        var t = uiElement.Transform;
        if (!_scaleKnown) { _startScale = t.LocalScale; _scaleKnown = true; }
        t.KillTweens();
        t.LocalScale = _startScale;
        var start = _startScale;
        t.TweenScale(start * 1.25f, 0.05f).SetLoops(2, LoopType.Yoyo).OnComplete(() => t.LocalScale = start);
        // many coins land on the same frames (a bonus payout): the tick keeps its pace whatever their number
        _tick ??= new SoundRateLimit(audioDelay);
        _tick.MinInterval = audioDelay;
        if (!_tick.TryPass(World.Time.UnscaledTime)) return;
        if (tickClip == null) return;
        Ticks++;
        SFXSystem.PlayClip(TickSoundName, tickClip, tickVolume, tickPitch);
    }

    // the world point in front of the camera under the element's screen position
    Vector3 TargetPoint()
    {
        var cam = Cam;
        if (cam == null || uiElement == null) return Transform.Position;
        var canvasPoint = uiElement.CanvasBounds.Center;
        var canvas = uiElement.GetComponentInParent<Canvas>();
        var system = World.GetOrAddSystem<CanvasSystem>();
        float scale = canvas == null || canvas.ScaleFactor <= 0f ? 1f : canvas.ScaleFactor;
        var screen = new Vector2(canvasPoint.X * scale, system.ScreenSize.Y - canvasPoint.Y * scale);
        // the camera's pixels may differ from the canvas system's game area
        screen *= new Vector2(cam.PixelWidth / MathF.Max(1f, system.ScreenSize.X), cam.PixelHeight / MathF.Max(1f, system.ScreenSize.Y));
        return cam.ScreenToWorldPoint(screen, forwardOffset);
    }
}
