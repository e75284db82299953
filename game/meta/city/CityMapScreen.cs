using System.Globalization;
using Nest;
using Nest.Cameras;
using Nest.Input;
using Nest.UI;
using EggRunner.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The city map's screen over its 3D map: the coins, the close button, the price tags over the buildings and the
/// rent the city pays on every idle-room claim. Enter (or Space) buys the cheapest building the coins afford;
/// Escape closes. Closing hides the map after its delay, then its scene goes; opening again in between keeps it.
/// </summary>
public sealed class CityMapScreen : PlaceScreen
{
    public const int SceneBuildIndex = 2;
    public const string SceneName = "CityMap";
    public const string MapCameraName = "CityMapCamera";

    public RectTransform? TagsRoot;
    public Text? RentText;
    int _shownBought = -1;

    protected override int BuildIndex => SceneBuildIndex;
    protected override string CameraName => MapCameraName;

    public CityMapManager? Manager { get; set; }
    public UICityMap? Tags { get; set; }
    public VirtualCamera? MapCamera { get; set; }

    protected override void OnPlaceShown(Scene scene)
    {
        if (MapCamera != null) MapCamera.Enabled = true;
        Manager?.ShowMap();
    }

    protected override void OnPlaceClosing()
    {
        if (MapCamera != null) MapCamera.Enabled = false;
        if (Manager is not { IsAlive: true } manager) { Unload(); return; }
        manager.onMapHiddenEvent -= UnloadWhenClosed;
        manager.onMapHiddenEvent += UnloadWhenClosed;
        manager.HideMap();
    }

    void UnloadWhenClosed()
    {
        if (IsOpen) return;
        Manager = null;
        Tags = null;
        MapCamera = null;
        Unload();
    }

    protected override void OpenUpdate()
    {
        if (Tags is not { IsAlive: true } tags) return;
        int bought = 0;
        UICityMapItem? cheapest = null;
        foreach (var t in tags.uiCityMapItems)
        {
            if (t.cityMapItem?.cityMapItemData is not { } d) continue;
            if (d.IsUnlocked) bought++;
            else if (t.PayOffered && (cheapest?.cityMapItem?.cityMapItemData is not { } c || d.currencyPrice < c.currencyPrice)) cheapest = t;
        }
        // formatted only when the count moves: this runs every frame the map is open
        if (RentText != null && bought != _shownBought)
        {
            _shownBought = bought;
            RentText.Value = string.Format(CultureInfo.InvariantCulture, "RENT +{0} ON EVERY ROOM CLAIM", bought * CityBuildings.RentPerBuilding);
        }
        if ((KeyPresses.Consume(World, Key.Enter) || KeyPresses.Consume(World, Key.Space)) && cheapest != null) cheapest.UnlockByCurrency();
    }
}
