/*
 * Keeps the testers' switches in fields and pushes changes onto the live level. Awake subscribes
 * to scene changes; a change books a capture a few frames later, and Update then runs Capture,
 * which reads the new level's colours, HUD images and follow camera into those fields and puts the
 * green screen and the hidden HUD back on. Getters answer from the fields alone. Setters that
 * reach into the level look their object up at the moment of the call, except that the camera and
 * the mover are held from the last capture.
 */
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using Nest.Cameras;
using Nest.Rendering;
using Nest.Splines;
using Nest.UI;
using Tavrel;

namespace EggRunner.DevConsole;

/// <summary>
/// The testing operations listed in the testers' menu: ground type, HUD and green-screen background, level
/// loading, the follow camera's offset, ad switches and colours. It lives in the boot scene and takes hold of
/// the level's objects again after every level load.
/// </summary>
public sealed class AddQuorinConsole : Component
{
    public const string Worlds = "Worlds", UiBack = "UI+Back", Levels = "Levels", TestLevels = "Levels/Test",
        CameraGroup = "Camera", Ads = "Ads", Colors = "Colors";
    /// <summary>
    /// TestLevel_1 to TestLevel_4 read positions 0 to 3, so the array needs at least four entries;
    /// TestLevel_1 loads level index 21.
    /// </summary>
    public static readonly int[] TestLevelIndices = { 21, 22, 23, 24 };
    const int CaptureDelayFrames = 2;

    public Color greenScreenColor = new(0f, 1f, 0f, 1f);

    /// <summary>
    /// Each HUD image's own colour, kept so that a hidden HUD can be shown again; texts need no
    /// entry because they are switched by Enabled.
    /// </summary>
    readonly Dictionary<Graphic, Color> _uiColors = new();
    readonly List<Image> _images = new();
    readonly List<Text> _texts = new();
    readonly CameraAim _aim = new();
    Player_Mover? _playerMover;
    Vector3 _cameraOffset;
    Transform? _followCam;
    bool _ui = true;
    bool _interstitial = true;
    bool _rewarded = true;
    bool _greenScreen;
    int _levelNum;
    Color _colorBack;
    Color _colorTrack = Color.White;
    Color _colorWater = Color.White;
    /// <summary>
    /// Frame number from which Update may capture; −1 means that none is booked.
    /// </summary>
    int _captureAt = -1;

    public Vector3 AngularOffset => _aim.Offset;
    public int RememberedColours => _uiColors.Count;

    protected override void Awake()
    {
        _playerMover = World.FindObjectOfType<Player_Mover>(true);
        _colorBack = World.RenderSettings().SkyTop;
        World.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
    }

    protected override void OnDestroy() => World.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;

    protected override void Start() => Capture();

    /// <summary>
    /// Each change restarts the wait: one at frame 100 books frame 102, and a second at 101 moves
    /// it to 103.
    /// </summary>
    void OnActiveSceneChanged(Scene from, Scene to) => _captureAt = World.Time.FrameCount + CaptureDelayFrames;

    protected override void Update()
    {
        if (_captureAt < 0 || World.Time.FrameCount < _captureAt) return;
        _captureAt = -1;
        Capture();
    }

    /// <summary>Takes hold of the loaded level: mover, water and sky colours, HUD colours, the follow camera.</summary>
    public void Capture()
    {
        _playerMover = World.FindObjectOfType<Player_Mover>(true);
        _colorBack = World.RenderSettings().SkyTop;
        // A level with no water or no road leaves the former level's colour in the field. The
        // water is read here, ahead of ClearBack, which switches the water object off.
        if (WaterRenderer() is { } water) _colorWater = WaterColor(water);
        if (FirstRoad() is { } road) _colorTrack = road.Color;
        // a new level brings its own sky back, unless the green screen is still wanted
        if (_greenScreen) ClearBack();
        _uiColors.Clear();
        CollectHud();
        // Must come before ApplyUi(false), or the transparent colour would be stored as the
        // image's own.
        foreach (var i in _images) _uiColors[i] = i.Color;
        if (!_ui) ApplyUi(false);
        // Without a Follow camera this stays null and _cameraOffset keeps its former value; the
        // CameraOffset setter then warns instead of moving anything.
        _followCam = null;
        foreach (var cam in World.FindObjectsOfType<GameCamera>(true))
        {
            if (cam.type != GameCameraType.Follow) continue;
            _followCam = cam.Transform;
            _cameraOffset = cam.Camera is { Follow: not null } v ? v.FollowOffset : cam.Transform.LocalPosition;
            break;
        }
        // The angular offset was measured on the former camera, so the next CameraOffset change
        // has to measure it anew.
        _aim.Forget();
    }

