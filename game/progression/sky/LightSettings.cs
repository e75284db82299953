using Nest;
using Nest.Rendering;

namespace EggRunner.Progression.Sky;

/// <summary>
/// The level's light: fog on or off, the sky gradient (its own colours or neutral grey), its intensity and
/// exponent, the ambient light and the shadow tint. The sky is captured for reflections on glossy materials.
/// </summary>
public sealed class LightSettings : Component
{
    public const string FogOn = "FOG_ON";
    public const string FogOff = "FOG_OFF";
    static readonly Color Neutral = new(0.5f, 0.5f, 0.5f, 1f);

    public Material skyCacheMat = new(name: "Sky");
    public bool editorFog = true;
    public bool tintGradient;
    public Color ambient = new(0.58f, 0.62f, 0.74f);
    public Color skyTop = Color.FromHex("#4FA8F0");
    public Color skyBottom = Color.FromHex("#D8F0FF");
    public Color shadows = new(0.05f, 0.08f, 0.2f, 0.45f);
    public float intensity = 1f;
    public float exponent = 1f;
    /// <summary>The fog takes the horizon's colour, so the track fades into this sky and not the level's own.</summary>
    public bool fogFromSky = true;

    protected override void Start()
    {
        World.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
        UpdateSkyBox();
        World.Rendering().Globals.SetGlobalColor("_ShadowColor", shadows);
    }

    protected override void OnDestroy()
    {
        World.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        // the next level starts from its own sky, not this one's
        var rs = World.RenderSettings();
        if (rs.SkyMaterial == skyCacheMat)
        {
            rs.SkyMaterial = null;
            rs.ReflectionSky = null;
            rs.SkyEnabled = true;
        }
    }

    void OnActiveSceneChanged(Scene from, Scene to) => UpdateSkyBox();

    public void UpdateSkyBox() => Apply(true);
    public void OffSkyBox() => Apply(false);

    public void SetColor(Color colorTop)
    {
        skyTop = colorTop;
        UpdateSkyBox();
    }

    public void OnValueChangedCallback() => UpdateSkyBox();

    void Apply(bool sky)
    {
        var globals = World.Rendering().Globals;
        if (editorFog) { globals.EnableKeyword(FogOn); globals.DisableKeyword(FogOff); }
        else { globals.EnableKeyword(FogOff); globals.DisableKeyword(FogOn); }

        skyCacheMat.SetColor("_Color1", tintGradient ? skyBottom : Neutral);
        skyCacheMat.SetColor("_Color2", tintGradient ? skyTop : Neutral);
        skyCacheMat.SetFloat("_Intensity", intensity);
        skyCacheMat.SetFloat("_Exponent", exponent);

        var rs = World.RenderSettings();
        rs.SkyMaterial = sky ? skyCacheMat : null;
        rs.SkyEnabled = sky;
        rs.AmbientColor = ambient;
        if (fogFromSky && tintGradient) rs.FogColor = Color.Lerp(skyBottom, skyTop, 0.15f);
        // what glossy materials reflect: the sky as it is now
        var (top, bottom, _) = rs.ResolveSky();
        rs.ReflectionSky = sky ? (top, bottom) : null;
    }
}
