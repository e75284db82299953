using EggRunner.Art.Monster;
using Nest;
using Nest.Raylib.Hosting;

namespace EggRunner.App;

/// <summary>Boots the monster showcase: a still scene of hatched monsters and a cracked egg.</summary>
public sealed class ShowcaseBoot : IGameBoot
{
    public string Name => "showcase";

    readonly ShowcaseShot _shot;

    public ShowcaseBoot(ShowcaseShot shot) => _shot = shot;

    public void Install(World world, AppOptions options)
    {
        world.Scenes.Register(0, "Showcase", _ => MonsterShowcase.Build(world, _shot));
        world.Scenes.LoadNow(0);
    }

    public void AttachWindow(WindowHost host) { }

    public bool ShouldQuit(World world) => false;

    public void FillReport(IDictionary<string, object?> report) { }
}
