using Nest;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>A building on the city map: its locked model (a fenced lot) or its unlocked one, and the point its price tag follows.</summary>
public sealed class CityMapItem : Component
{
    public CityMapItemData? cityMapItemData;
    public Transform? uiTargetPoint;
    public SceneObject? lockedItem, unlockedItem;

    bool _listening;

    public System.Numerics.Vector3 UITargetPosition => (uiTargetPoint ?? Transform).Position;

    public void Initialize()
    {
        cityMapItemData?.Initialize();
        SetItemState(cityMapItemData?.IsUnlocked ?? false);
        Listen(true);
    }

    protected override void OnEnable() => Listen(true);
    protected override void OnDisable() => Listen(false);

    void Listen(bool on)
    {
        if (cityMapItemData == null || _listening == on) return;
        if (on) cityMapItemData.OnItemUnlocked += UnlockItem;
        else cityMapItemData.OnItemUnlocked -= UnlockItem;
        _listening = on;
    }

    public void UnlockItem() => SetItemState(true);

    public void SetItemState(bool isUnlocked)
    {
        unlockedItem?.SetActive(isUnlocked);
        lockedItem?.SetActive(!isUnlocked);
    }
}
