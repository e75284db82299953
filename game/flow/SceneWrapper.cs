namespace EggRunner.Flow;

/// <summary>One entry of the level list: which scene a list position plays, and its designer marks.</summary>
public sealed class SceneWrapper
{
    /// <summary>The scene's name, for designers; loading goes by <see cref="ix"/>.</summary>
    public string scene = "";
    /// <summary>The world (theme); -1 for entries added by the remote list.</summary>
    public int world;
    /// <summary>Takes part in the endless loop once the list has been played through.</summary>
    public bool cycle;
    public bool bonus;
    public bool boss;
    public bool tutorial;
    /// <summary>The scene's build index.</summary>
    public int ix;
    /// <summary>The entry's position, written when the list is read from the level-list file.</summary>
    public int order;

    public SceneWrapper Clone() => (SceneWrapper)MemberwiseClone();

    public override string ToString() => $"{scene} (#{ix}{(cycle ? ", cycle" : "")}{(bonus ? ", bonus" : "")})";
}