    // ---- Worlds ----

    [DebugAction(Worlds)] public void Normal() => SetWorld(GroundSeter.Type.Normal);
    [DebugAction(Worlds)] public void Ice() => SetWorld(GroundSeter.Type.Ice);
    [DebugAction(Worlds)] public void Sand() => SetWorld(GroundSeter.Type.Sand);

    void SetWorld(GroundSeter.Type type)
    {
        var seter = World.FindObjectOfType<GroundSeter>(true);
        if (seter == null) { Log.Warning($"console: no ground in this level; {type} not set"); return; }
        seter.SetWorld(type);
    }

    // ---- UI+Back ----

    /// <summary>The green screen: no sky, no water, a flat background colour and no fog.</summary>
    [DebugAction(UiBack)]
    public void ClearBack()
    {
        // Stays set, so Capture applies the green screen again to each level loaded after this.
        _greenScreen = true;
        var rs = World.RenderSettings();
        rs.SkyEnabled = false;
        rs.BackgroundColor = greenScreenColor;
        World.FindWithTag(GroundSeter.WaterTag, true)?.SetActive(false);
        var globals = World.Rendering().Globals;
        globals.EnableKeyword("FOG_OFF");
        globals.DisableKeyword("FOG_ON");
    }

    [DebugField(UiBack)]
    public bool UI
    {
        get => _ui;
        set
        {
            _ui = value;
            ApplyUi(value);
        }
    }

    /// <summary>
    /// Hides images by making them transparent and texts by disabling them. Collecting the HUD
    /// afresh takes in graphics made since the capture.
    /// </summary>
    void ApplyUi(bool on)
    {
        CollectHud();
        foreach (var image in _images)
        {
            // an image made after the capture keeps the colour it has now
            if (!_uiColors.TryGetValue(image, out var own)) _uiColors[image] = own = image.Color;
            image.Color = on ? own : new Color(0f, 0f, 0f, 0f);
        }
        foreach (var text in _texts) text.Enabled = on;
        PruneDestroyed();
    }

    // the images and texts of the level's canvases (the boot scene's menus, console and ads are not the HUD)
    void CollectHud()
    {
        _images.Clear();
        _texts.Clear();
        foreach (var canvas in World.FindObjectsOfType<Canvas>(true))
        {
            if (canvas.SceneObject.Scene is not { } scene || scene.BuildIndex == SceneManager.BootBuildIndex) continue;
            canvas.SceneObject.GetComponentsInChildren(true, _images);
            canvas.SceneObject.GetComponentsInChildren(true, _texts);
        }
    }

    void PruneDestroyed()
    {
        List<Graphic>? gone = null;
        foreach (var g in _uiColors.Keys) if (!g.IsAlive) (gone ??= new()).Add(g);
        if (gone != null) foreach (var g in gone) _uiColors.Remove(g);
    }

    // ---- Levels ----

    [DebugField(Levels)]
    public int LevelNum
    {
        get => _levelNum;
        set => _levelNum = value;
    }

    /// <summary>
    /// −1 is let through and anything lower is raised to it: −5 loads −1, while 0 and above go to
    /// Load unchanged.
    /// </summary>
    [DebugAction(Levels)]
    public void LoadLevel()
    {
        int level = _levelNum;
        if (level < -1)
        {
            Log.Warning($"console: LevelNum {level} is below −1; loading the current level (−1) instead");
            level = -1;
        }
        Load(level);
    }

    [DebugAction(TestLevels)] public void TestLevel_1() => Load(TestLevelIndices[0]);
    [DebugAction(TestLevels)] public void TestLevel_2() => Load(TestLevelIndices[1]);
    [DebugAction(TestLevels)] public void TestLevel_3() => Load(TestLevelIndices[2]);
    [DebugAction(TestLevels)] public void TestLevel_4() => Load(TestLevelIndices[3]);

