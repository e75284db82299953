using EggRunner.Runner;
using Nest.Rendering;

namespace EggRunner.Art.Track;

/// <summary>Materials of the track objects; most colours live in the meshes' vertex colours.</summary>
public static class TrackMaterials
{
    static readonly Lazy<Material> _vertexLit = new(() => Glossy("TrackProps", Color.White, 0.45f));
    static readonly Lazy<Material> _shiny = new(() => Glossy("TrackShiny", Color.White, 0.9f));
    static readonly Lazy<Material> _coin = new(() =>
    {
        var m = Glossy("Coin", Color.FromHex("#FFC531"), 0.95f);
        m.SetColor("_Emission", new Color(0.22f, 0.13f, 0f));
        return m;
    });

    /// <summary>Plain lit material showing vertex colours.</summary>
    public static Material Props => _vertexLit.Value;
    /// <summary>Glossy lit material showing vertex colours (pickups, boards).</summary>
    public static Material Shiny => _shiny.Value;
    public static Material Coin => _coin.Value;

    public static Material Glossy(string name, Color color, float gloss)
    {
        var m = new Material(name: name) { Color = color };
        m.SetFloat(Material.GlossinessProperty, gloss);
        return m;
    }

    public static Material Road(GroundSeter.Type ground)
    {
        var m = new Material(name: "Road" + ground) { MainTexture = TrackTextures.Road(ground) };
        m.SetFloat(Material.GlossinessProperty, ground == GroundSeter.Type.Ice ? 0.85f : 0.15f);
        return m;
    }

    /// <summary>Finish-ring look per ground (the ring itself belongs to the finish).</summary>
    public static Material Ring(GroundSeter.Type ground) => Glossy("Ring" + ground, ground switch
    {
        GroundSeter.Type.Sand => Color.FromHex("#F2B857"),
        GroundSeter.Type.Ice => Color.FromHex("#E6F6FF"),
        _ => Color.FromHex("#FF6FA8"),
    }, 0.6f);

    public static Color Water(GroundSeter.Type ground) => ground switch
    {
        GroundSeter.Type.Sand => Color.FromHex("#2FD1C9").WithAlpha(0.85f),
        GroundSeter.Type.Ice => Color.FromHex("#7FC8F5").WithAlpha(0.85f),
        _ => Color.FromHex("#3CC8F0").WithAlpha(0.8f),
    };

    /// <summary>See-through arch of a gate, tinted by the lane's gene, with scrolling stripes.</summary>
    public static Material GateArch(Color tint)
    {
        var m = new Material(name: "GateArch") { Color = tint.WithAlpha(0.55f), Transparent = true, MainTexture = TrackTextures.GateStripes() };
        m.SetColor("_Emission", tint * 0.25f);
        return m;
    }
}
