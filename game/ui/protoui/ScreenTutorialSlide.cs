using System.Numerics;
using EggRunner.Flow;
using Nest;
using Nest.UI;

namespace EggRunner.UI;

// A hand swinging side to side: shown only on the first level of an immersive start (it switches itself off
// otherwise). Its text stays as authored.
[EggRunner.LibraryType("prototype interface kit offered to designers; the game's own HUD does not use it")]
public sealed class ScreenTutorialSlide : ScreenBase
{
    public Text? tutorialText;
    public string message = "Slide to MOVE";
    public Transform? target;
    public Vector3 axis = Vector3.UnitX;
    public float speed = 3f;
    public float amplitude = 100f;

    Vector3 _startPosition;
    GameModel? _gameModel;
    float _startTime;

    protected override void OnEnable()
    {
        _gameModel = GameController.Find(World)?.GameModel;
        bool firstImmersiveLevel = DVR.IMMERSIVE_START_ENABLED && _gameModel != null && _gameModel.Level < 1;
        if (!firstImmersiveLevel) SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        if (target != null) _startPosition = target.LocalPosition;
        _startTime = World.Time.Time;
    }

    protected override void Update()
    {
        if (target != null)
            target.LocalPosition = HintMotion.Slide(_startPosition, axis, amplitude, speed, World.Time.Time - _startTime);
    }
}
