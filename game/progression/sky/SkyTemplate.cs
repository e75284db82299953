using EggRunner.Flow.Levels;
using Nest;
using Nest.Rendering;

namespace EggRunner.Progression.Sky;

/// <summary>The level's light object: light settings starting from the level file's sky, and the variator with the designers' sky sets.</summary>
public static class SkyTemplate
{
    public const string ObjectName = "LightSettings";

    public static SkyVariator AddTo(SceneObject levelRoot, LevelFile file)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        var world = levelRoot.World;
        var o = world.CreateObject(ObjectName, levelRoot.Transform);
        var rs = world.RenderSettings();
        o.AddComponent(new LightSettings
        {
            editorFog = true, tintGradient = true, ambient = rs.AmbientColor,
            skyTop = Color.FromHex(file.sky.top), skyBottom = Color.FromHex(file.sky.bottom), fogFromSky = false,
        });
        var variator = o.AddComponent<SkyVariator>();
        if (world.FindObjectOfType<SkyColorLibrary>(includeInactive: true) is { } library) variator.skyColors.AddRange(library.Sets);
        return variator;
    }
}
