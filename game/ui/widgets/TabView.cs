using Nest;
using Nest.UI;

namespace EggRunner.UI;

// A tab whose button moves it one place later among its siblings.
[EggRunner.LibraryType("widget kit offered to designers; no shipped screen has tabs of this kind")]
public sealed class TabView : Component
{
    public Button? TabButton;
    public bool AutoAddClickEvent = true;

    protected override void Start()
    {
        if (AutoAddClickEvent && TabButton != null) TabButton.OnClick += Click;
    }

    protected override void OnDestroy()
    {
        if (TabButton != null) TabButton.OnClick -= Click;
    }

    public void Click() => Transform.SetSiblingIndex(Transform.GetSiblingIndex() + 1);
}
