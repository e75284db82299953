namespace Nest.UI;

// The UI components of one element, looked up again only when its component list changes: the canvas pass
// visits every element every frame, and eight type searches per element were most of its time.
internal sealed class UiParts
{
    int _version = -1;
    public Canvas? Canvas;
    public SafeArea? Safe;
    public CanvasGroup? Group;
    public Graphic? Graphic;
    public ModalBlocker? Modal;
    public Mask? Mask;
    public LayoutGroup? Layout;

    public void Refresh(SceneObject obj)
    {
        if (obj.ComponentsVersion == _version) return;
        _version = obj.ComponentsVersion;
        Canvas = obj.GetComponent<Canvas>();
        Safe = obj.GetComponent<SafeArea>();
        Group = obj.GetComponent<CanvasGroup>();
        Graphic = obj.GetComponent<Graphic>();
        Modal = obj.GetComponent<ModalBlocker>();
        Mask = obj.GetComponent<Mask>();
        Layout = obj.GetComponent<LayoutGroup>();
    }
}
