using EggRunner.Flow;
using Nest;
using Nest.Routines;

namespace EggRunner.Progression.Sky;

/// <summary>Gives each level a sky of its own: set (level index mod number of sets), through the light settings beside it.</summary>
public sealed class SkyVariator : Component
{
    public List<SkyColorSet> skyColors = new();
    public int testSky;

    GameController? _gameController;
    LightSettings? _lightSettings;
    static bool s_warnedEmpty;

    public SkyColorSet? Applied { get; private set; }

    protected override void Start() => StartRoutine(Apply());

    IEnumerator<Wait> Apply()
    {
        yield return Wait.Frames(2);
        _gameController = GameController.Find(World);
        _lightSettings = GetComponent<LightSettings>();
        Use(_gameController?.GameModel.Level ?? 0);
    }

    /// <summary>Authoring: shows set <see cref="testSky"/>.</summary>
    public void TestSky()
    {
        _lightSettings ??= GetComponent<LightSettings>();
        Use(testSky);
    }

    void Use(int index)
    {
        var set = SkyColorSet.ForLevel(skyColors, index);
        if (set == null)
        {
            // the level keeps the sky it was built with
            if (!s_warnedEmpty) Log.Warning("sky: no sky sets; the level's own sky stays");
            s_warnedEmpty = true;
            return;
        }
        if (_lightSettings == null) return;
        _lightSettings.tintGradient = true;
        _lightSettings.skyTop = set.top;
        _lightSettings.skyBottom = set.bottom;
        _lightSettings.fogFromSky = true;
        _lightSettings.UpdateSkyBox();
        Applied = set;
    }
}
