using Nest;

namespace EggRunner.Progression;

/// <summary>The badges over an island figure: locked egg, can be upgraded, complete, and the coins marker.</summary>
public sealed class MonsterIsland_IconsView : Component
{
    public SceneObject? Lock;
    public SceneObject? Upgrade;
    public SceneObject? Complete;
    public SceneObject? Marker;

    public void Show() => SceneObject.SetActive(true);
    public void Hide() => SceneObject.SetActive(false);

    public void UpdateIcons(int state, bool isCanEvo)
    {
        Show();
        Lock?.SetActive(state < 1);
        Complete?.SetActive(state > 4);
        Upgrade?.SetActive(state is >= 1 and <= 4);
        Marker?.SetActive(isCanEvo && Flow.DVR.ISLAND_BADGES_ENABLED);
    }
}
