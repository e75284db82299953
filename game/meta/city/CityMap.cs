/*
 * Holds the map's buildings as an array, assigned from outside or gathered from child objects, and
 * initialises them together; the array must be filled before InitializeMapItems.
 */
using Nest;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>The city map: its buildings, found among its children.</summary>
public sealed class CityMap : Component
{
    public CityMapItem[] cityMapItems = [];

    public void ReferenceCityMapItems()
    {
        var found = new List<CityMapItem>();
        SceneObject.GetComponentsInChildren(true, found);
        cityMapItems = found.ToArray();
    }

    public void InitializeMapItems()
    {
        foreach (var item in cityMapItems) item.Initialize();
    }
}