    void Load(int level)
    {
        var controller = GameController.Find(World);
        if (controller == null) { Log.Warning("console: no game controller; no level loaded"); return; }
        if (controller.GameModel.State == GameState.Loading)
        {
            Log.Warning($"console: a level is loading; level {level} not loaded, try again when it is up");
            return;
        }
        // Only a warning, and the load goes ahead: with 25 levels, index 24 passes quietly and
        // index 25 is reported. A missing or empty list skips the check.
        if (World.FindObjectOfType<VizozLoader>(true) is { Levels.Count: var count and > 0 } && level >= count)
            Log.Warning($"console: level index {level} is past the {count} levels of the list; the list cycles, so a looped level is loaded");
        Log.Info($"console: loading level index {level}");
        controller.LoadGame(level);
    }

    // ---- Camera ----

    [DebugField(CameraGroup)]
    public Vector3 CameraOffset
    {
        get => _cameraOffset;
        set
        {
            // Stored before the camera check, so the getter returns the new value even when no
            // camera takes it.
            _cameraOffset = value;
            if (_followCam == null || !_followCam.SceneObject.IsAlive)
            {
                Log.Warning("console: no follow camera in this level; the offset is kept for none");
                return;
            }
            if (_followCam.SceneObject.GetComponent<VirtualCamera>() is { Follow: not null } v) v.FollowOffset = value;
            // Worked out before Apply moves the camera. Without a living mover, a point just ahead
            // of the camera's old position serves as the target.
            var target = (_playerMover?.IsAlive ?? false) ? _playerMover.Transform.Position : _followCam.Position + _followCam.Forward;
            // The first call after a capture measures the angle between the camera's aim and a
            // straight look, so that aim is kept; later calls turn the camera to the target and
            // take the same angle off.
            _aim.Apply(_followCam, value, target);
        }
    }

    // ---- Ads ----

    [DebugField(Ads)]
    public bool Interstitial
    {
        get => _interstitial;
        set
        {
            _interstitial = value;
            // The service's flag is the inverse of the switch: false here sets
            // InterstitialsBlocked to true. Without the service only the switch is stored.
            if (World.FindObjectOfType<EggRunner.Services.Rewarded>(true) is { } r) r.InterstitialsBlocked = !value;
        }
    }

    /// <summary>Off: rewarded offers are granted at once, without a video (the debug provider answers).</summary>
    [DebugField(Ads)]
    public bool Rewarded
    {
        get => _rewarded;
        set
        {
            var r = World.FindObjectOfType<EggRunner.Services.Rewarded>(true);
            if (r == null) { _rewarded = value; return; }
            if (r.IsRewardedPending)
            {
                Log.Warning("console: a rewarded video is pending; the switch is left as it is, try again after it");
                return;
            }
            _rewarded = value;
            var provider = value ? r.Provider : r.DebugProvider;
            if (provider != null && provider != r.ActiveProvider) r.UseProvider(provider);
        }
    }

    // ---- Colors ----

    [DebugField(Colors)]
    public Color SetColorBack
    {
        get => _colorBack;
        set
        {
            _colorBack = value;
            var rs = World.RenderSettings();
            rs.SkyTop = value;
            rs.SkyMaterial?.SetColor("_Color2", value);
        }
    }

    [DebugField(Colors)]
    public Color SetColorTrack
    {
        get => _colorTrack;
        set
        {
            _colorTrack = value;
            if (FirstRoad() is { } m) m.Color = value;
        }
    }

    [DebugField(Colors)]
    public Color SetColorWater
    {
        get => _colorWater;
        set
        {
            _colorWater = value;
            if (WaterRenderer() is not { } water) return;
            var block = new MaterialPropertyBlock();
            // The existing block is read first, so its other properties survive when it is written
            // back with the new colour.
            water.GetPropertyBlock(block);
            block.SetColor(Material.ColorProperty, value);
            water.SetPropertyBlock(block);
        }
    }

    Material? FirstRoad() => World.FindObjectOfType<RoadMeshGenerator>(true)?.GetComponent<MeshRenderer>()?.SharedMaterial;

    Renderer? WaterRenderer() => World.FindWithTag(GroundSeter.WaterTag, true)?.GetComponent<Renderer>();

    /// <summary>
    /// Looks where SetColorWater writes: the block's colour wins over the material's, and white is
    /// the answer when there is neither.
    /// </summary>
    static Color WaterColor(Renderer water)
    {
        var block = new MaterialPropertyBlock();
        water.GetPropertyBlock(block);
        var fallback = water.SharedMaterial?.Color ?? Color.White;
        return block.GetColor(Material.ColorProperty, fallback);
    }
}
