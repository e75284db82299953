using Nest;

namespace EggRunner.Progression.Sky;

/// <summary>The designers' sky sets (content/tuning/SkySets.json), kept by the boot scene for every level's sky.</summary>
public sealed class SkyColorLibrary : Component
{
    public List<SkyColorSet> Sets = new();
}
