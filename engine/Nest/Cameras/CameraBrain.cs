namespace Nest.Cameras;

/// <summary>
/// Puts the best virtual camera on the real <see cref="Camera"/> after LateUpdate. The live camera is the
/// active one with the highest <see cref="VirtualCamera.Priority"/>; between equal priorities the one enabled,
/// given a new priority or <see cref="VirtualCamera.Prioritize"/>d most recently wins (so dropping every camera
/// to one priority, the live one included, keeps the live one). A change of live camera blends from what was
/// on screen to the new camera by the blend for that pair (<see cref="SetBlend"/>, else <see cref="DefaultBlend"/>)
/// in game time; a change during a blend starts from the pose on screen at that moment.
/// </summary>
public sealed class CameraBrain : WorldSystem
{
    readonly List<VirtualCamera> _cameras = new();
    readonly List<Camera> _outputs = new();
    readonly List<(string? From, string? To, CameraBlend Blend)> _blends = new();
    long _stamp;
    VirtualCamera? _blendFromCamera;
    CameraState _blendFromState;
    CameraBlend _blend;
    float _blendElapsed;

    public override int Order => 100;

    /// <summary>The blend used when no pair rule applies.</summary>
    public CameraBlend DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 2f);
    public VirtualCamera? LiveCamera { get; private set; }
    public bool IsBlending { get; private set; }
    /// <summary>Progress of the running blend, 0..1 (1 when none runs).</summary>
    public float BlendProgress => IsBlending ? Math.Clamp(_blendElapsed / _blend.Duration, 0f, 1f) : 1f;
    /// <summary>The pose written to the output camera in the last update.</summary>
    public CameraState Output { get; private set; }
    /// <summary>The real camera written to; when unset, the first enabled <see cref="Camera"/>.</summary>
    public Camera? OutputCamera { get; set; }
    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    /// <summary>Raised when the live camera changes: (previous, new); either may be null.</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? CameraChanged;

    /// <summary>Blend rule from the camera named <paramref name="from"/> to the one named <paramref name="to"/>; null matches any camera. The latest rule for a pair wins.</summary>
    public void SetBlend(string? from, string? to, CameraBlend blend)
    {
        for (int i = 0; i < _blends.Count; i++)
            if (_blends[i].From == from && _blends[i].To == to) { _blends[i] = (from, to, blend); return; }
        _blends.Add((from, to, blend));
    }

    /// <summary>The blend for a change from <paramref name="from"/> to <paramref name="to"/>: an exact pair, then (from, any), then (any, to), then the default.</summary>
    public CameraBlend BlendFor(string? from, string to)
    {
        CameraBlend? fromAny = null, anyTo = null;
        for (int i = 0; i < _blends.Count; i++)
        {
            var (f, t, b) = _blends[i];
            if (f != null && f == from && t == to) return b;
            if (f != null && f == from && t == null) fromAny ??= b;
            if (f == null && t == to) anyTo ??= b;
        }
        return fromAny ?? anyTo ?? DefaultBlend;
    }

    public Camera? MainCamera
    {
        get
        {
            if (OutputCamera != null && OutputCamera.IsActiveAndEnabled) return OutputCamera;
            for (int i = 0; i < _outputs.Count; i++) if (_outputs[i].IsActiveAndEnabled) return _outputs[i];
            return null;
        }
    }

    internal void Register(VirtualCamera cam)
    {
        if (!_cameras.Contains(cam)) _cameras.Add(cam);
        Stamp(cam);
    }

    internal void Unregister(VirtualCamera cam) => _cameras.Remove(cam);
    internal void Stamp(VirtualCamera cam) => cam.ActivationStamp = ++_stamp;
    internal void Register(Camera cam) { if (!_outputs.Contains(cam)) _outputs.Add(cam); }
    internal void Unregister(Camera cam) => _outputs.Remove(cam);

    protected internal override void OnAfterLateUpdate()
    {
        float dt = World.Time.DeltaTime;
        VirtualCamera? best = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            c.UpdateState(dt);
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp))
                best = c;
        }

        if (best != LiveCamera)
        {
            var previous = LiveCamera;
            if (previous != null && best != null)
            {
                var blend = BlendFor(previous.SceneObject.Name, best.SceneObject.Name);
                if (!blend.IsCut)
                {
                    // from what is on screen now; a camera still running is followed as it moves
                    _blendFromState = IsBlending ? Output : previous.State;
                    _blendFromCamera = IsBlending ? null : previous;
                    _blend = blend;
                    _blendElapsed = -dt; // the first frame of a blend shows the start pose
                    IsBlending = true;
                }
                else IsBlending = false;
            }
            else IsBlending = false;
            LiveCamera = best;
            CameraChanged?.Invoke(previous, best);
        }

        if (best == null) { IsBlending = false; return; }

        var state = best.State;
        if (IsBlending)
        {
            _blendElapsed += dt;
            // a hair of slack so that float sums of frame times end on the expected frame
            if (_blendElapsed >= _blend.Duration - 1e-4f) IsBlending = false;
            else
            {
                var from = _blendFromCamera != null && _blendFromCamera.IsActiveAndEnabled ? _blendFromCamera.State : _blendFromState;
                if (_blendFromCamera != null) _blendFromState = from;
                state = CameraState.Lerp(from, state, _blend.Evaluate(Math.Max(0f, _blendElapsed) / _blend.Duration));
            }
        }
        Output = state;
        var output = MainCamera;
        if (output == null) return;
        output.Transform.SetPositionAndRotation(state.Position, state.Rotation);
        output.FieldOfView = state.FieldOfView;
    }
}
