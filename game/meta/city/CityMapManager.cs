using Nest;
using Nest.Routines;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// Shows and hides the city map with a short delay each way. A show cancels a hide still waiting (and a hide a
/// show), so opening the map again right after closing it leaves it open.
/// </summary>
public sealed class CityMapManager : Component
{
    public CityMap? cityMap;
    public float showMapDelay = 0.5f;
    public float hideMapDelay = 0.5f;

    RoutineHandle? _pending;

    public event Action? onMapShownEvent, onMapHiddenEvent;

    public bool IsHidePending { get; private set; }

    protected override void Start()
    {
        if (cityMap == null) return;
        if (cityMap.cityMapItems.Length == 0) cityMap.ReferenceCityMapItems();
        cityMap.InitializeMapItems();
    }

    public void ShowMap()
    {
        Cancel();
        cityMap?.SceneObject.SetActive(true);
        _pending = StartRoutine(After(showMapDelay, () => onMapShownEvent?.Invoke()));
    }

    public void HideMap()
    {
        Cancel();
        IsHidePending = true;
        _pending = StartRoutine(After(hideMapDelay, () =>
        {
            IsHidePending = false;
            cityMap?.SceneObject.SetActive(false);
            onMapHiddenEvent?.Invoke();
        }));
    }

    void Cancel()
    {
        _pending?.Stop();
        _pending = null;
        IsHidePending = false;
    }

    static IEnumerator<Wait> After(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }
}
