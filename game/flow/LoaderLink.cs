/*
 * Forwards the game controller's loader calls to a VizozLoader; For turns a missing loader into
 * null, while the constructor throws on null, so a link always has its target.
 */
namespace EggRunner.Flow;

/// <summary>Presents the level loader component to the game controller.</summary>
public sealed class LoaderLink : ILevelLoader
{
    readonly VizozLoader _loader;

    public LoaderLink(VizozLoader loader) => _loader = loader ?? throw new ArgumentNullException(nameof(loader));

    public static ILevelLoader? For(VizozLoader? loader) => loader == null ? null : new LoaderLink(loader);

    public void TryBuildLevelsFromRemoteJson() => _loader.TryBuildLevelsFromRemoteJson();

    public void LoadLevel(int level, Action callback) => _loader.LoadLevel(level, callback);
}
