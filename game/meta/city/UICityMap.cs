/*
 * Makes one price tag per building when it starts and keeps them in uiCityMapItems, the array
 * CityMapScreen goes through to count bought buildings and pick the cheapest one on offer.
 * LateUpdate then places the tags over their buildings. The template, the container and the map
 * have to be set before Start, or no tags are made.
 */
using Nest;
using Nest.Cameras;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>The city's price tags: one per building under the container, each kept over its building every frame.</summary>
public sealed class UICityMap : Component
{
    public Func<Transform, UICityMapItem>? uiCityMapItemTemplate;
    public RectTransform? uiCityMapItemContainer;
    public CityMap? cityMap;
    public UICityMapItem[] uiCityMapItems = [];
    public Camera? camera;

    protected override void Start()
    {
        if (cityMap == null || uiCityMapItemTemplate == null || uiCityMapItemContainer == null) return;
        if (cityMap.cityMapItems.Length == 0) cityMap.ReferenceCityMapItems();
        var tags = new List<UICityMapItem>();
        foreach (var item in cityMap.cityMapItems)
        {
            var tag = uiCityMapItemTemplate(uiCityMapItemContainer.Transform);
            tag.cityMapItem = item;
            tag.SetupUI();
            tags.Add(tag);
        }
        uiCityMapItems = tags.ToArray();
    }

    protected override void OnDestroy()
    {
        // The tags hang under the container, not under this object, so they are destroyed here;
        // those already gone are passed over.
        foreach (var t in uiCityMapItems) if (t.IsAlive) World.Destroy(t.SceneObject);
    }

    protected override void LateUpdate() => UpdateItemsScreenPosition();

    public void UpdateItemsScreenPosition()
    {
        // One projection serves all the tags of a frame; without one they stay where they were.
        if (CanvasProjection.For(World, camera, uiCityMapItemContainer) is not { } projection) return;
        foreach (var t in uiCityMapItems) t.UpdateScreenPosition(projection);
    }
}
